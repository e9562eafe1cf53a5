/*
 * Encodes a KvObject tree into bytes, appending at one position in a buffer that is either rented
 * or handed in. The caller picks the buffer with Pooled or Fixed, may reserve a header with Skip,
 * writes a body with WriteObject, reads Written and finally calls Dispose. WriteValue dispatches
 * on the type and recurses through the object and array writers. Room is secured through Ensure
 * before bytes go in, and Grow replaces a rented buffer that is full. Broken limits throw, leaving
 * a partial message for the caller to discard.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Unicode;
using Mossgrove.Net.Data;

namespace Mossgrove.Net.Wire;

/// <summary>
/// Writes values in the wire form of <see cref="WireTag"/> into either a buffer rented from the shared pool,
/// which grows as needed and goes back in <see cref="Dispose"/>, or a fixed span given by the caller, which
/// it never writes past.
/// </summary>
internal ref struct WireWriter
{
    private readonly WireLimits _limits;
    private readonly bool _fixed;
    private Span<byte> _buffer;
    /// <summary>
    /// Null for a fixed span and after Dispose. Copies of this struct would share the array, and
    /// disposing two of them would return it to the pool twice, so pass the writer by ref.
    /// </summary>
    private byte[]? _rented;
    private int _pos;
    /// <summary>
    /// Counts over the life of the writer, nested values included, and is not reset between calls.
    /// </summary>
    private int _values;

    private WireWriter(Span<byte> buffer, byte[]? rented, bool isFixed, WireLimits limits)
    {
        _buffer = buffer;
        _rented = rented;
        _fixed = isFixed;
        _limits = limits;
    }

    public static WireWriter Pooled(WireLimits limits, int initialSize = 256)
    {
        var rented = ArrayPool<byte>.Shared.Rent(initialSize);
        return new WireWriter(rented, rented, false, limits);
    }

    public static WireWriter Fixed(Span<byte> destination, WireLimits limits) => new(destination, null, true, limits);

    public readonly int Length => _pos;

    /// <summary>
    /// A view of the live buffer: growth or Dispose gives a rented array back, so take this after
    /// the last write and finish with it before disposing.
    /// </summary>
    public readonly ReadOnlySpan<byte> Written => _buffer[.._pos];

    public void Dispose()
    {
        if (_rented is not null)
            ArrayPool<byte>.Shared.Return(_rented);
        _rented = null;
        _buffer = default;
    }

    /// <summary>Leaves room for a header the caller fills in later through <see cref="WrittenMutable"/>.</summary>
    public void Skip(int count)
    {
        // The skipped bytes are not cleared and hold whatever the buffer held, so the caller has
        // to fill them all.
        Ensure(count);
        _pos += count;
    }

    public readonly Span<byte> WrittenMutable => _buffer[.._pos];

    public void WriteUInt16(ushort value)
    {
        Ensure(2);
        BinaryPrimitives.WriteUInt16BigEndian(_buffer[_pos..], value);
        _pos += 2;
    }

    /// <summary>The whole tree under <paramref name="value"/>, as one tagged object value.</summary>
    public void WriteObject(KvObject value) => WriteValue(KvValue.Object(value), 1);

    public void WriteValue(KvValue value, int depth)
    {
        // Containers count as well as their contents, in step with the reader's budget: an object
        // with one array of two numbers makes four.
        if (++_values > _limits.MaxTotalValues)
            throw new WireEncodeException($"The message holds more than {_limits.MaxTotalValues} values.");
        switch (value.Type)
        {
            case KvType.Bool:
                Ensure(1);
                _buffer[_pos++] = value.RawBool ? WireTag.True : WireTag.False;
                break;
            case KvType.Byte:
                Ensure(2);
                _buffer[_pos++] = WireTag.Byte; // type tag
                _buffer[_pos++] = value.RawByte;
                break;
            case KvType.Short:
                WriteShort(value.RawShort);
                break;
            case KvType.Int:
                WriteInt(value.RawInt);
                break;
            case KvType.Long:
                WriteLong(value.RawLong);
                break;
            case KvType.Float:
                Ensure(5);
                _buffer[_pos++] = WireTag.Float; // type tag
                BinaryPrimitives.WriteSingleBigEndian(_buffer[_pos..], value.RawFloat);
                _pos += 4;
                break;
            case KvType.Double:
                WriteDouble(value.RawDouble);
                break;
            case KvType.Utf:
                WriteUtf(value.RawRef<string>());
                break;
            case KvType.Object:
                WriteObjectBody(value.RawRef<KvObject>(), depth);
                break;
            case KvType.Array:
                WriteArrayBody(value.RawRef<KvArray>(), depth);
                break;
            default:
                WriteTypedArray(value);
                break;
        }
    }

    private void WriteShort(short v)
    {
        // The cast keeps the low byte and sign-extends it, so the two sides are equal just for
        // -128 to 127. 100 takes two bytes with its tag, 200 takes three.
        if (v == (sbyte)v)
        {
            Ensure(2);
            _buffer[_pos++] = WireTag.Short8; // type tag
            _buffer[_pos++] = (byte)v;
            return;
        }

        Ensure(3);
        _buffer[_pos++] = WireTag.Short; // type tag
        BinaryPrimitives.WriteInt16BigEndian(_buffer[_pos..], v);
        _pos += 2;
    }

    private void WriteInt(int v)
    {
        // Narrowest form first: 100 takes two bytes, 1000 three and 70000 five, tag included. The
        // tag still names the type, so each comes back as an int.
        if (v == (sbyte)v)
        {
            Ensure(2);
            _buffer[_pos++] = WireTag.Int8; // type tag
            _buffer[_pos++] = (byte)v;
        }
        else if (v == (short)v)
        {
            Ensure(3);
            _buffer[_pos++] = WireTag.Int16; // type tag
            BinaryPrimitives.WriteInt16BigEndian(_buffer[_pos..], (short)v);
            _pos += 2;
        }
        else
        {
            Ensure(5);
            _buffer[_pos++] = WireTag.Int; // type tag
            BinaryPrimitives.WriteInt32BigEndian(_buffer[_pos..], v);
            _pos += 4;
        }
    }

    private void WriteLong(long v)
    {
        if (v == (sbyte)v)
        {
            Ensure(2);
            _buffer[_pos++] = WireTag.Long8; // type tag
            _buffer[_pos++] = (byte)v;
        }
        else if (v == (short)v)
        {
            Ensure(3);
            _buffer[_pos++] = WireTag.Long16; // type tag
            BinaryPrimitives.WriteInt16BigEndian(_buffer[_pos..], (short)v);
            _pos += 2;
        }
        else if (v == (int)v)
        {
            Ensure(5);
            _buffer[_pos++] = WireTag.Long32; // type tag
            BinaryPrimitives.WriteInt32BigEndian(_buffer[_pos..], (int)v);
            _pos += 4;
        }
        else if (v == (v << 16) >> 16)
        {
            // Millisecond clocks fit in 48 bits for the next eight thousand years.
            Ensure(7);
            // Shifting left and back by 16 copies bit 47 over the top bits, so the test holds just
            // when v fits in 48 signed bits, from -2^47 to 2^47 - 1.
            _buffer[_pos++] = WireTag.Long48; // type tag
            // The high 16 bits go first and hold the sign, then the low 32 as they are. 2^40
            // becomes 01 00 00 00 00 00.
            BinaryPrimitives.WriteInt16BigEndian(_buffer[_pos..], (short)(v >> 32));
            BinaryPrimitives.WriteUInt32BigEndian(_buffer[(_pos + 2)..], (uint)v);
            _pos += 6;
        }
        else
        {
            Ensure(9);
            _buffer[_pos++] = WireTag.Long; // type tag
            BinaryPrimitives.WriteInt64BigEndian(_buffer[_pos..], v);
            _pos += 8;
        }
    }

    private void WriteDouble(double v)
    {
        var narrow = (float)v;
        // Compares bits, not values, so that widening restores the identical double; == would
        // never match a NaN. 0.5 fits a float and takes five bytes; 0.1 loses digits and 1e300
        // turns into infinity, so both take nine.
        if (BitConverter.DoubleToInt64Bits(narrow) == BitConverter.DoubleToInt64Bits(v))
        {
            Ensure(5);
            _buffer[_pos++] = WireTag.DoubleAsFloat; // type tag
            BinaryPrimitives.WriteSingleBigEndian(_buffer[_pos..], narrow);
            _pos += 4;
            return;
        }

        Ensure(9);
        _buffer[_pos++] = WireTag.Double; // type tag
        BinaryPrimitives.WriteDoubleBigEndian(_buffer[_pos..], v);
        _pos += 8;
    }

    private void WriteUtf(string s)
    {
        // False means a character outside ASCII or a length over the limit. The second fails below
        // as well, since a UTF-16 unit never takes less than one byte in UTF-8.
        if (TryWriteAscii(s))
            return;
        var byteCount = Encoding.UTF8.GetByteCount(s);
        if (byteCount > _limits.MaxStringBytes)
            throw new WireEncodeException($"A string of {byteCount} UTF-8 bytes is over the limit of {_limits.MaxStringBytes}.");
        WriteLengthTag(KvType.Utf, byteCount);
        WriteUtf8Bytes(s, byteCount);
    }

    /// <summary>
    /// Writes an all-ASCII string in one pass, its byte count being its length; false, with nothing written,
    /// for any other string. Never asks for more room than the UTF-8 form would need.
    /// </summary>
    private bool TryWriteAscii(string s)
    {
        if (s.Length > _limits.MaxStringBytes)
            return false;
        // The tag and length are written on the guess that the text is ASCII; going back to this
        // position undoes them. For é the guess is length 1, while the general path writes 2.
        var start = _pos;
        WriteLengthTag(KvType.Utf, s.Length);
        Ensure(s.Length);
        if (Ascii.FromUtf16(s, _buffer.Slice(_pos, s.Length), out _) == OperationStatus.Done)
        {
            _pos += s.Length;
            return true;
        }

        _pos = start;
        return false;
    }

    private void WriteUtf8Bytes(string s, int byteCount)
    {
        Ensure(byteCount);
        // GetByteCount counts an unpaired surrogate as a three-byte replacement character and
        // raises no error. With replacement turned off, this call reports it instead of altering
        // the text.
        var status = Utf8.FromUtf16(s, _buffer.Slice(_pos, byteCount), out _, out var written, replaceInvalidSequences: false);
        if (status != OperationStatus.Done || written != byteCount)
            throw new WireEncodeException("A string holds an unpaired surrogate and has no UTF-8 form.");
        _pos += written;
    }

    private void WriteKey(string key)
    {
        if (key.Length != 0 && key.Length <= _limits.MaxKeyBytes)
        {
            Ensure(1 + key.Length);
            // The text goes in one byte ahead, leaving the length byte for after success. _pos
            // moves only then, so a key that turns out not to be ASCII needs no undoing.
            if (Ascii.FromUtf16(key, _buffer.Slice(_pos + 1, key.Length), out _) == OperationStatus.Done)
            {
                _buffer[_pos] = (byte)key.Length; // key length
                _pos += 1 + key.Length;
                return;
            }
        }

        // Reached by keys that are empty, too long or not ASCII. A key can pass by characters and
        // fail by bytes: 200 times é is 400 bytes.
        var byteCount = Encoding.UTF8.GetByteCount(key);
        if (byteCount == 0 || byteCount > _limits.MaxKeyBytes)
            throw new WireEncodeException($"The key \"{key}\" is {byteCount} UTF-8 bytes; keys are 1 to {_limits.MaxKeyBytes}.");
        Ensure(1);
        _buffer[_pos++] = (byte)byteCount; // key length
        WriteUtf8Bytes(key, byteCount);
    }

    private void WriteObjectBody(KvObject obj, int depth)
    {
        CheckContainer(obj.Count, depth);
        // The count goes out before the entries, so the object must not change while it is being
        // written.
        WriteLengthTag(KvType.Object, obj.Count);
        foreach (ref readonly var entry in obj.Entries)
        {
            WriteKey(entry.Key);
            WriteValue(entry.Value, depth + 1);
        }
    }

    private void WriteArrayBody(KvArray array, int depth)
    {
        CheckContainer(array.Count, depth);
        WriteLengthTag(KvType.Array, array.Count);
        foreach (ref readonly var item in array.AsSpan())
            WriteValue(item, depth + 1);
    }

    private readonly void CheckContainer(int count, int depth)
    {
        // This ends the recursion on a tree that contains itself: with a limit of 32, the
        // container at depth 33 throws before its tag is written.
        if (depth > _limits.MaxDepth)
            throw new WireEncodeException($"The tree is nested deeper than {_limits.MaxDepth} levels, or contains itself.");
        CheckCount(count);
    }

    private readonly void CheckCount(int count)
    {
        if (count > _limits.MaxElementCount)
            throw new WireEncodeException($"A container of {count} elements is over the limit of {_limits.MaxElementCount}.");
    }

    private void WriteTypedArray(KvValue value)
    {
        switch (value.Type)
        {
            case KvType.BoolArray:
                var bools = value.RawRef<bool[]>();
                WriteArrayHeader(KvType.BoolArray, bools.Length, 1);
                // The header has already made room for the whole array, so the loop needs no
                // Ensure.
                foreach (var b in bools)
                    _buffer[_pos++] = b ? (byte)1 : (byte)0;
                break;
            case KvType.ByteArray:
                var bytes = value.RawRef<byte[]>();
                WriteArrayHeader(KvType.ByteArray, bytes.Length, 1);
                bytes.CopyTo(_buffer[_pos..]);
                _pos += bytes.Length;
                break;
            case KvType.ShortArray:
                WriteNumbers<short>(KvType.ShortArray, value.RawRef<short[]>());
                break;
            case KvType.IntArray:
                WriteNumbers<int>(KvType.IntArray, value.RawRef<int[]>());
                break;
            case KvType.LongArray:
                WriteNumbers<long>(KvType.LongArray, value.RawRef<long[]>());
                break;
            case KvType.FloatArray:
                // Reinterprets the bits without converting the number: 1.0f is 0x3F800000 and goes
                // out as 3F 80 00 00.
                WriteNumbers(KvType.FloatArray, MemoryMarshal.Cast<float, int>(value.RawRef<float[]>()));
                break;
            case KvType.DoubleArray:
                WriteNumbers(KvType.DoubleArray, MemoryMarshal.Cast<double, long>(value.RawRef<double[]>()));
                break;
            case KvType.UtfArray:
                WriteUtfArray(value.RawRef<string[]>());
                break;
            default:
                throw new WireEncodeException($"A value of type {value.Type.ToWireName()} cannot be written.");
        }
    }

    private void WriteUtfArray(string[] strings)
    {
        CheckCount(strings.Length);
        // Counted together up front, just as the reader charges them, so both sides agree on which
        // message is too big.
        _values += strings.Length;
        if (_values > _limits.MaxTotalValues)
            throw new WireEncodeException($"The message holds more than {_limits.MaxTotalValues} values.");
        WriteLengthTag(KvType.UtfArray, strings.Length);
        foreach (var s in strings)
        {
            if (s is null)
                throw new WireEncodeException("A utf[] holds a null string.");
            var byteCount = Encoding.UTF8.GetByteCount(s);
            if (byteCount > _limits.MaxStringBytes)
                throw new WireEncodeException($"A string of {byteCount} UTF-8 bytes is over the limit of {_limits.MaxStringBytes}.");
            // Elements have no tag, so even a short length is a varint. A utf[] holding only "hi"
            // is its tag with form 1, then 02 68 69.
            WriteVarint((uint)byteCount);
            WriteUtf8Bytes(s, byteCount);
        }
    }

    private void WriteNumbers<T>(KvType type, ReadOnlySpan<T> numbers) where T : unmanaged
    {
        var size = System.Runtime.CompilerServices.Unsafe.SizeOf<T>();
        WriteArrayHeader(type, numbers.Length, size);
        // Sliced after the header, because making room may have replaced _buffer.
        var target = _buffer.Slice(_pos, numbers.Length * size);
        // Memory order is wire order on a big-endian machine; elsewhere the elements are swapped
        // by width while being copied, which leaves the source array untouched.
        if (!BitConverter.IsLittleEndian)
            MemoryMarshal.AsBytes(numbers).CopyTo(target);
        else if (size == 2)
            BinaryPrimitives.ReverseEndianness(MemoryMarshal.Cast<T, short>(numbers), MemoryMarshal.Cast<byte, short>(target));
        else if (size == 4)
            BinaryPrimitives.ReverseEndianness(MemoryMarshal.Cast<T, int>(numbers), MemoryMarshal.Cast<byte, int>(target));
        else
            BinaryPrimitives.ReverseEndianness(MemoryMarshal.Cast<T, long>(numbers), MemoryMarshal.Cast<byte, long>(target));
        _pos += target.Length;
    }

    /// <summary>Writes the tag and count, then makes room for the elements.</summary>
    private void WriteArrayHeader(KvType type, int count, int elementSize)
    {
        CheckCount(count);
        WriteLengthTag(type, count);
        // An overflowing product throws here; wrapped to a negative number, it would pass Ensure
        // without making room.
        Ensure(checked(count * elementSize));
    }

    private void WriteLengthTag(KvType type, int length)
    {
        Ensure(1);
        // Five elements take the tag alone, while seven take the tag with form 7 and one more
        // byte.
        if (length <= WireTag.InlineLengthLimit)
        {
            _buffer[_pos++] = WireTag.Make(type, length); // type tag
            return;
        }

        _buffer[_pos++] = WireTag.Make(type, WireTag.VarLengthForm); // type tag
        WriteVarint((uint)length);
    }

    private void WriteVarint(uint value)
    {
        // Asks for the exact size, so that a fixed span with just enough room is not refused.
        Ensure(value < 1u << 7 ? 1 : value < 1u << 14 ? 2 : value < 1u << 21 ? 3 : value < 1u << 28 ? 4 : 5);
        while (value >= 0x80)
        {
            // The cast keeps the low eight bits and the OR marks that more follow: 300 gives AC,
            // then 02.
            _buffer[_pos++] = (byte)(value | 0x80);
            value >>= 7;
        }

        _buffer[_pos++] = (byte)value;
    }

    /// <summary>
    /// May swap _buffer for another array, so a span sliced from it before this call is stale
    /// afterwards.
    /// </summary>
    private void Ensure(int count)
    {
        if (_buffer.Length - _pos < count)
            Grow(count);
    }

    private void Grow(int count)
    {
        if (_fixed)
            throw new DestinationTooSmallException();
        var needed = (long)_pos + count;
        // Doubling keeps the total copying in proportion to the message, and a larger need wins:
        // at position 250 of 256, ten more bytes ask for 512, a thousand more for 1250.
        var size = (int)Math.Min(Math.Max(needed, (long)_buffer.Length * 2), Array.MaxLength);
        if (size < needed)
            throw new WireEncodeException("The message is too large to encode.");
        var bigger = ArrayPool<byte>.Shared.Rent(size);
        // Copied before the old array goes back, since another renter may overwrite it from then
        // on.
        _buffer[.._pos].CopyTo(bigger);
        if (_rented is not null)
            ArrayPool<byte>.Shared.Return(_rented);
        _rented = bigger;
        _buffer = bigger;
    }
}
