using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Mossgrove.Net.Data;

/// <summary>
/// One typed value. Numbers live in a 64-bit slot and references (strings, arrays, nested objects) in another,
/// so a primitive is never boxed. Floats are kept as their bits: equality is bit-exact, which is what a
/// round trip over the wire must preserve (NaN equals itself, 0.0 differs from -0.0).
/// </summary>
/// <remarks>Arrays are held by reference, not copied: changing one after putting it changes the value.</remarks>
public readonly struct KvValue : IEquatable<KvValue>
{
    private readonly object? _ref;
    private readonly long _bits;

    private KvValue(KvType type, long bits, object? reference)
    {
        Type = type;
        _bits = bits;
        _ref = reference;
    }

    public KvType Type { get; }

    /// <summary>False for <c>default(KvValue)</c>, which stands for no value.</summary>
    public bool HasValue => Type != KvType.None;

    public static KvValue Bool(bool value) => new(KvType.Bool, value ? 1 : 0, null);

    public static KvValue Byte(byte value) => new(KvType.Byte, value, null);

    public static KvValue Short(short value) => new(KvType.Short, value, null);

    public static KvValue Int(int value) => new(KvType.Int, value, null);

    public static KvValue Long(long value) => new(KvType.Long, value, null);

    public static KvValue Float(float value) => new(KvType.Float, BitConverter.SingleToInt32Bits(value), null);

    public static KvValue Double(double value) => new(KvType.Double, BitConverter.DoubleToInt64Bits(value), null);

    public static KvValue Utf(string value) => Ref(KvType.Utf, value);

    public static KvValue BoolArray(bool[] value) => Ref(KvType.BoolArray, value);

    public static KvValue ByteArray(byte[] value) => Ref(KvType.ByteArray, value);

    public static KvValue ShortArray(short[] value) => Ref(KvType.ShortArray, value);

    public static KvValue IntArray(int[] value) => Ref(KvType.IntArray, value);

    public static KvValue LongArray(long[] value) => Ref(KvType.LongArray, value);

    public static KvValue FloatArray(float[] value) => Ref(KvType.FloatArray, value);

    public static KvValue DoubleArray(double[] value) => Ref(KvType.DoubleArray, value);

    public static KvValue UtfArray(string[] value) => Ref(KvType.UtfArray, value);

    public static KvValue Object(KvObject value) => Ref(KvType.Object, value);

    public static KvValue Array(KvArray value) => Ref(KvType.Array, value);

    public bool AsBool() => Expect(KvType.Bool).RawBool;

    public byte AsByte() => Expect(KvType.Byte).RawByte;

    public short AsShort() => Expect(KvType.Short).RawShort;

    public int AsInt() => Expect(KvType.Int).RawInt;

    public long AsLong() => Expect(KvType.Long).RawLong;

    public float AsFloat() => Expect(KvType.Float).RawFloat;

    public double AsDouble() => Expect(KvType.Double).RawDouble;

    public string AsUtf() => Expect(KvType.Utf).RawRef<string>();

    public bool[] AsBoolArray() => Expect(KvType.BoolArray).RawRef<bool[]>();

    public byte[] AsByteArray() => Expect(KvType.ByteArray).RawRef<byte[]>();

    public short[] AsShortArray() => Expect(KvType.ShortArray).RawRef<short[]>();

    public int[] AsIntArray() => Expect(KvType.IntArray).RawRef<int[]>();

    public long[] AsLongArray() => Expect(KvType.LongArray).RawRef<long[]>();

    public float[] AsFloatArray() => Expect(KvType.FloatArray).RawRef<float[]>();

    public double[] AsDoubleArray() => Expect(KvType.DoubleArray).RawRef<double[]>();

    public string[] AsUtfArray() => Expect(KvType.UtfArray).RawRef<string[]>();

    public KvObject AsObject() => Expect(KvType.Object).RawRef<KvObject>();

    public KvArray AsArray() => Expect(KvType.Array).RawRef<KvArray>();

    // Unchecked views for callers that have tested Type already.
    internal bool RawBool => _bits != 0;

    internal byte RawByte => (byte)_bits;

    internal short RawShort => (short)_bits;

    internal int RawInt => (int)_bits;

    internal long RawLong => _bits;

    internal float RawFloat => BitConverter.Int32BitsToSingle((int)_bits);

    internal double RawDouble => BitConverter.Int64BitsToDouble(_bits);

    internal T RawRef<T>() where T : class => (T)_ref!;

    internal object? Reference => _ref;

    public bool Equals(KvValue other)
    {
        if (Type != other.Type)
            return false;
        return Type switch
        {
            KvType.None => true,
            KvType.Utf => string.Equals(RawRef<string>(), other.RawRef<string>(), StringComparison.Ordinal),
            KvType.BoolArray => BytesEqual<bool>(_ref, other._ref),
            KvType.ByteArray => BytesEqual<byte>(_ref, other._ref),
            KvType.ShortArray => BytesEqual<short>(_ref, other._ref),
            KvType.IntArray => BytesEqual<int>(_ref, other._ref),
            KvType.LongArray => BytesEqual<long>(_ref, other._ref),
            KvType.FloatArray => BytesEqual<float>(_ref, other._ref),
            KvType.DoubleArray => BytesEqual<double>(_ref, other._ref),
            KvType.UtfArray => RawRef<string[]>().AsSpan().SequenceEqual(other.RawRef<string[]>()),
            KvType.Object => RawRef<KvObject>().Equals(other.RawRef<KvObject>()),
            KvType.Array => RawRef<KvArray>().Equals(other.RawRef<KvArray>()),
            _ => _bits == other._bits,
        };
    }

    public override bool Equals([NotNullWhen(true)] object? obj) => obj is KvValue other && Equals(other);

    public override int GetHashCode() => _ref switch
    {
        null => HashCode.Combine(Type, _bits),
        string s => HashCode.Combine(Type, s.Length),
        System.Array a => HashCode.Combine(Type, a.Length),
        KvObject o => HashCode.Combine(Type, o.Count),
        KvArray a => HashCode.Combine(Type, a.Count),
        _ => (int)Type,
    };

    public static bool operator ==(KvValue left, KvValue right) => left.Equals(right);

    public static bool operator !=(KvValue left, KvValue right) => !left.Equals(right);

    public override string ToString() => KvFormatter.Format(this);

    private static KvValue Ref(KvType type, object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new KvValue(type, 0, value);
    }

    private KvValue Expect(KvType type) =>
        Type == type ? this : throw KvException.WrongValueType(type, Type);

    private static bool BytesEqual<T>(object? a, object? b) where T : struct =>
        MemoryMarshal.AsBytes(((T[])a!).AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(((T[])b!).AsSpan()));
}
