using System.Diagnostics;

namespace Mossgrove.Server.Bundles;

/// <summary>
/// A bundle's bytes sent no faster than a given rate, in slices of a tenth of a second's worth, so a download
/// takes long enough to watch its progress. The length is announced up front, as for a full-speed answer.
/// </summary>
internal sealed class ThrottledBytesResult : IResult
{
    private const int SlicesPerSecond = 10;

    private readonly byte[] _bytes;
    private readonly string _contentType;
    private readonly long _bytesPerSecond;

    public ThrottledBytesResult(byte[] bytes, string contentType, long bytesPerSecond)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentOutOfRangeException.ThrowIfLessThan(bytesPerSecond, 1);
        _bytes = bytes;
        _contentType = contentType;
        _bytesPerSecond = bytesPerSecond;
    }

    public async Task ExecuteAsync(HttpContext httpContext)
    {
        ArgumentNullException.ThrowIfNull(httpContext);
        var response = httpContext.Response;
        response.ContentType = _contentType;
        response.ContentLength = _bytes.Length;
        var slice = (int)Math.Clamp(_bytesPerSecond / SlicesPerSecond, 1, Math.Max(1, _bytes.Length));
        var ct = httpContext.RequestAborted;
        var started = Stopwatch.GetTimestamp();
        try
        {
            for (var sent = 0; sent < _bytes.Length;)
            {
                var count = Math.Min(slice, _bytes.Length - sent);
                await response.Body.WriteAsync(_bytes.AsMemory(sent, count), ct).ConfigureAwait(false);
                await response.Body.FlushAsync(ct).ConfigureAwait(false);
                sent += count;
                // Paced from the start, not per slice, so timer slack never adds up to a slower rate.
                var due = TimeSpan.FromSeconds(sent / (double)_bytesPerSecond) - Stopwatch.GetElapsedTime(started);
                if (due > TimeSpan.Zero && sent < _bytes.Length)
                    await Task.Delay(due, ct).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // The client went away mid-download (it quit, or cancelled): nothing more to send.
        }
    }
}
