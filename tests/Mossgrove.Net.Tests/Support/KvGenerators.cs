/*
 * Builds random KvObject trees by mutual recursion: Object draws entries, each entry draws a
 * Value, and a Value may again be an object or an array, one level shallower. Objects is the entry
 * point and ties the width to FsCheck's size. The leaf values come from static generators that mix
 * chosen edge cases with wide random ranges. Those fields are initialised in the order they are
 * written and some read earlier ones, so each must stay below the fields it uses or it would find
 * null.
 */
using FsCheck;
using FsCheck.Fluent;
using Mossgrove.Net.Data;

namespace Mossgrove.Net.Tests.Support;

/// <summary>
/// Random value trees for the codec properties: every type, edge numbers, non-ASCII text, mixed arrays,
/// arrays of objects and of arrays, bounded in depth and width so each tree stays well inside the limits.
/// </summary>
public static class KvGenerators
{
    /// <summary>
    /// Counts nested containers with the root: objects at depth 4, 3, 2 and 1, the last holding
    /// leaves only.
    /// </summary>
    private const int MaxTreeDepth = 4;

    /// <summary>
    /// Size 5 gives width 1, size 45 gives 4, and sizes from 80 up give 8.
    /// </summary>
    public static Arbitrary<KvObject> Objects() => Gen.Sized(size => Object(MaxTreeDepth, Math.Clamp(size / 10, 1, 8))).ToArbitrary();

    public static Gen<KvObject> Object(int depth, int width) =>
        from count in Gen.Choose(0, width)
        from entries in Gen.ArrayOf(Entry(depth, width), count)
        select Build(entries);

    /// <summary>
    /// Keys are drawn independently, so one object can be given the same key twice.
    /// </summary>
    private static Gen<(string s_key, KvValue Value)> Entry(int depth, int width) =>
        from key in s_key
        from value in Value(depth, width)
        select (key, value);

    private static KvObject Build((string s_key, KvValue Value)[] entries)
    {
        var obj = new KvObject();
        foreach (var (key, value) in entries)
            obj.Put(key, value);
        return obj;
    }

    public static Gen<KvValue> Value(int depth, int width)
    {
        // The first number of each pair is its weight: the leaves add up to 27 and the containers
        // below to 4, so about one value in eight is a container.
        var leaves = new (int, Gen<KvValue>)[]
        {
            (2, Gen.Elements(true, false).Select(KvValue.Bool)),
            (2, Gen.Choose(0, 255).Select(b => KvValue.Byte((byte)b))),
            (2, Gen.Choose(short.MinValue, short.MaxValue).Select(s => KvValue.Short((short)s))),
            (3, s_int.Select(KvValue.Int)),
            (3, s_long.Select(KvValue.Long)),
            (2, s_float.Select(KvValue.Float)),
            (2, s_double.Select(KvValue.Double)),
            (3, s_text.Select(KvValue.Utf)),
            (1, ArrayOf(Gen.Elements(true, false)).Select(KvValue.BoolArray)),
            (1, ArrayOf(Gen.Choose(0, 255).Select(b => (byte)b)).Select(KvValue.ByteArray)),
            (1, ArrayOf(Gen.Choose(short.MinValue, short.MaxValue).Select(s => (short)s)).Select(KvValue.ShortArray)),
            (1, ArrayOf(s_int).Select(KvValue.IntArray)),
            (1, ArrayOf(s_long).Select(KvValue.LongArray)),
            (1, ArrayOf(s_float).Select(KvValue.FloatArray)),
            (1, ArrayOf(s_double).Select(KvValue.DoubleArray)),
            (1, ArrayOf(s_text).Select(KvValue.UtfArray)),
        };
        // Ends the recursion; without it containers could nest without limit.
        if (depth <= 1)
            return Gen.Frequency(leaves);
        var containers = new (int, Gen<KvValue>)[]
        {
            (2, Object(depth - 1, width).Select(KvValue.Object)),
            (2, Array(depth - 1, width).Select(KvValue.Array)),
        };
        return Gen.Frequency(leaves.Concat(containers));
    }

    /// <summary>
    /// Draws each item from the full Value mix, so one array can hold different types; a count of 0
    /// gives an empty array.
    /// </summary>
    private static Gen<KvArray> Array(int depth, int width) =>
        from count in Gen.Choose(0, width)
        from items in Gen.ArrayOf(Value(depth, width), count)
        select Fill(items);

