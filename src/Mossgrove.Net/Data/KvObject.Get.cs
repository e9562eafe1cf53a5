using System.Diagnostics.CodeAnalysis;

namespace Mossgrove.Net.Data;

// Each type has three readers: Get throws a KvException naming the key and both types; the default
// overload and TryGet answer quietly for keys the caller treats as optional.
public sealed partial class KvObject
{
    public bool GetBool(string key) => Require(key, KvType.Bool).RawBool;

    public bool GetBool(string key, bool defaultValue) =>
        Find(key, KvType.Bool, out var v) ? v.RawBool : defaultValue;

    public bool TryGetBool(string key, out bool value)
    {
        var found = Find(key, KvType.Bool, out var v);
        value = found ? v.RawBool : default;
        return found;
    }

    public byte GetByte(string key) => Require(key, KvType.Byte).RawByte;

    public byte GetByte(string key, byte defaultValue) =>
        Find(key, KvType.Byte, out var v) ? v.RawByte : defaultValue;

    public bool TryGetByte(string key, out byte value)
    {
        var found = Find(key, KvType.Byte, out var v);
        value = found ? v.RawByte : default;
        return found;
    }

    public short GetShort(string key) => Require(key, KvType.Short).RawShort;

    public short GetShort(string key, short defaultValue) =>
        Find(key, KvType.Short, out var v) ? v.RawShort : defaultValue;

    public bool TryGetShort(string key, out short value)
    {
        var found = Find(key, KvType.Short, out var v);
        value = found ? v.RawShort : default;
        return found;
    }

    public int GetInt(string key) => Require(key, KvType.Int).RawInt;

    public int GetInt(string key, int defaultValue) =>
        Find(key, KvType.Int, out var v) ? v.RawInt : defaultValue;

    public bool TryGetInt(string key, out int value)
    {
        var found = Find(key, KvType.Int, out var v);
        value = found ? v.RawInt : default;
        return found;
    }

    public long GetLong(string key) => Require(key, KvType.Long).RawLong;

    public long GetLong(string key, long defaultValue) =>
        Find(key, KvType.Long, out var v) ? v.RawLong : defaultValue;

    public bool TryGetLong(string key, out long value)
    {
        var found = Find(key, KvType.Long, out var v);
        value = found ? v.RawLong : default;
        return found;
    }

    public float GetFloat(string key) => Require(key, KvType.Float).RawFloat;

    public float GetFloat(string key, float defaultValue) =>
        Find(key, KvType.Float, out var v) ? v.RawFloat : defaultValue;

    public bool TryGetFloat(string key, out float value)
    {
        var found = Find(key, KvType.Float, out var v);
        value = found ? v.RawFloat : default;
        return found;
    }

    public double GetDouble(string key) => Require(key, KvType.Double).RawDouble;

    public double GetDouble(string key, double defaultValue) =>
        Find(key, KvType.Double, out var v) ? v.RawDouble : defaultValue;

    public bool TryGetDouble(string key, out double value)
    {
        var found = Find(key, KvType.Double, out var v);
        value = found ? v.RawDouble : default;
        return found;
    }

    public string GetUtf(string key) => Require(key, KvType.Utf).RawRef<string>();

    public string GetUtf(string key, string defaultValue) =>
        Find(key, KvType.Utf, out var v) ? v.RawRef<string>() : defaultValue;

    public bool TryGetUtf(string key, [NotNullWhen(true)] out string? value)
    {
        var found = Find(key, KvType.Utf, out var v);
        value = found ? v.RawRef<string>() : default;
        return found;
    }

    public bool[] GetBoolArray(string key) => Require(key, KvType.BoolArray).RawRef<bool[]>();

    public bool[] GetBoolArray(string key, bool[] defaultValue) =>
        Find(key, KvType.BoolArray, out var v) ? v.RawRef<bool[]>() : defaultValue;

    public bool TryGetBoolArray(string key, [NotNullWhen(true)] out bool[]? value)
    {
        var found = Find(key, KvType.BoolArray, out var v);
        value = found ? v.RawRef<bool[]>() : default;
        return found;
    }

    public byte[] GetByteArray(string key) => Require(key, KvType.ByteArray).RawRef<byte[]>();

    public byte[] GetByteArray(string key, byte[] defaultValue) =>
        Find(key, KvType.ByteArray, out var v) ? v.RawRef<byte[]>() : defaultValue;

    public bool TryGetByteArray(string key, [NotNullWhen(true)] out byte[]? value)
    {
        var found = Find(key, KvType.ByteArray, out var v);
        value = found ? v.RawRef<byte[]>() : default;
        return found;
    }

    public short[] GetShortArray(string key) => Require(key, KvType.ShortArray).RawRef<short[]>();

