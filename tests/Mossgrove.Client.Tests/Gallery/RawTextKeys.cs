using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Client.Shell;

namespace Mossgrove.Client.Tests.Gallery;

/// <summary>
/// Drawn texts that are a translation key instead of its text: a key of the English table, or a text shaped like
/// one (lower-case words joined by dots). The gallery's headless pages use it, and the desktop tests link it for
/// the texts their screenshots drew.
/// </summary>
internal static partial class RawTextKeys
{
    private static readonly Lazy<HashSet<string>> s_englishKeys = new(() =>
    {
        var table = LanguageSource.LoadDefault(LanguageController.Languages, NullLogger.Instance).TableFor("en");
        // A text that reads the same as its key ("OK" under "OK") is no leak.
        return [.. table.Where(p => p.Key != p.Value).Select(p => p.Key)];
    });

    public static bool IsRawKey(string text)
    {
        var trimmed = text.Trim();
        return s_englishKeys.Value.Contains(trimmed) || KeyShape().IsMatch(trimmed);
    }

    [GeneratedRegex(@"^[a-z][a-z0-9]*(\.[a-z0-9_]+)+$")]
    private static partial Regex KeyShape();
}
