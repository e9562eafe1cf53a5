using System.Buffers;
using Mossgrove.Net.Data;
using Mossgrove.Net.Wire;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>
/// The one message every echo benchmark sends: a real frame of the game's codec, 32 bytes with its length
/// field, shaped like a position update. LiteNetLib carries the same 32 bytes as its payload.
/// </summary>
internal static class EchoMessage
{
    public const int Bytes = 32;

    public static byte[] Create()
    {
        // The padding string grows until the frame is exactly the size every transport is compared at.
        for (var pad = 0; pad < Bytes; pad++)
        {
            var body = new KvObject()
                .PutInt("x", 1200)
                .PutInt("y", -340)
                .PutUtf("p", new string('p', pad));
            var buffer = new ArrayBufferWriter<byte>(64);
            FrameCodec.Write(new NetMessage(1, 0, body), buffer);
            if (buffer.WrittenCount == Bytes)
                return buffer.WrittenSpan.ToArray();
            if (buffer.WrittenCount > Bytes)
                break;
        }

        throw new InvalidOperationException($"No position frame comes out at exactly {Bytes} bytes.");
    }

    /// <summary>The message repeated <paramref name="count"/> times back to back, as one write.</summary>
    public static byte[] Burst(int count)
    {
        var one = Create();
        var all = new byte[one.Length * count];
        for (var i = 0; i < count; i++)
            one.CopyTo(all, i * one.Length);
        return all;
    }
}
