/*
 * Turns the bytes of one message into a KvObject tree, moving one position forward through a span
 * it does not copy. A caller can take header fields with ReadUInt16, then calls ReadBody, which
 * reads one object and insists that it ends the data. ReadValue dispatches on the tag and recurses
 * through ReadObject and ReadArray. The readers share the position, the budget of values left and
 * the error slot. Failure travels up as false, with each caller returning at once, so the reader
 * is finished after the first one.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Unicode;
using Mossgrove.Net.Data;

namespace Mossgrove.Net.Wire;

/// <summary>
/// Reads the wire form of <see cref="WireTag"/> from untrusted bytes. Every read checks the bytes left and the
/// limits first; a failure stops the read and leaves its reason in <see cref="Error"/>, so nothing is ever
/// read past the end, thrown, or allocated from a length the bytes cannot back.
/// </summary>
internal ref struct WireReader
{
    private const int MinEntryBytes = 3; // key length, one key byte, type tag

    private readonly ReadOnlySpan<byte> _data;
    private readonly WireLimits _limits;
    private int _pos;
    /// <summary>
    /// One budget for the whole message, not per container: nested reads draw on the same number.
    /// </summary>
    private int _valuesLeft;
    /// <summary>
    /// Callers return as soon as a read fails, so the first failure is the one that stays.
    /// </summary>
    private DecodeError _error;

    public WireReader(ReadOnlySpan<byte> data, WireLimits limits)
    {
        _data = data;
        _limits = limits;
        _valuesLeft = limits.MaxTotalValues;
    }

    public readonly int Position => _pos;

    public readonly int Remaining => _data.Length - _pos;

    public readonly DecodeError Error => _error;

    public bool ReadUInt16(out ushort value)
    {
        if (Remaining < 2)
        {
            value = 0;
            return Fail(DecodeErrorReason.Truncated, "The data ends inside a message header.");
        }

        value = BinaryPrimitives.ReadUInt16BigEndian(_data[_pos..]);
        _pos += 2;
        return true;
    }

    /// <summary>Reads one tagged value that must be an object and must end the data.</summary>
    public bool ReadBody(out KvObject? body)
    {
        body = null;
        if (Remaining < 1)
            return Fail(DecodeErrorReason.Truncated, "The data ends before the body.");
        // Looks at the tag without consuming it, since ReadValue has to read the same byte again.
        if (WireTag.TypeOf(_data[_pos]) != KvType.Object)
            return Fail(DecodeErrorReason.NotAnObject, $"The body is {WireTag.TypeOf(_data[_pos]).ToWireName()}, not an object.");
        if (!ReadValue(1, out var value))
            return false;
        if (Remaining != 0)
            return Fail(DecodeErrorReason.TrailingBytes, $"{Remaining} bytes follow the body.");
        // The tag check above settled the type. A failure before this point leaves body null.
        body = value.RawRef<KvObject>();
        return true;
    }

    /// <summary>Reads one tagged value; <paramref name="depth"/> is the depth a container read here would have.</summary>
    public bool ReadValue(int depth, out KvValue value)
    {
        value = default;
        if (Remaining < 1)
            return Fail(DecodeErrorReason.Truncated, "The data ends where a value should start.");
        // Charged before the tag is read, containers included: an object holding one number costs
        // two values.
        if (--_valuesLeft < 0)
            return Fail(DecodeErrorReason.TooManyValues, $"The message holds more than {_limits.MaxTotalValues} values.");
        var tagAt = _pos;
        var tag = _data[_pos++];
        // Tags that alone fix the size of their value are handled here and return; the ones that
        // carry a length fall out of the switch.
        switch (tag)
        {
            case WireTag.False: value = KvValue.Bool(false); return true;
            case WireTag.True: value = KvValue.Bool(true); return true;
            case WireTag.Byte: return Fixed(1, out var b) && Set(KvValue.Byte(b[0]), out value);
            case WireTag.Short8:
            case WireTag.Int8:
            case WireTag.Long8:
                if (!Fixed(1, out var s8))
                    return false;
                // The sbyte cast brings the sign along, so the byte 0xFF becomes -1 whichever of
                // the three types the tag names.
                return Set(Widen(tag, (sbyte)s8[0]), out value);
            case WireTag.Short:
            case WireTag.Int16:
            case WireTag.Long16:
                if (!Fixed(2, out var s16))
                    return false;
                return Set(Widen(tag, BinaryPrimitives.ReadInt16BigEndian(s16)), out value);
            case WireTag.Int:
            case WireTag.Long32:
                if (!Fixed(4, out var s32))
                    return false;
                return Set(Widen(tag, BinaryPrimitives.ReadInt32BigEndian(s32)), out value);
            case WireTag.Long48:
                if (!Fixed(6, out var s48))
                    return false;
                // The top 16 bits are read signed and the low 32 unsigned, because a signed low
                // half would spread its sign over the high half in the OR. Six bytes of 0xFF give
                // -1, and 00 01 00 00 00 00 gives 4294967296.
                var high = (long)BinaryPrimitives.ReadInt16BigEndian(s48);
                return Set(KvValue.Long((high << 32) | BinaryPrimitives.ReadUInt32BigEndian(s48[2..])), out value);
            case WireTag.Long:
                return Fixed(8, out var s64) && Set(KvValue.Long(BinaryPrimitives.ReadInt64BigEndian(s64)), out value);
            case WireTag.Float:
                return Fixed(4, out var f32) && Set(KvValue.Float(BinaryPrimitives.ReadSingleBigEndian(f32)), out value);
            case WireTag.DoubleAsFloat:
                return Fixed(4, out var d32) && Set(KvValue.Double(BinaryPrimitives.ReadSingleBigEndian(d32)), out value);
            case WireTag.Double:
                return Fixed(8, out var d64) && Set(KvValue.Double(BinaryPrimitives.ReadDoubleBigEndian(d64)), out value);
        }

        var type = WireTag.TypeOf(tag);
        if (!WireTag.HasLength(type))
        {
            // Steps back so that the error points at the tag and not at the byte after it.
            _pos = tagAt;
            return Fail(DecodeErrorReason.UnknownTag, $"Unknown type tag 0x{tag:X2}.");
        }

        if (!ReadLength(tag, out var length))
            return false;
        return type switch
        {
            KvType.Utf => ReadUtf(length, out value),
            KvType.Object => ReadObject(length, depth, out value),
            KvType.Array => ReadArray(length, depth, out value),
            _ => ReadTypedArray(type, length, out value),
        };
    }

    /// <summary>
    /// The type comes from the tag, not from the width on the wire: a Long8 holding 5 becomes a
    /// long. The cast to short loses nothing, as the short forms carry at most two bytes.
    /// </summary>
    private static KvValue Widen(byte tag, int v) => WireTag.TypeOf(tag) switch
    {
        KvType.Short => KvValue.Short((short)v),
        KvType.Int => KvValue.Int(v),
        _ => KvValue.Long(v),
    };

    private bool ReadUtf(int length, out KvValue value)
    {
        value = default;
        if (!ReadString(length, out var s))
            return false;
        value = KvValue.Utf(s!);
        return true;
    }

    private bool ReadString(int length, out string? s)
    {
        s = null;
        // Tested before the bytes are taken, so an oversized length is reported as such even when
        // the data is also cut short.
        if (length > _limits.MaxStringBytes)
            return Fail(DecodeErrorReason.StringTooLong, $"A string of {length} bytes is over the limit of {_limits.MaxStringBytes}.");
        if (!Fixed(length, out var bytes))
            return false;
        // Encoding.UTF8 would quietly put replacement characters in place of bad bytes, so
        // validity is tested first. Fixed has already moved past the string; subtracting length
        // reports its first byte.
        if (!Utf8.IsValid(bytes))
            return FailAt(_pos - length, DecodeErrorReason.InvalidUtf8, "A string is not valid UTF-8.");
        s = Encoding.UTF8.GetString(bytes);
        return true;
    }

    private bool ReadKey(out string? key)
    {
        key = null;
        if (Remaining < 1)
            return Fail(DecodeErrorReason.Truncated, "The data ends where a key should start.");
        // Only peeked at, so that an invalid length is reported at the length byte itself.
        int length = _data[_pos];
        if (length == 0 || length > _limits.MaxKeyBytes)
            return Fail(DecodeErrorReason.InvalidKey, $"A key of {length} bytes; keys are 1 to {_limits.MaxKeyBytes}.");
        _pos++;
        if (!Fixed(length, out var bytes))
            return false;
        // A hit returns before the UTF-8 check and without a new string, so whatever Find returns
        // has to be the exact text of these bytes.
        key = KeyCache.Find(bytes);
        if (key is not null)
            return true;
        if (!Utf8.IsValid(bytes))
            return FailAt(_pos - length, DecodeErrorReason.InvalidUtf8, "A key is not valid UTF-8.");
        key = Encoding.UTF8.GetString(bytes);
        return true;
    }

    private bool ReadObject(int count, int depth, out KvValue value)
    {
        value = default;
        // With 299 bytes left, a stated count of 100 entries is refused here, before an object is
        // created for it.
        if (!CheckContainer(count, depth, MinEntryBytes))
            return false;
        var obj = new KvObject(count);
        for (var i = 0; i < count; i++)
        {
            // Remembered because a duplicate shows only once the value has been read, when the
            // position is already past the whole entry.
            var keyAt = _pos;
            if (!ReadKey(out var key) || !ReadValue(depth + 1, out var item))
                return false;
            if (!obj.TryAddNew(key!, item))
                return FailAt(keyAt, DecodeErrorReason.DuplicateKey, $"The key \"{key}\" appears twice in one object.");
        }

        value = KvValue.Object(obj);
        return true;
    }

    private bool ReadArray(int count, int depth, out KvValue value)
    {
        value = default;
        // One byte is the least an element can take: a bool is nothing but its tag.
        if (!CheckContainer(count, depth, 1))
            return false;
        var array = new KvArray(count);
        for (var i = 0; i < count; i++)
        {
            if (!ReadValue(depth + 1, out var item))
                return false;
            array.Add(item);
        }

        value = KvValue.Array(array);
        return true;
    }

    private bool CheckContainer(int count, int depth, int minElementBytes)
    {
        // This also bounds the recursion of ReadValue, and with it the stack. A container at
        // exactly MaxDepth is still accepted.
        if (depth > _limits.MaxDepth)
            return Fail(DecodeErrorReason.DepthExceeded, $"Containers are nested deeper than {_limits.MaxDepth} levels.");
        return CheckCount(count, minElementBytes);
    }

    private bool CheckCount(int count, int minElementBytes)
    {
        if (count > _limits.MaxElementCount)
            return Fail(DecodeErrorReason.TooManyElements, $"A container of {count} elements is over the limit of {_limits.MaxElementCount}.");
        // Multiplied as long, because an int product could wrap and pass. Once this holds, count
        // times the element size fits in an int, which ReadNumbers relies on.
        if ((long)count * minElementBytes > Remaining)
            return Fail(DecodeErrorReason.CountExceedsData, $"A container states {count} elements but only {Remaining} bytes follow.");
        return true;
    }

    private bool ReadTypedArray(KvType type, int count, out KvValue value)
    {
        value = default;
        switch (type)
        {
            case KvType.BoolArray:
                if (!CheckCount(count, 1) || !Fixed(count, out var raw))
                    return false;
                // The cast to bool below reinterprets bytes without converting them, so a value
                // other than 0 and 1 must be refused first.
                var bad = raw.IndexOfAnyExcept((byte)0, (byte)1);
                // Fixed has moved past the array: with four elements starting at offset 10 and the
                // third one bad, 14 - 4 + 2 reports offset 12.
                if (bad >= 0)
                    return FailAt(_pos - count + bad, DecodeErrorReason.InvalidBool, $"A bool[] element is {raw[bad]}, not 0 or 1.");
                value = KvValue.BoolArray(MemoryMarshal.Cast<byte, bool>(raw).ToArray());
                return true;
            case KvType.ByteArray:
                if (!CheckCount(count, 1) || !Fixed(count, out var bytes))
                    return false;
                value = KvValue.ByteArray(bytes.ToArray());
                return true;
            case KvType.ShortArray:
                return ReadNumbers<short>(count, out var shorts) && Set(KvValue.ShortArray(shorts!), out value);
            case KvType.IntArray:
                return ReadNumbers<int>(count, out var ints) && Set(KvValue.IntArray(ints!), out value);
            case KvType.LongArray:
                return ReadNumbers<long>(count, out var longs) && Set(KvValue.LongArray(longs!), out value);
            case KvType.FloatArray:
                return ReadNumbers<float>(count, out var floats) && Set(KvValue.FloatArray(floats!), out value);
            case KvType.DoubleArray:
                return ReadNumbers<double>(count, out var doubles) && Set(KvValue.DoubleArray(doubles!), out value);
            default:
                return ReadUtfArray(count, out value);
        }
    }

    private bool ReadUtfArray(int count, out KvValue value)
    {
        value = default;
        if (!CheckCount(count, 1))
            return false;
        // Each string costs a value, charged together before the array is allocated; a utf[] of
        // three uses four values, one of them taken by ReadValue.
        _valuesLeft -= count;
        if (_valuesLeft < 0)
            return Fail(DecodeErrorReason.TooManyValues, $"The message holds more than {_limits.MaxTotalValues} values.");
        var strings = new string[count];
        for (var i = 0; i < count; i++)
        {
            if (!ReadVarint(out var length) || !ReadString(length, out var s))
                return false;
            strings[i] = s!;
        }

        value = KvValue.UtfArray(strings);
        return true;
    }

    private bool ReadNumbers<T>(int count, out T[]? numbers) where T : unmanaged
    {
        numbers = null;
        var size = System.Runtime.CompilerServices.Unsafe.SizeOf<T>();
        if (!CheckCount(count, size) || !Fixed(count * size, out var raw))
            return false;
        numbers = new T[count];
        var target = MemoryMarshal.AsBytes(numbers.AsSpan());
        raw.CopyTo(target);
        if (!BitConverter.IsLittleEndian)
            return true;
        // Only the width matters for swapping, so floats and doubles go through the integer
        // overloads, in place, with their bits otherwise intact.
        if (size == 2)
            BinaryPrimitives.ReverseEndianness(MemoryMarshal.Cast<byte, short>(target), MemoryMarshal.Cast<byte, short>(target));
        else if (size == 4)
            BinaryPrimitives.ReverseEndianness(MemoryMarshal.Cast<byte, int>(target), MemoryMarshal.Cast<byte, int>(target));
        else
            BinaryPrimitives.ReverseEndianness(MemoryMarshal.Cast<byte, long>(target), MemoryMarshal.Cast<byte, long>(target));
        return true;
    }

    private bool ReadLength(byte tag, out int length)
    {
        // Forms 0 to 6 are the length, so a tag ending in the bits 011 means 3 and nothing more is
        // consumed.
        length = WireTag.FormOf(tag);
        return length != WireTag.VarLengthForm || ReadVarint(out length);
    }

    /// <summary>
    /// Seven bits a byte, lowest group first, the high bit saying that another byte follows: AC 02
    /// gives 0x2C + (2 &lt;&lt; 7) = 300.
    /// </summary>
    private bool ReadVarint(out int value)
    {
        value = 0;
        var start = _pos;
        uint result = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (Remaining < 1)
                return Fail(DecodeErrorReason.Truncated, "The data ends inside a length.");
            var b = _data[_pos++];
            result |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                // The fifth byte supplies bits 28 and up. 0x08 there sets bit 31 and is caught by
                // the comparison, but 0x10 would be shifted out of the uint and leave no trace, so
                // the byte itself is tested too.
                if (result > int.MaxValue || (shift == 28 && b > 0x07))
                    return FailAt(start, DecodeErrorReason.InvalidVarint, "A length is larger than any the wire allows.");
                value = (int)result;
                return true;
            }
        }

        return FailAt(start, DecodeErrorReason.InvalidVarint, "A length runs past five bytes.");
    }

    /// <summary>
    /// Gives a view of the input, not a copy, so a caller that keeps the bytes has to copy them.
    /// Zero gives an empty span, and a failure leaves the position unmoved.
    /// </summary>
    private bool Fixed(int count, out ReadOnlySpan<byte> bytes)
    {
        if (Remaining < count)
        {
            bytes = default;
            return Fail(DecodeErrorReason.Truncated, $"A value needs {count} bytes but only {Remaining} are left.");
        }

        bytes = _data.Slice(_pos, count);
        _pos += count;
        return true;
    }

    /// <summary>
    /// Returns true so that a case can chain it after Fixed with &amp;&amp;; when Fixed fails it
    /// does not run, and value keeps the default assigned earlier.
    /// </summary>
    private static bool Set(KvValue v, out KvValue value)
    {
        value = v;
        return true;
    }

    private bool Fail(DecodeErrorReason reason, string message) => FailAt(_pos, reason, message);

    private bool FailAt(int offset, DecodeErrorReason reason, string message)
    {
        _error = new DecodeError(reason, message, offset);
        return false;
    }
}
