namespace Mossgrove.Net.Wire;

/// <summary>
/// Ready-made strings for the one- and two-character keys that make up nearly every protocol key, so decoding
/// a message does not allocate its keys. Built once and never changed.
/// </summary>
internal static class KeyCache
{
    private const string PairAlphabet = "0123456789abcdefghijklmnopqrstuvwxyz";

    private static readonly string?[] s_single = BuildSingles();
    private static readonly string[] s_pairs = BuildPairs();
    private static readonly sbyte[] s_pairIndex = BuildPairIndex();

    /// <summary>The cached string for <paramref name="utf8"/>, or none when it is not a cached key.</summary>
    public static string? Find(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length == 1)
            return utf8[0] < 128 ? s_single[utf8[0]] : null;
        if (utf8.Length != 2 || utf8[0] >= 128 || utf8[1] >= 128)
            return null;
        int a = s_pairIndex[utf8[0]], b = s_pairIndex[utf8[1]];
        return a < 0 || b < 0 ? null : s_pairs[(a * PairAlphabet.Length) + b];
    }

    private static string?[] BuildSingles()
    {
        var singles = new string?[128];
        for (var c = 0x21; c < 0x7F; c++)
            singles[c] = ((char)c).ToString();
        return singles;
    }

    private static string[] BuildPairs()
    {
        var pairs = new string[PairAlphabet.Length * PairAlphabet.Length];
        for (var a = 0; a < PairAlphabet.Length; a++)
        {
            for (var b = 0; b < PairAlphabet.Length; b++)
                pairs[(a * PairAlphabet.Length) + b] = string.Concat(PairAlphabet[a].ToString(), PairAlphabet[b].ToString());
        }

        return pairs;
    }

    private static sbyte[] BuildPairIndex()
    {
        var index = new sbyte[128];
        Array.Fill(index, (sbyte)-1);
        for (var i = 0; i < PairAlphabet.Length; i++)
            index[PairAlphabet[i]] = (sbyte)i;
        return index;
    }
}
