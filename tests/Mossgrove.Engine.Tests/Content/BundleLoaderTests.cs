/*
 * Checks how BundleLoader joins a download, the hash check and the cache into one request that
 * callers poll. The constructor opens an empty cache and has FakeDownloader serve one sample
 * bundle; a test then changes what the fake does, makes a request and waits for it through Finish.
 * Failed and cancelled downloads must leave neither a cached bundle nor a partial file, which
 * AssertNoPartials checks.
 */
using Mossgrove.Content;
using Mossgrove.Engine.Content;
using Xunit;

namespace Mossgrove.Engine.Tests.Content;

public sealed class BundleLoaderTests : IDisposable
{
    private static readonly Uri s_address = new("http://127.0.0.1:9980/bundles/LanguageSource");

    private readonly TempFolder _dir = new();
    private readonly BundleCache _cache;
    private readonly FakeDownloader _downloader = new();
    private readonly BundleLoader _loader;
    /// <summary>
    /// Both the served body and the expected hash come from this array, so a request succeeds
    /// unless a test changes one side.
    /// </summary>
    private readonly byte[] _bytes = BundleSamples.TranslationsBytes();

    public BundleLoaderTests()
    {
        _cache = BundleCache.Open(_dir.Combine("cache"));
        _loader = new BundleLoader(_cache, _downloader);
        _downloader.Serve(s_address, _bytes);
    }

    private BundleHash Hash => BundleHash.Compute(_bytes);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task A_verified_download_enters_the_cache_and_the_next_request_is_served_from_it()
    {
        var first = await Finish(_loader.Request(s_address, "LanguageSource", Hash, _bytes.Length));
        var second = await Finish(_loader.Request(s_address, "LanguageSource", Hash, _bytes.Length));

        Assert.True(first.IsOk, first.Error);
        Assert.False(first.FromCache);
        Assert.Equal(_bytes, first.Bytes);
        Assert.True(second.IsOk);
        Assert.True(second.FromCache);
        // The single recorded call shows that the second request did not reach the downloader.
        Assert.Single(_downloader.Calls);
        AssertNoPartials();
    }

    [Fact]
    public async Task Bytes_that_do_not_match_the_hash_are_an_error_and_never_cached()
    {
        // Replaces the body at the address while Hash still describes the original. The fake
        // ignores the expected size, so the download itself completes and the hash check has to
        // reject it.
        _downloader.Serve(s_address, BundleSamples.TranslationsBytes("Tampered"));

        var result = await Finish(_loader.Request(s_address, "LanguageSource", Hash, _bytes.Length));

        Assert.Equal(BundleFetchStatus.HashMismatch, result.Status);
        Assert.Null(result.Bytes);
        Assert.False(_cache.IsCached(s_address, "LanguageSource", Hash));
        AssertNoPartials();
    }

    [Fact]
    public async Task A_download_cut_off_half_way_leaves_no_half_bundle_behind()
    {
        // The fake writes half the body and then throws an IOException; the loader must turn that
        // into a result carrying the exception's text, not let it escape.
        _downloader.Interrupt = true;

        var result = await Finish(_loader.Request(s_address, "LanguageSource", Hash, _bytes.Length));

        Assert.Equal(BundleFetchStatus.NetworkError, result.Status);
        Assert.Contains("reset", result.Error, StringComparison.Ordinal);
        Assert.False(_cache.IsCached(s_address, "LanguageSource", Hash));
        AssertNoPartials();
    }

    [Fact]
    public async Task Progress_is_polled_while_running_and_a_cancel_leaves_nothing_cached()
    {
        // The gate is not opened in this test, so the download stays at half until the cancel ends
        // its wait.
        _downloader.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var request = _loader.Request(s_address, "LanguageSource", Hash, _bytes.Length);
        // Waiting for the half-way report makes sure the cancel hits a download that has already
        // written bytes.
        await WaitFor(() => request.Progress >= 0.5f);

        Assert.False(request.IsDone);
        Assert.Equal(0.5f, request.Progress);
        request.Cancel();
        var result = await Finish(request);

        Assert.Equal(BundleFetchStatus.Cancelled, result.Status);
        Assert.False(_cache.IsCached(s_address, "LanguageSource", Hash));
        AssertNoPartials();
    }

    [Fact]
    public async Task An_http_error_keeps_its_code()
    {
        // The fake returns this outcome before it writes anything.
        _downloader.Fail = _ => DownloadOutcome.Http(503, "HTTP 503 Service Unavailable");

        var result = await Finish(_loader.Request(s_address, "LanguageSource", Hash, _bytes.Length));

        Assert.True(result.IsHttpError);
        Assert.Equal(503, result.ResponseCode);
        Assert.False(result.IsOk);
    }

    private void AssertNoPartials()
    {
        var partials = _dir.Combine("cache", ".partial");
        // Accepts a missing folder as well as an empty one, since either means nothing was left
        // behind.
        Assert.True(!Directory.Exists(partials) || !Directory.EnumerateFiles(partials).Any());
    }

    /// <summary>
    /// Reads Result only once IsDone is true.
    /// </summary>
    private static async Task<BundleFetchResult> Finish(BundleRequest request)
    {
        await WaitFor(() => request.IsDone);
        return request.Result;
    }

    /// <summary>
    /// Polls every 2 ms and throws after 10 s, so a request that hangs fails the test instead of
    /// blocking the run.
    /// </summary>
    private static async Task WaitFor(Func<bool> condition)
    {
        var until = TimeProvider.System.GetUtcNow().UtcDateTime.AddSeconds(10);
        while (!condition())
        {
            if (TimeProvider.System.GetUtcNow().UtcDateTime > until)
                throw new TimeoutException("The request did not get there in time.");
            await Task.Delay(2, TestContext.Current.CancellationToken);
        }
    }
}
