/*
 * Gives KvArray one adder, one throwing getter and one trying getter for each value type. The
 * adders wrap their argument in a KvValue of the matching type and pass it to Add. The getters go
 * through Require, which throws on a bad index or another type, and the trying getters through
 * Find, which answers false for both. The raw value is read only after that type check, so the
 * KvType and the raw accessor in a method must always name the same type.
 */
using System.Diagnostics.CodeAnalysis;

namespace Mossgrove.Net.Data;

public sealed partial class KvArray
{
    /// <summary>
    /// Like the other adders, returns this array so that calls can be chained: new
    /// KvArray().AddInt(7).AddInt(3).AddInt(4) builds one (id, x, y) triple with Count 3.
    /// </summary>
    public KvArray AddBool(bool value) => Add(KvValue.Bool(value));

    /// <summary>
    /// The argument's type is stored with the value and decides which getter can read it back:
    /// after AddByte(5), GetByte answers 5, but GetInt throws.
    /// </summary>
    public KvArray AddByte(byte value) => Add(KvValue.Byte(value));

    public KvArray AddShort(short value) => Add(KvValue.Short(value));

    public KvArray AddInt(int value) => Add(KvValue.Int(value));

    public KvArray AddLong(long value) => Add(KvValue.Long(value));

    public KvArray AddFloat(float value) => Add(KvValue.Float(value));

    public KvArray AddDouble(double value) => Add(KvValue.Double(value));

    public KvArray AddUtf(string value) => Add(KvValue.Utf(value));

    /// <summary>
    /// Stores the whole array as a single element. AddIntArray with three numbers raises Count by
    /// 1, not by 3, and GetIntArray reads it back at that one index.
    /// </summary>
    public KvArray AddBoolArray(bool[] value) => Add(KvValue.BoolArray(value));

    public KvArray AddByteArray(byte[] value) => Add(KvValue.ByteArray(value));

    public KvArray AddShortArray(short[] value) => Add(KvValue.ShortArray(value));

    public KvArray AddIntArray(int[] value) => Add(KvValue.IntArray(value));

    public KvArray AddLongArray(long[] value) => Add(KvValue.LongArray(value));

    public KvArray AddFloatArray(float[] value) => Add(KvValue.FloatArray(value));

    public KvArray AddDoubleArray(double[] value) => Add(KvValue.DoubleArray(value));

    public KvArray AddUtfArray(string[] value) => Add(KvValue.UtfArray(value));

    public KvArray AddKvObject(KvObject value) => Add(KvValue.Object(value));

    /// <summary>
    /// Nests the given array as one element instead of appending its items, which is how arrays of
    /// arrays are built.
    /// </summary>
    public KvArray AddKvArray(KvArray value) => Add(KvValue.Array(value));

    /// <summary>
    /// Throws KvException for an index outside the array and for an element of another type, each
    /// with its own error.
    /// </summary>
    public bool GetBool(int index) => Require(index, KvType.Bool).RawBool;

    /// <summary>
    /// The result is the only sign of success: on false the value is false too, just as for a
    /// stored false.
    /// </summary>
    public bool TryGetBool(int index, out bool value)
    {
        var found = Find(index, KvType.Bool, out var v);
        // On a miss the raw accessor is not touched, since the element may hold another type or
        // not exist.
        value = found ? v.RawBool : default;
        return found;
    }

    public byte GetByte(int index) => Require(index, KvType.Byte).RawByte;

    public bool TryGetByte(int index, out byte value)
    {
        var found = Find(index, KvType.Byte, out var v);
        value = found ? v.RawByte : default;
        return found;
    }

    public short GetShort(int index) => Require(index, KvType.Short).RawShort;

    /// <summary>
    /// A false result does not tell a missing index from a wrong type; TypeAt does, answering None
    /// past the end.
    /// </summary>
    public bool TryGetShort(int index, out short value)
    {
        var found = Find(index, KvType.Short, out var v);
        value = found ? v.RawShort : default;
        return found;
    }

    public int GetInt(int index) => Require(index, KvType.Int).RawInt;

    public bool TryGetInt(int index, out int value)
    {
        var found = Find(index, KvType.Int, out var v);
        value = found ? v.RawInt : default;
        return found;
    }

    /// <summary>
    /// Nothing is widened, so an element added with AddInt fails here even though its number would
    /// fit a long.
    /// </summary>
    public long GetLong(int index) => Require(index, KvType.Long).RawLong;

    public bool TryGetLong(int index, out long value)
    {
        var found = Find(index, KvType.Long, out var v);
        value = found ? v.RawLong : default;
        return found;
    }

    /// <summary>
    /// Float and Double are separate types as well: a value added with AddDouble is not readable as
    /// a float, nor the other way round.
    /// </summary>
    public float GetFloat(int index) => Require(index, KvType.Float).RawFloat;

    public bool TryGetFloat(int index, out float value)
    {
        var found = Find(index, KvType.Float, out var v);
        value = found ? v.RawFloat : default;
        return found;
    }