    public short[] GetShortArray(string key, short[] defaultValue) =>
        Find(key, KvType.ShortArray, out var v) ? v.RawRef<short[]>() : defaultValue;

    public bool TryGetShortArray(string key, [NotNullWhen(true)] out short[]? value)
    {
        var found = Find(key, KvType.ShortArray, out var v);
        value = found ? v.RawRef<short[]>() : default;
        return found;
    }

    public int[] GetIntArray(string key) => Require(key, KvType.IntArray).RawRef<int[]>();

    public int[] GetIntArray(string key, int[] defaultValue) =>
        Find(key, KvType.IntArray, out var v) ? v.RawRef<int[]>() : defaultValue;

    public bool TryGetIntArray(string key, [NotNullWhen(true)] out int[]? value)
    {
        var found = Find(key, KvType.IntArray, out var v);
        value = found ? v.RawRef<int[]>() : default;
        return found;
    }

    public long[] GetLongArray(string key) => Require(key, KvType.LongArray).RawRef<long[]>();

    public long[] GetLongArray(string key, long[] defaultValue) =>
        Find(key, KvType.LongArray, out var v) ? v.RawRef<long[]>() : defaultValue;

    public bool TryGetLongArray(string key, [NotNullWhen(true)] out long[]? value)
    {
        var found = Find(key, KvType.LongArray, out var v);
        value = found ? v.RawRef<long[]>() : default;
        return found;
    }

    public float[] GetFloatArray(string key) => Require(key, KvType.FloatArray).RawRef<float[]>();

    public float[] GetFloatArray(string key, float[] defaultValue) =>
        Find(key, KvType.FloatArray, out var v) ? v.RawRef<float[]>() : defaultValue;

    public bool TryGetFloatArray(string key, [NotNullWhen(true)] out float[]? value)
    {
        var found = Find(key, KvType.FloatArray, out var v);
        value = found ? v.RawRef<float[]>() : default;
        return found;
    }

    public double[] GetDoubleArray(string key) => Require(key, KvType.DoubleArray).RawRef<double[]>();

    public double[] GetDoubleArray(string key, double[] defaultValue) =>
        Find(key, KvType.DoubleArray, out var v) ? v.RawRef<double[]>() : defaultValue;

    public bool TryGetDoubleArray(string key, [NotNullWhen(true)] out double[]? value)
    {
        var found = Find(key, KvType.DoubleArray, out var v);
        value = found ? v.RawRef<double[]>() : default;
        return found;
    }

    public string[] GetUtfArray(string key) => Require(key, KvType.UtfArray).RawRef<string[]>();

    public string[] GetUtfArray(string key, string[] defaultValue) =>
        Find(key, KvType.UtfArray, out var v) ? v.RawRef<string[]>() : defaultValue;

    public bool TryGetUtfArray(string key, [NotNullWhen(true)] out string[]? value)
    {
        var found = Find(key, KvType.UtfArray, out var v);
        value = found ? v.RawRef<string[]>() : default;
        return found;
    }

    public KvObject GetKvObject(string key) => Require(key, KvType.Object).RawRef<KvObject>();

    public KvObject GetKvObject(string key, KvObject defaultValue) =>
        Find(key, KvType.Object, out var v) ? v.RawRef<KvObject>() : defaultValue;

    public bool TryGetKvObject(string key, [NotNullWhen(true)] out KvObject? value)
    {
        var found = Find(key, KvType.Object, out var v);
        value = found ? v.RawRef<KvObject>() : default;
        return found;
    }

    public KvArray GetKvArray(string key) => Require(key, KvType.Array).RawRef<KvArray>();

    public KvArray GetKvArray(string key, KvArray defaultValue) =>
        Find(key, KvType.Array, out var v) ? v.RawRef<KvArray>() : defaultValue;

    public bool TryGetKvArray(string key, [NotNullWhen(true)] out KvArray? value)
    {
        var found = Find(key, KvType.Array, out var v);
        value = found ? v.RawRef<KvArray>() : default;
        return found;
    }

    /// <summary>A byte as the unsigned number 0 to 255, for callers that compute with it.</summary>
    public int GetUByte(string key) => GetByte(key);

    public int GetUByte(string key, int defaultValue) => Find(key, KvType.Byte, out var v) ? v.RawByte : defaultValue;

    private KvValue Require(string key, KvType type)
    {
        var i = IndexOf(key);
        if (i < 0)
            throw KvException.MissingKey(key, type);
        var value = _entries[i].Value;
        return value.Type == type ? value : throw KvException.WrongKeyType(key, type, value.Type);
    }

    private bool Find(string key, KvType type, out KvValue value)
    {
        var i = IndexOf(key);
        value = i < 0 ? default : _entries[i].Value;
        return value.Type == type;
    }
}
