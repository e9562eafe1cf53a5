/*
 * Maps a culture to a language name through its two-letter ISO code. Chinese is decided first, by
 * walking the culture's parents, because "zh" alone does not tell the two scripts apart; other
 * codes go to a fixed table, and a code missing there gives Unknown.
 */
using System.Collections.Frozen;
using System.Globalization;

namespace Mossgrove.Client.Title;

/// <summary>The name of a system language as the game's endpoints know them: "English", "ChineseTraditional", "Unknown".</summary>
public static class SystemLanguageName
{
    public const string Unknown = "Unknown";

    /// <summary>
    /// Several codes may share a name: nb, nn and no all give Norwegian. The comparer is passed
    /// again when freezing, because the frozen table would otherwise fall back to case-sensitive
    /// keys.
    /// </summary>
    private static readonly FrozenDictionary<string, string> s_byIsoCode = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["hi"] = "Hindi", ["hu"] = "Hungarian", ["is"] = "Icelandic",
        ["id"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian",
        ["lt"] = "Lithuanian", ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish",
        ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian",
        ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai",
        ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The region plays no part outside Chinese: de-AT has the code "de" and gives "German".
    /// </summary>
    public static string Of(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var iso = culture.TwoLetterISOLanguageName;
        if (iso == "zh")
            return IsTraditionalChinese(culture) ? "ChineseTraditional" : "ChineseSimplified";
        return s_byIsoCode.GetValueOrDefault(iso, Unknown);
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        // Climbs from the specific culture to its parents: zh-Hant-HK matches at its parent
        // zh-Hant, while zh-CN passes zh-Hans and zh without a match. The empty name of the
        // invariant culture ends the loop, which matters because that culture is its own parent.
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-CHT")
                return true;
        }

        return false;
    }
}
