namespace Mossgrove.Net.Data;

/// <summary>
/// The type of a value in a <see cref="KvObject"/> or <see cref="KvArray"/>. The numbers are part of the wire
/// format (the high five bits of every type tag), so they never change once released.
/// </summary>
public enum KvType : byte
{
    /// <summary>No value: a missing key, or a default <see cref="KvValue"/>.</summary>
    None = 0,
    Bool = 1,
    Byte = 2,
    Short = 3,
    Int = 4,
    Long = 5,
    Float = 6,
    Double = 7,
    Utf = 8,
    BoolArray = 9,
    ByteArray = 10,
    ShortArray = 11,
    IntArray = 12,
    LongArray = 13,
    FloatArray = 14,
    DoubleArray = 15,
    UtfArray = 16,
    Object = 17,
    Array = 18,
}
