using System.Buffers;

namespace Mossgrove.Net.Wire;

/// <summary>Encodes a message once, so that one broadcast shares the same bytes among every recipient.</summary>
internal static class FrameEncoder
{
    public static ReadOnlyMemory<byte> Encode(NetMessage message, WireLimits limits)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        FrameCodec.Write(message, buffer, limits);
        return buffer.WrittenMemory;
    }
}