    private static KvArray Fill(KvValue[] items)
    {
        var array = new KvArray();
        foreach (var item in items)
            array.Add(item);
        return array;
    }

    /// <summary>
    /// Four in five arrays have 0 to 6 elements; the rest have 7 to 140, which takes some lengths
    /// past 127.
    /// </summary>
    private static Gen<T[]> ArrayOf<T>(Gen<T> element) =>
        Gen.Frequency((4, Gen.Choose(0, 6)), (1, Gen.Choose(7, 140))).SelectMany(n => Gen.ArrayOf(element, n));

    // Edge values beside the full range, so every byte width of every form is crossed.
    private static readonly Gen<int> s_int = Gen.Frequency(
        (3, Gen.Elements(0, 1, -1, 127, 128, -128, -129, 32767, 32768, -32768, -32769, int.MaxValue, int.MinValue)),
        (2, Gen.Choose(-300, 300)),
        (3, Gen.Choose(int.MinValue, int.MaxValue)));

    /// <summary>
    /// The edges include both sides of the signed 48-bit range. The last case joins two ints; the
    /// uint cast stops a negative low half from overwriting the high one, so (1, -1) gives
    /// 8589934591.
    /// </summary>
    private static readonly Gen<long> s_long = Gen.Frequency(
        (3, Gen.Elements(0L, -1L, 127L, 128L, -129L, 32768L, int.MaxValue + 1L, int.MinValue - 1L,
            (1L << 47) - 1, -(1L << 47), 1L << 47, -(1L << 47) - 1, 1_700_000_000_000L, long.MaxValue, long.MinValue)),
        (3, s_int.Select(i => (long)i)),
        (3, Gen.Two(Gen.Choose(int.MinValue, int.MaxValue)).Select(t => ((long)t.Item1 << 32) | (uint)t.Item2)));

    // From raw bits: NaNs with payloads, infinities, subnormals and negative zero all appear.
    private static readonly Gen<float> s_float = Gen.Frequency(
        (2, Gen.Elements(0f, -0f, 1.5f, float.NaN, float.PositiveInfinity, float.Epsilon, float.MaxValue)),
        (3, Gen.Choose(int.MinValue, int.MaxValue).Select(BitConverter.Int32BitsToSingle)));

    /// <summary>
    /// Widened floats give doubles that a float can hold exactly, and the bits of s_long give
    /// arbitrary patterns.
    /// </summary>
    private static readonly Gen<double> s_double = Gen.Frequency(
        (2, Gen.Elements(0d, -0d, 0.1, 1.5, double.NaN, double.NegativeInfinity, double.Epsilon, (double)float.MaxValue)),
        (1, s_float.Select(f => (double)f)),
        (3, s_long.Select(BitConverter.Int64BitsToDouble)));

    // Whole code points only: a lone surrogate has no UTF-8 form and the encoder refuses it.
    private static readonly Gen<string> s_codePoint = Gen.Frequency(
        (6, Gen.Choose(0x20, 0x7E)),
        (2, Gen.Choose(0x80, 0xD7FF)),
        (1, Gen.Choose(0xE000, 0xFFFD)),
        (1, Gen.Choose(0x10000, 0x10FFFF))).Select(char.ConvertFromUtf32);

    /// <summary>
    /// Covers empty text, control characters and UTF-8 forms of one to four bytes.
    /// </summary>
    private static readonly string[] s_samples =
        ["", "a", "hi", "x.y", "Grüße", "привет", "简体中文", "繁體中文", "🌲🍄", "tab\tnew\nline", "\0", "ñ"];

    private static readonly Gen<string> s_text = Gen.Frequency(
        (3, Gen.Elements(s_samples)),
        (2, Gen.Choose(0, 40).SelectMany(n => Gen.ArrayOf(s_codePoint, n)).Select(cps => string.Concat(cps))));

    /// <summary>
    /// No key is empty, and the longest has 255 characters.
    /// </summary>
    private static readonly Gen<string> s_key = Gen.Frequency(
        (6, Gen.Elements("x", "y", "t", "m", "d", "p", "i", "r2", "hs", "1", "erb", "bun")),
        (2, Gen.Choose(1, 12).SelectMany(n => Gen.ArrayOf(Gen.Choose('a', 'z').Select(c => (char)c), n)).Select(cs => new string(cs))),
        (1, Gen.Elements("ключ", "名字", new string('k', 255))));
}
