/*
 * Streams one HTTP body into a stream the caller supplies and keeps ownership of. DownloadAsync
 * checks the status and declared length before reading, then copies chunk by chunk while counting
 * bytes. Timeouts, cancellation, HTTP errors and I/O errors come back as a DownloadOutcome, while
 * null arguments throw. It checks length only; BundleLoader compares the hash afterwards.
 */
using System.Net;

namespace Mossgrove.Engine.Content;

/// <summary>
/// Bundle downloads over HTTP. A download that receives nothing for <see cref="StallTimeout"/> or lasts
/// longer than <see cref="TotalTimeout"/> fails as a network error; a body longer than the manifest says,
/// or than <see cref="MaxBytes"/> when it says nothing, is cut off and fails.
/// </summary>
public sealed class HttpBundleDownloader : IBundleDownloader, IDisposable
{
    public const long MaxBytes = 512L * 1024 * 1024;

    private readonly HttpClient _http;
    private readonly bool _ownsClient;

    public HttpBundleDownloader(HttpClient? http = null)
    {
        _ownsClient = http is null;
        // Timeouts are this class's own, per read and per download; the client's single timeout cannot tell them apart.
        _http = http ?? new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    public TimeSpan StallTimeout { get; init; } = TimeSpan.FromSeconds(30);

    public TimeSpan TotalTimeout { get; init; } = TimeSpan.FromMinutes(10);

    public async Task<DownloadOutcome> DownloadAsync(Uri address, Stream destination, long expectedSize, IProgress<float> progress, CancellationToken ct)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(progress);
        // Cancellation flows one way, from ct to total to stall, so passing stall.Token to each
        // call covers all three. The catch blocks rely on this order to tell the causes apart.
        using var total = CancellationTokenSource.CreateLinkedTokenSource(ct);
        total.CancelAfter(TotalTimeout);
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(total.Token);
        var responseCode = 0;
        try
        {
            stall.CancelAfter(StallTimeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            // Returns once the headers are in, so an error status or an oversized declared length
            // is refused before the body is read.
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
            responseCode = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return DownloadOutcome.Http(responseCode, $"HTTP {responseCode} {response.ReasonPhrase}");

            // With expectedSize 1000 the limit is 1000; with 0 it is MaxBytes, 536870912.
            var limit = expectedSize > 0 ? Math.Min(expectedSize, MaxBytes) : MaxBytes;
            var length = response.Content.Headers.ContentLength;
            // A missing length is null and compares false here, so such a body is bounded only by
            // the running count below.
            if (length > limit)
                return DownloadOutcome.Network($"the answer is {length} bytes, more than the {limit} expected", responseCode);
            var size = expectedSize > 0 ? expectedSize : length ?? 0;

            await using var body = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
            var buffer = new byte[81920];
            long received = 0;
            while (true)
            {
                // Restarts the countdown for each chunk, which covers both the read and the write
                // that follows.
                stall.CancelAfter(StallTimeout);
                var n = await body.ReadAsync(buffer, stall.Token).ConfigureAwait(false);
                if (n == 0)
                    break;
                // Counted before writing, so the chunk that crosses the limit never reaches the
                // destination.
                received += n;
                if (received > limit)
                    return DownloadOutcome.Network($"the answer is longer than the {limit} bytes expected", responseCode);
                await destination.WriteAsync(buffer.AsMemory(0, n), stall.Token).ConfigureAwait(false);
                if (size > 0)
                    progress.Report((float)Math.Min(1.0, (double)received / size));
            }

            // Without a declared length a short body cannot be noticed here and counts as
            // completed.
            if (length is { } declared && received != declared)
                return DownloadOutcome.Network($"the answer ended after {received} of {declared} bytes", responseCode);
            progress.Report(1f);
            return DownloadOutcome.Completed(responseCode);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            return DownloadOutcome.Cancelled();
        }
        catch (OperationCanceledException)
        {
            // The caller's cancel was ruled out above. An expired total also cancels stall, so
            // total is the one to ask.
            return DownloadOutcome.Network(total.IsCancellationRequested ? "the download took too long" : "the server stopped sending", responseCode);
        }
        catch (HttpRequestException e)
        {
            return DownloadOutcome.Network(e.Message, e.StatusCode is HttpStatusCode code ? (int)code : responseCode);
        }
        catch (IOException e)
        {
            return DownloadOutcome.Network(e.Message, responseCode);
        }
    }

    public void Dispose()
    {
        // A client passed to the constructor stays the caller's to dispose.
        if (_ownsClient)
            _http.Dispose();
    }
}
