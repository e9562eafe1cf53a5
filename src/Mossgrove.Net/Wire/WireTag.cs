using Mossgrove.Net.Data;

namespace Mossgrove.Net.Wire;

/// <summary>
/// The type tag that starts every value on the wire: the <see cref="KvType"/> number in the high five bits and
/// a form in the low three. The form chooses how many bytes carry the value, so small numbers and short
/// containers stay small while the decoded type stays exactly the one that was put.
/// </summary>
/// <remarks>
/// <para>All multi-byte numbers are big-endian; floats travel as their IEEE bits.</para>
/// <list type="bullet">
/// <item>bool: form 0 false, form 1 true; nothing follows.</item>
/// <item>byte: form 0, one byte.</item>
/// <item>short: form 0 two bytes, form 1 one signed byte.</item>
/// <item>int: form 0 four bytes, form 1 one signed byte, form 2 two signed bytes.</item>
/// <item>long: form 0 eight bytes, forms 1 to 4 one, two, four and six signed bytes.</item>
/// <item>float: form 0, four bytes. double: form 0 eight bytes, form 1 a float that widens to it exactly.</item>
/// <item>
/// utf, the typed arrays, object and array carry a length: forms 0 to 6 are the length itself, form 7 means
/// a varint length follows (unsigned LEB128, at most five bytes, at most <see cref="int.MaxValue"/>). The
/// length of utf is its UTF-8 byte count; of the others, the number of elements or entries.
/// </item>
/// <item>utf: the UTF-8 bytes. Typed arrays: the elements without tags, each as the matching number above at
/// full width (bool as one byte 0 or 1, utf[] elements as varint length and UTF-8 bytes).</item>
/// <item>object: per entry a key (one byte length 1 to 255, then UTF-8) and a tagged value. array: tagged values.</item>
/// </list>
/// </remarks>
internal static class WireTag
{
    public const int InlineLengthLimit = 6;
    public const byte VarLengthForm = 7;

    public const byte False = (byte)KvType.Bool << 3;
    public const byte True = False | 1;
    public const byte Byte = (byte)KvType.Byte << 3;
    public const byte Short = (byte)KvType.Short << 3;
    public const byte Short8 = Short | 1;
    public const byte Int = (byte)KvType.Int << 3;
    public const byte Int8 = Int | 1;
    public const byte Int16 = Int | 2;
    public const byte Long = (byte)KvType.Long << 3;
    public const byte Long8 = Long | 1;
    public const byte Long16 = Long | 2;
    public const byte Long32 = Long | 3;
    public const byte Long48 = Long | 4;
    public const byte Float = (byte)KvType.Float << 3;
    public const byte Double = (byte)KvType.Double << 3;
    public const byte DoubleAsFloat = Double | 1;

    public static KvType TypeOf(byte tag) => (KvType)(tag >> 3);

    public static int FormOf(byte tag) => tag & 7;

    public static byte Make(KvType type, int form) => (byte)(((int)type << 3) | form);

    public static bool HasLength(KvType type) => type >= KvType.Utf && type <= KvType.Array;
}
