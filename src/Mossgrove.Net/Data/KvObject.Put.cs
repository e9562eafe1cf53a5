namespace Mossgrove.Net.Data;

public sealed partial class KvObject
{
    public KvObject PutBool(string key, bool value) => Put(key, KvValue.Bool(value));

    public KvObject PutByte(string key, byte value) => Put(key, KvValue.Byte(value));

    public KvObject PutShort(string key, short value) => Put(key, KvValue.Short(value));

    public KvObject PutInt(string key, int value) => Put(key, KvValue.Int(value));

    public KvObject PutLong(string key, long value) => Put(key, KvValue.Long(value));

    public KvObject PutFloat(string key, float value) => Put(key, KvValue.Float(value));

    public KvObject PutDouble(string key, double value) => Put(key, KvValue.Double(value));

    public KvObject PutUtf(string key, string value) => Put(key, KvValue.Utf(value));

    public KvObject PutBoolArray(string key, bool[] value) => Put(key, KvValue.BoolArray(value));

    public KvObject PutByteArray(string key, byte[] value) => Put(key, KvValue.ByteArray(value));

    public KvObject PutShortArray(string key, short[] value) => Put(key, KvValue.ShortArray(value));

    public KvObject PutIntArray(string key, int[] value) => Put(key, KvValue.IntArray(value));

    public KvObject PutLongArray(string key, long[] value) => Put(key, KvValue.LongArray(value));

    public KvObject PutFloatArray(string key, float[] value) => Put(key, KvValue.FloatArray(value));

    public KvObject PutDoubleArray(string key, double[] value) => Put(key, KvValue.DoubleArray(value));

    public KvObject PutUtfArray(string key, string[] value) => Put(key, KvValue.UtfArray(value));

    public KvObject PutKvObject(string key, KvObject value) => Put(key, KvValue.Object(value));

    public KvObject PutKvArray(string key, KvArray value) => Put(key, KvValue.Array(value));
}
