using System.Globalization;

namespace Mossgrove.Net.Tests.Support;

/// <summary>Byte arrays written as "89 01 78 21 05" so the expected wire form reads like a dump.</summary>
internal static class Hex
{
    public static byte[] Parse(string hex)
    {
        var parts = hex.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var bytes = new byte[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            bytes[i] = byte.Parse(parts[i], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return bytes;
    }

    public static string Format(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes);

    /// <summary>A frame around <paramref name="payloadHex"/>, with its length field filled in.</summary>
    public static byte[] Frame(string payloadHex) => Frame(Parse(payloadHex));

    public static byte[] Frame(ReadOnlySpan<byte> payload)
    {
        var frame = new byte[4 + payload.Length];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(frame, payload.Length);
        payload.CopyTo(frame.AsSpan(4));
        return frame;
    }
}
