using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Mossgrove.Content;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Tests.Bundles;

/// <summary>A server started with a bundle rate sends the same bytes, announced in full, but spread out in time.</summary>
public sealed class ThrottledBundleTests
{
    [Fact]
    public async Task A_throttled_download_arrives_in_slices_over_time_with_its_length_and_hash_intact()
    {
        var ct = TestContext.Current.CancellationToken;
        using var dir = new TempDir();
        var content = Path.Combine(dir.Path, "content");
        ContentFolder.Write(content);
        var plain = Mossgrove.Server.Bundles.BundleSet.Build(content, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        var largest = plain.Bundles.MaxBy(b => b.Bytes.Length)!;
        // Half a second for the whole bundle: long enough to see slices, short enough for a unit test.
        var rate = largest.Bytes.Length * 2L;
        await using var host = await ServerHost.StartAsync(ServerOptions.InProcess(dir.File("data")) with { ContentDir = content, BundleBytesPerSecond = rate }, ct: ct);
        using var http = new HttpClient { BaseAddress = host.HttpAddress };

        var clock = Stopwatch.StartNew();
        using var response = await http.GetAsync(new Uri("/bundles/" + largest.Name, UriKind.Relative), HttpCompletionOption.ResponseHeadersRead, ct);
        await using var body = await response.Content.ReadAsStreamAsync(ct);
        var first = new byte[largest.Bytes.Length];
        var firstRead = await body.ReadAsync(first, ct);
        using var rest = new MemoryStream();
        rest.Write(first, 0, firstRead);
        await body.CopyToAsync(rest, ct);
        clock.Stop();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(largest.Bytes.Length, response.Content.Headers.ContentLength);
        Assert.True(firstRead < largest.Bytes.Length, $"the first read brought all {firstRead} bytes at once");
        Assert.Equal(largest.Hash, BundleHash.Compute(rest.ToArray()));
        // Only a lower bound: a slow machine may take longer, never shorter. The last slice goes without a wait.
        var least = TimeSpan.FromSeconds((largest.Bytes.Length - rate / 10.0) / rate) * 0.9;
        Assert.True(clock.Elapsed >= least, $"{largest.Bytes.Length} bytes at {rate} B/s arrived in {clock.Elapsed.TotalMilliseconds} ms");
        using var manifest = JsonDocument.Parse(await http.GetStringAsync(new Uri("/bundles", UriKind.Relative), ct));
        Assert.Equal(plain.ManifestJson, manifest.RootElement.GetRawText());
    }

    [Fact]
    public async Task A_bundle_rate_below_one_byte_a_second_is_refused_at_start()
    {
        using var dir = new TempDir();

        await Assert.ThrowsAsync<ArgumentException>(() =>
            ServerHost.StartAsync(ServerOptions.InProcess(dir.File("data")) with { BundleBytesPerSecond = 0 }, ct: TestContext.Current.CancellationToken));
    }
}
