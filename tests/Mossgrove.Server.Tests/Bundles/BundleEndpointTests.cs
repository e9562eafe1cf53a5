/*
 * Starts a real server over a small content folder and talks to it through HttpClient.
 * InitializeAsync and DisposeAsync run around each test case, so every case has its own folder,
 * host and client. The tests take names, sizes and hashes from the manifest at /bundles, then
 * check the downloads, the answers to If-None-Match and the refusal of unknown names against it.
 */
using System.Net;
using System.Text.Json;
using Mossgrove.Content;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Tests.Bundles;

public sealed class BundleEndpointTests : IAsyncLifetime
{
    private readonly TempDir _dir = new();
    private ServerHost _host = null!;
    private HttpClient _http = null!;

    public async ValueTask InitializeAsync()
    {
        var content = System.IO.Path.Combine(_dir.Path, "content");
        // The content is written before the host starts, because the host is given this folder at
        // its start. The client comes last, as the address is known only from the running host.
        ContentFolder.Write(content);
        _host = await ServerHost.StartAsync(ServerOptions.InProcess(_dir.File("data")) with { ContentDir = content }, ct: TestContext.Current.CancellationToken);
        _http = new HttpClient { BaseAddress = _host.HttpAddress };
    }

    public async ValueTask DisposeAsync()
    {
        // Undoes the setup in reverse: the host keeps its data inside the temporary folder, so it
        // has to stop before that folder goes.
        _http.Dispose();
        await _host.DisposeAsync();
        _dir.Dispose();
    }

    [Fact]
    public async Task Each_bundle_of_the_manifest_is_served_with_its_length_and_matches_its_hash()
    {
        var ct = TestContext.Current.CancellationToken;
        using var manifest = JsonDocument.Parse(await _http.GetStringAsync(new Uri("/bundles", UriKind.Relative), ct));

        foreach (var entry in manifest.RootElement.EnumerateArray())
        {
            using var response = await _http.GetAsync(new Uri("/bundles/" + entry.GetProperty("name").GetString(), UriKind.Relative), ct);
            var bytes = await response.Content.ReadAsByteArrayAsync(ct);

            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            Assert.Equal(entry.GetProperty("size").GetInt64(), response.Content.Headers.ContentLength);
            Assert.Equal(entry.GetProperty("hash").GetString(), BundleHash.Compute(bytes).ToString());
        }

        // An empty manifest would pass the loop without a single check; the count rules that out.
        Assert.Equal(3, manifest.RootElement.GetArrayLength());
    }

    /// <summary>
    /// HASH stands for the real hash, which is known only once the server runs. A strong tag, a
    /// weak tag, a list containing the tag and a star all count as a match; a different tag brings
    /// the full bundle.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> Revalidations => new()
    {
        { "\"HASH\"", HttpStatusCode.NotModified },
        { "W/\"HASH\"", HttpStatusCode.NotModified },
        { "\"00000000000000000000000000000000\", \"HASH\"", HttpStatusCode.NotModified },
        { "*", HttpStatusCode.NotModified },
        { "\"00000000000000000000000000000000\"", HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(Revalidations))]
    public async Task A_client_that_names_the_bundle_tag_it_has_gets_304_without_the_bytes(string ifNoneMatch, HttpStatusCode expected)
    {
        var ct = TestContext.Current.CancellationToken;
        using var manifest = JsonDocument.Parse(await _http.GetStringAsync(new Uri("/bundles", UriKind.Relative), ct));
        var entry = manifest.RootElement[0];
        using var request = new HttpRequestMessage(HttpMethod.Get, "/bundles/" + entry.GetProperty("name").GetString());
        // Added without validation, so the header goes out just as the row spells it.
        request.Headers.TryAddWithoutValidation("If-None-Match", ifNoneMatch.Replace("HASH", entry.GetProperty("hash").GetString(), StringComparison.Ordinal));

        using var response = await _http.SendAsync(request, ct);
        var bytes = await response.Content.ReadAsByteArrayAsync(ct);

        Assert.Equal(expected, response.StatusCode);
        Assert.Equal("\"" + entry.GetProperty("hash").GetString() + "\"", response.Headers.ETag?.ToString());
        // A 304 must have an empty body, while a 200 carries the full size from the manifest.
        Assert.Equal(expected == HttpStatusCode.OK ? entry.GetProperty("size").GetInt64() : 0, bytes.Length);
    }

    /// <summary>
    /// Names have to match in full: a trailing dot already makes "0sprites." unknown, and encoded
    /// dots or slashes lead to no other file.
    /// </summary>
    [Theory]
    [InlineData("/bundles/nothing")]
    [InlineData("/bundles/..%2Fmossgrove.db")]
    [InlineData("/bundles/0sprites.")]
    [InlineData("/bundles/%2E%2E")]
    public async Task An_unknown_or_unsafe_name_is_not_found(string path)
    {
        using var response = await _http.GetAsync(new Uri(path, UriKind.Relative), TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
