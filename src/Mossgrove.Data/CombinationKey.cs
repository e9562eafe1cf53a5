using System.Globalization;
using System.Text;

namespace Mossgrove.Data;

/// <summary>
/// The key of a combination: the ids of the three slots (0 for an empty slot) as invariant decimal text joined
/// by commas without blanks ("12,0,0"), hashed with 32-bit FNV-1a over the text's UTF-8 bytes. Client, server
/// and content all key combinations with this one function; the exact input is written down in
/// docs/combination-key.md. A hash of 0 stands for "no combination".
/// </summary>
public static class CombinationKey
{
    public const uint OffsetBasis = 2166136261;
    public const uint Prime = 16777619;

    // Three ids of at most 11 characters ("-2147483648") and two commas.
    private const int MaxTextLength = 35;

    /// <summary>The key text, "{0},{1},{2}" in the invariant culture.</summary>
    public static string Text(int i1, int i2, int i3) =>
        string.Create(CultureInfo.InvariantCulture, $"{i1},{i2},{i3}");

    /// <summary>The hash of the key text of the three slots, without building the text.</summary>
    public static int Hash(int i1, int i2, int i3)
    {
        Span<byte> text = stackalloc byte[MaxTextLength];
        var length = Write(i1, text);
        text[length++] = (byte)',';
        length += Write(i2, text[length..]);
        text[length++] = (byte)',';
        length += Write(i3, text[length..]);
        return Fnv1a(text[..length]);
    }

    /// <summary>The hash of a key text as given.</summary>
    public static int Hash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Fnv1a(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>32-bit FNV-1a: start at the offset basis; per byte, exclusive-or the byte in, then multiply by the prime.</summary>
    public static int Fnv1a(ReadOnlySpan<byte> bytes)
    {
        var hash = OffsetBasis;
        foreach (var b in bytes)
        {
            hash ^= b;
            hash = unchecked(hash * Prime);
        }

        return unchecked((int)hash);
    }

    /// <summary>
    /// Reads a key text back into its three ids; false for anything that is not exactly three invariant
    /// integers joined by two commas.
    /// </summary>
    public static bool TryParse(string? text, out int i1, out int i2, out int i3)
    {
        i1 = i2 = i3 = 0;
        if (text is null)
            return false;
        var span = text.AsSpan();
        var first = span.IndexOf(',');
        if (first < 0)
            return false;
        var rest = span[(first + 1)..];
        var second = rest.IndexOf(',');
        if (second < 0)
            return false;
        return Id(span[..first], out i1) && Id(rest[..second], out i2) && Id(rest[(second + 1)..], out i3)
            && string.Equals(Text(i1, i2, i3), text, StringComparison.Ordinal);
    }

    private static bool Id(ReadOnlySpan<char> text, out int id) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id);

    private static int Write(int value, Span<byte> destination)
    {
        value.TryFormat(destination, out var written, default, CultureInfo.InvariantCulture);
        return written;
    }
}
