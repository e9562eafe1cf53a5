/*
 * Adapts the two halves of a duplex pipe to the Stream contract: reads drain Input, writes go to
 * Output and are flushed at once. The array overloads forward to the memory overloads, while
 * synchronous reads and writes, seeking and length throw. Disposing the stream completes both
 * halves, so whoever hands over the pipe gives up its use with it.
 */
using System.Buffers;
using System.IO.Pipelines;

namespace Mossgrove.Net.Wire;

/// <summary>
/// A stream over a duplex pipe, so that an <see cref="System.Net.Security.SslStream"/> can run over a
/// connection that arrives as pipes. Bytes already buffered in the pipe are read first, so nothing the peer
/// sent ahead of the switch is lost. Asynchronous use only, as SslStream uses it.
/// </summary>
public sealed class DuplexPipeStream : Stream
{
    private readonly IDuplexPipe _pipe;
    private bool _disposed;

    public DuplexPipeStream(IDuplexPipe pipe) => _pipe = pipe ?? throw new ArgumentNullException(nameof(pipe));

    public override bool CanRead => !_disposed;

    public override bool CanWrite => !_disposed;

    public override bool CanSeek => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        while (true)
        {
            var result = await _pipe.Input.ReadAsync(cancellationToken).ConfigureAwait(false);
            var data = result.Buffer;
            // Data is tested before completion, so bytes that arrive together with the end of the
            // pipe are delivered first and a later call returns 0.
            if (!data.IsEmpty)
            {
                // With 5000 bytes waiting and room for 4096, 4096 are copied and 904 stay in the
                // pipe. An empty buffer waits for data, then returns 0 and consumes nothing.
                var count = (int)Math.Min(buffer.Length, data.Length);
                var slice = data.Slice(0, count);
                slice.CopyTo(buffer.Span);
                // Marks only the copied bytes as consumed and examined, so the next read gets the
                // rest at once instead of waiting for new data.
                _pipe.Input.AdvanceTo(slice.End);
                return count;
            }

            // Each pipe read must be matched by an advance before the next one, even when it
            // brought nothing.
            _pipe.Input.AdvanceTo(data.End);
            if (result.IsCompleted || result.IsCanceled)
                return 0;
        }
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var result = await _pipe.Output.WriteAsync(buffer, cancellationToken).ConfigureAwait(false);
        if (result.IsCanceled)
            throw new OperationCanceledException("The write was cancelled.");
        // Completed here means the reading side of Output has finished, so no later write could be
        // delivered either.
        if (result.IsCompleted)
            throw new IOException("The connection is closed.");
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async Task FlushAsync(CancellationToken cancellationToken) =>
        await _pipe.Output.FlushAsync(cancellationToken).ConfigureAwait(false);

    public override void Flush()
    {
        // Every write above flushes already.
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException("Read asynchronously.");

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException("Write asynchronously.");

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing && !_disposed)
        {
            // Set first, so a repeated Dispose does not complete the pipe again, and CanRead and
            // CanWrite turn false.
            _disposed = true;
            _pipe.Input.Complete();
            _pipe.Output.Complete();
        }

        base.Dispose(disposing);
    }
}
