/*
 * Wraps a TCP connection in a stream that can go silent on demand. ConnectAsync puts the wrapper
 * in place of the real stream, and Drop completes a task that reads, writes and flushes consult.
 * From then on writes are discarded as if they had succeeded and reads wait until they are
 * cancelled or the stream is disposed of. The inner socket is closed only by Dispose.
 */
using Mossgrove.Net.Client;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>
/// TCP whose connection can be dropped as a dead network drops it: after <see cref="Drop"/> nothing more
/// goes out or comes in, and the socket stays open, so the server hears neither a close nor anything else.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The connection owns the stream; the transport keeps it only to drop it.")]
internal sealed class DroppableTransport : IClientTransport
{
    private readonly TcpClientTransport _tcp = new();
    /// <summary>
    /// Null until the first connect, when Drop does nothing. A later connect replaces it, so Drop
    /// acts on the newest connection.
    /// </summary>
    private DroppableStream? _stream;

    public async ValueTask<TransportConnection> ConnectAsync(string host, int port, CancellationToken ct)
    {
        var real = await _tcp.ConnectAsync(host, port, ct);
        _stream = new DroppableStream(real.Stream);
        return real with { Stream = _stream };
    }

    public void Drop() => _stream?.Drop();

    private sealed class DroppableStream(Stream inner) : Stream
    {
        /// <summary>
        /// Continuations run asynchronously so that a waiting read does not resume inside the
        /// caller of Drop.
        /// </summary>
        private readonly TaskCompletionSource _dropped = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Cancelled on disposal, to end a read that would otherwise wait for ever.
        /// </summary>
        private readonly CancellationTokenSource _closed = new();

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        /// <summary>
        /// Calling it again has no effect, since TrySetResult ignores a task that is already
        /// complete.
        /// </summary>
        public void Drop() => _dropped.TrySetResult();

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // Either the caller's token or disposal of the stream ends the read.
            using var both = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _closed.Token);
            if (!_dropped.Task.IsCompleted)
            {
                // Turned into a Task because it goes to WhenAny and may then be awaited again,
                // which a ValueTask does not allow.
                var read = inner.ReadAsync(buffer, both.Token).AsTask();
                // If the drop wins, the inner read is abandoned and whatever it brings is not
                // reported.
                if (await Task.WhenAny(read, _dropped.Task) == read)
                    return await read;
            }

            // Dropped: nothing ever arrives again, until the client gives up and disposes of the stream.
            await Task.Delay(Timeout.Infinite, both.Token);
            // Not reached: the endless delay finishes only by cancellation, which throws.
            // Returning 0 would mean end of stream, which a dead network does not signal.
            return 0;
        }

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        /// <summary>
        /// Reports success after a drop, so the sender gets no error and has to notice the silence
        /// by itself.
        /// </summary>
        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
            _dropped.Task.IsCompleted ? ValueTask.CompletedTask : inner.WriteAsync(buffer, cancellationToken);

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override Task FlushAsync(CancellationToken cancellationToken) =>
            _dropped.Task.IsCompleted ? Task.CompletedTask : inner.FlushAsync(cancellationToken);

        public override void Flush()
        {
            if (!_dropped.Task.IsCompleted)
                inner.Flush();
        }

        /// <summary>
        /// The blocking calls go through the asynchronous ones, so the drop rule is written once.
        /// After a drop this blocks its thread until disposal.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => ReadAsync(buffer, offset, count).GetAwaiter().GetResult();

        public override void Write(byte[] buffer, int offset, int count) => WriteAsync(buffer, offset, count).GetAwaiter().GetResult();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // Comes first so that a read parked in the endless delay wakes up with a
                // cancellation.
                _closed.Cancel();
                inner.Dispose();
                _closed.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
