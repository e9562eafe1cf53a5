using System.Buffers;
using System.Buffers.Binary;
using K4os.Compression.LZ4;

namespace Mossgrove.Net.Wire;

/// <summary>
/// A frame is a four-byte big-endian payload length, then the payload: a <see cref="FrameFlags"/> byte and
/// the body, or for a compressed frame the body's length (four bytes, big-endian) and the body as one LZ4
/// block. The body is the controller and action (two bytes each, big-endian) and the parameters as one tagged
/// object (<see cref="KvCodec"/>).
/// </summary>
public static class FrameCodec
{
    public const int LengthBytes = 4;
    public const int DefaultCompressionThreshold = 1024;

    private const int BodyHeaderBytes = 4; // controller, action
    private const int MinBodyBytes = BodyHeaderBytes + 1; // and an empty object
    private const int MinPayloadBytes = 1 + MinBodyBytes;
    private const int CompressedHeaderBytes = 1 + 4; // flags, decompressed length

    /// <summary>
    /// Appends one frame carrying <paramref name="message"/>. The body is compressed when it is longer than
    /// <paramref name="compressionThreshold"/> bytes and the compressed form is smaller.
    /// </summary>
    /// <exception cref="WireEncodeException">The message breaks <paramref name="limits"/>.</exception>
    public static void Write(NetMessage message, IBufferWriter<byte> output, WireLimits? limits = null,
        int compressionThreshold = DefaultCompressionThreshold)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(output);
        limits ??= WireLimits.Default;
        var writer = WireWriter.Pooled(limits, 512);
        try
        {
            writer.Skip(LengthBytes + 1);
            writer.WriteUInt16(message.Controller);
            writer.WriteUInt16(message.Action);
            writer.WriteObject(message.Body);
            var frame = writer.WrittenMutable;
            var bodyLength = frame.Length - LengthBytes - 1;
            if (bodyLength > limits.MaxFrameBytes - 1)
                throw new WireEncodeException($"A message body of {bodyLength} bytes is over the frame limit of {limits.MaxFrameBytes}.");
            if (bodyLength > compressionThreshold && TryWriteCompressed(frame[(LengthBytes + 1)..], output))
                return;
            BinaryPrimitives.WriteInt32BigEndian(frame, bodyLength + 1); // payload length
            frame[LengthBytes] = (byte)FrameFlags.None; // flags
            output.Write(frame);
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>
    /// Decodes exactly one whole frame, length field included. The entry point for untrusted bytes that arrive
    /// already delimited, and for fuzzing.
    /// </summary>
    public static DecodeResult<NetMessage> Decode(ReadOnlySpan<byte> frame, WireLimits? limits = null)
    {
        limits ??= WireLimits.Default;
        if (frame.Length < LengthBytes)
            return Fail(DecodeErrorReason.Truncated, "The frame ends inside its length field.", 0);
        if (!CheckLength(BinaryPrimitives.ReadUInt32BigEndian(frame), limits, out var error))
            return DecodeResult<NetMessage>.Fail(error);
        var length = BinaryPrimitives.ReadInt32BigEndian(frame);
        if (frame.Length - LengthBytes != length)
        {
            return Fail(frame.Length - LengthBytes < length ? DecodeErrorReason.Truncated : DecodeErrorReason.LengthMismatch,
                $"The length field says {length} bytes and {frame.Length - LengthBytes} follow.", 0);
        }

        return DecodePayload(frame[LengthBytes..], limits);
    }

    /// <summary>Decodes a payload, the bytes after the length field.</summary>
    public static DecodeResult<NetMessage> DecodePayload(ReadOnlySpan<byte> payload, WireLimits? limits = null)
    {
        limits ??= WireLimits.Default;
        if (payload.Length > limits.MaxFrameBytes)
            return Fail(DecodeErrorReason.FrameTooLarge, $"A payload of {payload.Length} bytes is over the limit of {limits.MaxFrameBytes}.", 0);
        if (payload.Length < MinPayloadBytes)
            return Fail(DecodeErrorReason.FrameTooSmall, $"A payload of {payload.Length} bytes cannot hold a message.", 0);
        var flags = (FrameFlags)payload[0];
        if ((flags & ~FrameFlags.Compressed) != 0)
            return Fail(DecodeErrorReason.UnknownFlags, $"Unknown frame flags 0x{(byte)flags:X2}.", 0);
        return (flags & FrameFlags.Compressed) != 0
            ? DecodeCompressed(payload, limits)
            : DecodeBody(payload[1..], limits);
    }

    /// <summary>
    /// Checks a length field before the payload is awaited, so that a frame over the limit is refused at
    /// once instead of buffered.
    /// </summary>
    internal static bool CheckLength(uint length, WireLimits limits, out DecodeError error)
    {
        if (length > (uint)limits.MaxFrameBytes)
            error = new(DecodeErrorReason.FrameTooLarge, $"The length field says {length} bytes; the limit is {limits.MaxFrameBytes}.", 0);
        else if (length < MinPayloadBytes)
            error = new(DecodeErrorReason.FrameTooSmall, $"The length field says {length} bytes, too few for a message.", 0);
        else
            error = default;
        return error.Reason == DecodeErrorReason.None;
    }

    private static bool TryWriteCompressed(ReadOnlySpan<byte> body, IBufferWriter<byte> output)
    {
        var bound = LZ4Codec.MaximumOutputSize(body.Length);
        var rented = ArrayPool<byte>.Shared.Rent(LengthBytes + CompressedHeaderBytes + bound);
        try
        {
            var frame = rented.AsSpan();
            var packed = LZ4Codec.Encode(body, frame.Slice(LengthBytes + CompressedHeaderBytes, bound));
            if (packed <= 0 || CompressedHeaderBytes + packed >= 1 + body.Length)
                return false;
            BinaryPrimitives.WriteInt32BigEndian(frame, CompressedHeaderBytes + packed); // payload length
            frame[LengthBytes] = (byte)FrameFlags.Compressed; // flags
            BinaryPrimitives.WriteInt32BigEndian(frame[(LengthBytes + 1)..], body.Length); // decompressed length
            output.Write(frame[..(LengthBytes + CompressedHeaderBytes + packed)]);
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static DecodeResult<NetMessage> DecodeCompressed(ReadOnlySpan<byte> payload, WireLimits limits)
    {
        if (payload.Length < CompressedHeaderBytes + 1)
            return Fail(DecodeErrorReason.FrameTooSmall, "A compressed payload too short for its header.", 0);
        var stated = BinaryPrimitives.ReadUInt32BigEndian(payload[1..]);
        if (stated > (uint)limits.MaxFrameBytes)
        {
            return Fail(DecodeErrorReason.DecompressedTooLarge,
                $"The body would decompress to {stated} bytes; the limit is {limits.MaxFrameBytes}.", 1);
        }

        if (stated < MinBodyBytes)
            return Fail(DecodeErrorReason.CompressionCorrupt, $"A compressed body of {stated} bytes cannot hold a message.", 1);
        var length = (int)stated;
        var rented = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var body = rented.AsSpan(0, length);
            var unpacked = LZ4Codec.Decode(payload[CompressedHeaderBytes..], body);
            if (unpacked != length)
                return Fail(DecodeErrorReason.CompressionCorrupt, "The compressed body does not decompress to its stated length.", CompressedHeaderBytes);
            return DecodeBody(body, limits);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static DecodeResult<NetMessage> DecodeBody(ReadOnlySpan<byte> body, WireLimits limits)
    {
        var reader = new WireReader(body, limits);
        if (!reader.ReadUInt16(out var controller) || !reader.ReadUInt16(out var action) || !reader.ReadBody(out var parameters))
            return DecodeResult<NetMessage>.Fail(reader.Error);
        return DecodeResult<NetMessage>.Ok(new NetMessage(controller, action, parameters!));
    }

    private static DecodeResult<NetMessage> Fail(DecodeErrorReason reason, string message, int offset) =>
        DecodeResult<NetMessage>.Fail(reason, message, offset);
}