    public double GetDouble(int index) => Require(index, KvType.Double).RawDouble;

    public bool TryGetDouble(int index, out double value)
    {
        var found = Find(index, KvType.Double, out var v);
        value = found ? v.RawDouble : default;
        return found;
    }

    public string GetUtf(int index) => Require(index, KvType.Utf).RawRef<string>();

    /// <summary>
    /// The attribute tells the compiler that the value is not null when the result is true; on
    /// false it is null. The trying getters for arrays and objects below keep the same contract.
    /// </summary>
    public bool TryGetUtf(int index, [NotNullWhen(true)] out string? value)
    {
        var found = Find(index, KvType.Utf, out var v);
        value = found ? v.RawRef<string>() : default;
        return found;
    }

    public bool[] GetBoolArray(int index) => Require(index, KvType.BoolArray).RawRef<bool[]>();

    public bool TryGetBoolArray(int index, [NotNullWhen(true)] out bool[]? value)
    {
        var found = Find(index, KvType.BoolArray, out var v);
        value = found ? v.RawRef<bool[]>() : default;
        return found;
    }

    /// <summary>
    /// Matches only an element stored as ByteArray. A nested KvArray whose items are bytes has type
    /// Array and must be read with GetKvArray.
    /// </summary>
    public byte[] GetByteArray(int index) => Require(index, KvType.ByteArray).RawRef<byte[]>();

    public bool TryGetByteArray(int index, [NotNullWhen(true)] out byte[]? value)
    {
        var found = Find(index, KvType.ByteArray, out var v);
        value = found ? v.RawRef<byte[]>() : default;
        return found;
    }

    public short[] GetShortArray(int index) => Require(index, KvType.ShortArray).RawRef<short[]>();

    public bool TryGetShortArray(int index, [NotNullWhen(true)] out short[]? value)
    {
        var found = Find(index, KvType.ShortArray, out var v);
        value = found ? v.RawRef<short[]>() : default;
        return found;
    }

    public int[] GetIntArray(int index) => Require(index, KvType.IntArray).RawRef<int[]>();

    public bool TryGetIntArray(int index, [NotNullWhen(true)] out int[]? value)
    {
        var found = Find(index, KvType.IntArray, out var v);
        value = found ? v.RawRef<int[]>() : default;
        return found;
    }

    public long[] GetLongArray(int index) => Require(index, KvType.LongArray).RawRef<long[]>();

    public bool TryGetLongArray(int index, [NotNullWhen(true)] out long[]? value)
    {
        var found = Find(index, KvType.LongArray, out var v);
        value = found ? v.RawRef<long[]>() : default;
        return found;
    }

    public float[] GetFloatArray(int index) => Require(index, KvType.FloatArray).RawRef<float[]>();

    public bool TryGetFloatArray(int index, [NotNullWhen(true)] out float[]? value)
    {
        var found = Find(index, KvType.FloatArray, out var v);
        value = found ? v.RawRef<float[]>() : default;
        return found;
    }

    public double[] GetDoubleArray(int index) => Require(index, KvType.DoubleArray).RawRef<double[]>();

    public bool TryGetDoubleArray(int index, [NotNullWhen(true)] out double[]? value)
    {
        var found = Find(index, KvType.DoubleArray, out var v);
        value = found ? v.RawRef<double[]>() : default;
        return found;
    }

    public string[] GetUtfArray(int index) => Require(index, KvType.UtfArray).RawRef<string[]>();

    public bool TryGetUtfArray(int index, [NotNullWhen(true)] out string[]? value)
    {
        var found = Find(index, KvType.UtfArray, out var v);
        value = found ? v.RawRef<string[]>() : default;
        return found;
    }

    /// <summary>
    /// The type argument of RawRef has to fit the KvType just checked, as this pairing is what
    /// makes the stored reference the expected class.
    /// </summary>
    public KvObject GetKvObject(int index) => Require(index, KvType.Object).RawRef<KvObject>();

    public bool TryGetKvObject(int index, [NotNullWhen(true)] out KvObject? value)
    {
        var found = Find(index, KvType.Object, out var v);
        value = found ? v.RawRef<KvObject>() : default;
        return found;
    }

    /// <summary>
    /// Reads a nested array, so lookups can be chained: GetKvArray(0).GetInt(1) is the second item
    /// of the first inner array, and either step throws on a miss.
    /// </summary>
    public KvArray GetKvArray(int index) => Require(index, KvType.Array).RawRef<KvArray>();

    public bool TryGetKvArray(int index, [NotNullWhen(true)] out KvArray? value)
    {
        var found = Find(index, KvType.Array, out var v);
        value = found ? v.RawRef<KvArray>() : default;
        return found;
    }

    /// <summary>A byte as the unsigned number 0 to 255, for callers that compute with it.</summary>
    public int GetUByte(int index) => GetByte(index);
}
