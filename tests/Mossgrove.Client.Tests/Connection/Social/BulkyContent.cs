/*
 * Serves an HTTP body of a given size without declaring a length, so a test can see how far a
 * reader got before it stopped. Pulled reads go through the Counting stream and a copy of the
 * whole body through SerializeToStreamAsync. Both add to one shared counter, which Served reads.
 */
using System.Net;

namespace Mossgrove.Client.Tests.Connection.Social;

/// <summary>A long body without a length that counts how much of it the reader took.</summary>
internal sealed class BulkyContent(int length) : HttpContent
{
    private int _served;

    public int Served => Volatile.Read(ref _served);

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
    {
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'x');
        for (var sent = 0; sent < length; sent += chunk.Length)
        {
            await stream.WriteAsync(chunk).ConfigureAwait(false);
            Interlocked.Add(ref _served, chunk.Length);
        }
    }

    protected override Task<Stream> CreateContentReadStreamAsync() => Task.FromResult<Stream>(new Counting(this, length));

    protected override bool TryComputeLength(out long length)
    {
        // Returning false keeps Content-Length unset, so a reader learns the size only by reading.
        length = 0;
        return false;
    }

    private sealed class Counting(BulkyContent owner, int length) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // What is left comes from the shared counter: with length 100 and 90 served, a read of
            // 64 gives 10 bytes and the next gives 0, the end of the stream.
            var n = Math.Min(count, length - owner.Served);
            if (n <= 0)
                return 0;
            Array.Fill(buffer, (byte)'x', offset, n);
            Interlocked.Add(ref owner._served, n);
            return n;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
