using System.Buffers;
using System.Buffers.Binary;
using System.IO.Pipelines;
using Mossgrove.Net.Wire;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>
/// The echo every TCP server variant runs: whole frames of the game's framing (four-byte big-endian length,
/// then the payload) are sent back as they came, one flush per read. Decoding is the codec benchmark's
/// business; this one measures the transport under the framing.
/// </summary>
internal static class FrameEcho
{
    public static async Task RunAsync(IDuplexPipe pipe, CancellationToken ct)
    {
        var input = pipe.Input;
        var output = pipe.Output;
        try
        {
            while (true)
            {
                var read = await input.ReadAsync(ct).ConfigureAwait(false);
                var buffer = read.Buffer;
                if (!CopyWholeFrames(ref buffer, output))
                    return;
                input.AdvanceTo(buffer.Start, read.Buffer.End);
                var flushed = await output.FlushAsync(ct).ConfigureAwait(false);
                if (read.IsCompleted || flushed.IsCompleted)
                    return;
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException)
        {
            // The benchmark closed its clients.
        }
        finally
        {
            await input.CompleteAsync().ConfigureAwait(false);
            await output.CompleteAsync().ConfigureAwait(false);
        }
    }

    /// <summary>Copies the frames at the front of <paramref name="buffer"/>; false on a length no frame can have.</summary>
    private static bool CopyWholeFrames(ref ReadOnlySequence<byte> buffer, PipeWriter output)
    {
        Span<byte> header = stackalloc byte[FrameCodec.LengthBytes];
        while (buffer.Length >= FrameCodec.LengthBytes)
        {
            buffer.Slice(0, FrameCodec.LengthBytes).CopyTo(header);
            var length = BinaryPrimitives.ReadUInt32BigEndian(header);
            if (length > (uint)WireLimits.Default.MaxFrameBytes)
                return false;
            var total = FrameCodec.LengthBytes + (long)length;
            if (buffer.Length < total)
                break;
            var frame = buffer.Slice(0, total);
            foreach (var segment in frame)
                output.Write(segment.Span);
            buffer = buffer.Slice(frame.End);
        }

        return true;
    }
}
