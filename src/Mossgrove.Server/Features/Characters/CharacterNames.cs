using System.Text;

namespace Mossgrove.Server.Features.Characters;

/// <summary>
/// What a character name may be. Names are shown to everyone, in chat and over heads, so they hold only
/// letters (any script), digits and a few marks that cannot break a line or a rich-text tag.
/// </summary>
public static class CharacterNames
{
    public const int MinLength = 2;
    public const int MaxLength = 16;

    private const string Symbols = "_-.";

    /// <summary>
    /// Checks <paramref name="raw"/> and gives the name to store in <paramref name="name"/> (composed, so that
    /// one spelling has one form); empty unless the check passes.
    /// </summary>
    public static NameCheck Check(string raw, out string name)
    {
        ArgumentNullException.ThrowIfNull(raw);
        name = "";
        // Lone surrogates cannot be composed, and no letter the name allows lies outside the basic plane.
        if (raw.Any(char.IsSurrogate))
            return raw.Length is < MinLength or > MaxLength ? NameCheck.Length : NameCheck.Invalid;
        var composed = raw.Normalize(NormalizationForm.FormC);
        if (composed.Length is < MinLength or > MaxLength)
            return NameCheck.Length;
        foreach (var c in composed)
        {
            if (!IsAllowed(c))
                return NameCheck.Invalid;
        }

        // Full-width, superscript and ligature forms draw like the plain letters they stand for, so "Ａｎｎ"
        // would pass for "Ann" beside it; only the plain forms are names.
        if (!composed.IsNormalized(NormalizationForm.FormKC))
            return NameCheck.Invalid;

        name = composed;
        return NameCheck.Ok;
    }

    /// <summary>The form two names share when they differ only in letter case; unique among all characters.</summary>
    public static string Key(string name) => name.ToUpperInvariant();

    private static bool IsAllowed(char c) =>
        (char.IsLetterOrDigit(c) && !IsBlankLetter(c)) || Symbols.Contains(c, StringComparison.Ordinal);

    // Hangul fillers count as letters but draw nothing: a name of them would look empty.
    private static bool IsBlankLetter(char c) => c is '\u115F' or '\u1160' or '\u3164' or '\uFFA0';
}
