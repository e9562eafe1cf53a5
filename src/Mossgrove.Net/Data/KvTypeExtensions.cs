namespace Mossgrove.Net.Data;

public static class KvTypeExtensions
{
    /// <summary>The short name used in messages and logs: "int", "utf", "long[]", "object".</summary>
    public static string ToWireName(this KvType type) => type switch
    {
        KvType.None => "nothing",
        KvType.Bool => "bool",
        KvType.Byte => "byte",
        KvType.Short => "short",
        KvType.Int => "int",
        KvType.Long => "long",
        KvType.Float => "float",
        KvType.Double => "double",
        KvType.Utf => "utf",
        KvType.BoolArray => "bool[]",
        KvType.ByteArray => "byte[]",
        KvType.ShortArray => "short[]",
        KvType.IntArray => "int[]",
        KvType.LongArray => "long[]",
        KvType.FloatArray => "float[]",
        KvType.DoubleArray => "double[]",
        KvType.UtfArray => "utf[]",
        KvType.Object => "object",
        KvType.Array => "array",
        _ => "type " + ((byte)type).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
