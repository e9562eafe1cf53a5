using Microsoft.Extensions.Logging;
using Mossgrove.Content;

namespace Mossgrove.Engine.Content;

/// <summary>
/// Fetches bundles from the cache or, when the version asked for is not cached, from the network: the
/// download goes to a partial file, is checked against the manifest's hash, and only then enters the cache.
/// A wrong hash, a cut-off body or a cancel leave the cache as it was. The answer names the cached file; the
/// bundle is hashed as a stream and never read whole here.
/// </summary>
public sealed class BundleLoader
{
    private readonly BundleCache _cache;
    private readonly IBundleDownloader _downloader;
    private readonly ILogger? _log;

    public BundleLoader(BundleCache cache, IBundleDownloader downloader, ILogger? log = null)
    {
        _cache = cache;
        _downloader = downloader;
        _log = log;
    }

    public BundleCache Cache => _cache;

    /// <summary>Starts fetching the bundle in the background; the answer is never thrown, always a result.</summary>
    public BundleRequest Request(Uri address, string name, BundleHash hash, long expectedSize)
    {
        ArgumentNullException.ThrowIfNull(address);
        BundleName.Require(name, nameof(name));
        var request = new BundleRequest(address, name, hash);
        var token = request.Token;
        _ = Task.Run(async () => request.Finish(await FetchSafely(request, expectedSize, token).ConfigureAwait(false)), CancellationToken.None);
        return request;
    }

    private async Task<BundleFetchResult> FetchSafely(BundleRequest request, long expectedSize, CancellationToken ct)
    {
        try
        {
            return await Fetch(request, expectedSize, ct).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            return BundleFetchResult.Failed(BundleFetchStatus.Cancelled, 0, "cancelled");
        }
        catch (Exception e)
        {
            // Whatever a downloader throws ends this one request, never the game.
            _log?.LogWarning(e, "The download of bundle {Name} failed", request.Name);
            return BundleFetchResult.Failed(BundleFetchStatus.NetworkError, 0, e.Message);
        }
    }

    private async Task<BundleFetchResult> Fetch(BundleRequest request, long expectedSize, CancellationToken ct)
    {
        if (_cache.VerifiedPath(request.Address, request.Name, request.Hash) is { } cached)
        {
            ((IProgress<float>)request).Report(1f);
            return BundleFetchResult.Ok(cached, fromCache: true, 200);
        }

        var partial = _cache.CreatePartialFile();
        try
        {
            DownloadOutcome outcome;
            var stream = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true);
            await using (stream.ConfigureAwait(false))
                outcome = await _downloader.DownloadAsync(request.Address, stream, expectedSize, request, ct).ConfigureAwait(false);

            switch (outcome.Status)
            {
                case DownloadStatus.Completed:
                    break;
                case DownloadStatus.HttpError:
                    return BundleFetchResult.Failed(BundleFetchStatus.HttpError, outcome.ResponseCode, outcome.Error);
                case DownloadStatus.Cancelled:
                    return BundleFetchResult.Failed(BundleFetchStatus.Cancelled, outcome.ResponseCode, outcome.Error);
                default:
                    return BundleFetchResult.Failed(BundleFetchStatus.NetworkError, outcome.ResponseCode, outcome.Error);
            }

            ct.ThrowIfCancellationRequested();
            BundleHash actual;
            using (var written = new FileStream(partial, FileMode.Open, FileAccess.Read, FileShare.Read, 81920))
                actual = BundleHash.Compute(written);
            if (actual != request.Hash)
            {
                _log?.LogWarning("The bundle {Name} arrived with hash {Actual}, not the {Expected} of its manifest; it is not installed",
                    request.Name, actual.ToString(), request.Hash.ToString());
                return BundleFetchResult.Failed(BundleFetchStatus.HashMismatch, outcome.ResponseCode,
                    "the downloaded bundle does not match its hash");
            }

            // The install streams from the cached file; a disk that cannot keep it could not unpack it either.
            if (!_cache.Commit(partial, request.Address, request.Name, request.Hash))
                return BundleFetchResult.Failed(BundleFetchStatus.StorageError, outcome.ResponseCode, "the bundle could not be stored in the cache");
            ((IProgress<float>)request).Report(1f);
            return BundleFetchResult.Ok(_cache.BundlePath(request.Address, request.Name, request.Hash), fromCache: false, outcome.ResponseCode);
        }
        finally
        {
            TryDelete(partial);
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogDebug(e, "A partial download could not be removed");
        }
    }
}
