using System.Buffers;
using Mossgrove.Net.Data;

namespace Mossgrove.Net.Wire;

/// <summary>
/// Encodes a <see cref="KvObject"/> tree as one tagged object value (layout in <see cref="WireTag"/>) and
/// decodes it back with every type exactly as it was put.
/// </summary>
public static class KvCodec
{
    /// <summary>Appends the encoded object to <paramref name="output"/>.</summary>
    /// <exception cref="WireEncodeException">The tree breaks <paramref name="limits"/> or holds a string with no UTF-8 form.</exception>
    public static void Encode(KvObject value, IBufferWriter<byte> output, WireLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(output);
        var writer = WireWriter.Pooled(limits ?? WireLimits.Default);
        try
        {
            writer.WriteObject(value);
            output.Write(writer.Written);
        }
        finally
        {
            writer.Dispose();
        }
    }

    public static byte[] Encode(KvObject value, WireLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(value);
        var writer = WireWriter.Pooled(limits ?? WireLimits.Default);
        try
        {
            writer.WriteObject(value);
            return writer.Written.ToArray();
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>
    /// Encodes into <paramref name="destination"/> without allocating; false when it is too small, in which case
    /// bytes inside it may have been written but none past its end.
    /// </summary>
    public static bool TryEncode(KvObject value, Span<byte> destination, out int written, WireLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(value);
        var writer = WireWriter.Fixed(destination, limits ?? WireLimits.Default);
        try
        {
            writer.WriteObject(value);
            written = writer.Length;
            return true;
        }
        catch (DestinationTooSmallException)
        {
            written = 0;
            return false;
        }
    }

    /// <summary>Decodes one object that fills <paramref name="data"/> exactly.</summary>
    public static DecodeResult<KvObject> Decode(ReadOnlySpan<byte> data, WireLimits? limits = null)
    {
        var reader = new WireReader(data, limits ?? WireLimits.Default);
        return reader.ReadBody(out var body) ? DecodeResult<KvObject>.Ok(body!) : DecodeResult<KvObject>.Fail(reader.Error);
    }

    public static DecodeResult<KvObject> Decode(in ReadOnlySequence<byte> data, WireLimits? limits = null)
    {
        if (data.IsSingleSegment)
            return Decode(data.FirstSpan, limits);
        limits ??= WireLimits.Default;
        if (data.Length > limits.MaxFrameBytes)
        {
            return DecodeResult<KvObject>.Fail(DecodeErrorReason.FrameTooLarge,
                $"{data.Length} bytes are over the frame limit of {limits.MaxFrameBytes}.", 0);
        }

        var length = (int)data.Length;
        var rented = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            data.CopyTo(rented);
            return Decode(rented.AsSpan(0, length), limits);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>One value alone, for tests of the value forms.</summary>
    internal static byte[] EncodeValue(KvValue value, WireLimits? limits = null)
    {
        var writer = WireWriter.Pooled(limits ?? WireLimits.Default);
        try
        {
            writer.WriteValue(value, 1);
            return writer.Written.ToArray();
        }
        finally
        {
            writer.Dispose();
        }
    }

    internal static bool TryDecodeValue(ReadOnlySpan<byte> data, out KvValue value, out DecodeError error, WireLimits? limits = null)
    {
        var reader = new WireReader(data, limits ?? WireLimits.Default);
        var ok = reader.ReadValue(1, out value);
        if (ok && reader.Remaining != 0)
        {
            error = new DecodeError(DecodeErrorReason.TrailingBytes, "Bytes follow the value.", reader.Position);
            return false;
        }

        error = reader.Error;
        return ok;
    }
}
