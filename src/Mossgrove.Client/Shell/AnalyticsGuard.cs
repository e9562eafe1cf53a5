using System.Globalization;
using System.Text.RegularExpressions;

namespace Mossgrove.Client.Shell;

/// <summary>
/// Keeps secrets and account ids out of analytics. Callers never pass them, but failure texts carry what
/// a library or the server put into them, so every value is cleaned on the way in:
/// <list type="bullet">
/// <item>an e-mail address becomes "[redacted]";</item>
/// <item>whatever follows password, passwd, pwd, token, secret, session, sessionid, auth, authorization,
/// apikey, api_key, ticket, userid, user_id, accountid or uid with "=" or ":", and whatever follows
/// "Bearer ", becomes "[redacted]";</item>
/// <item>a run of nine digits or more (account, player, phone and card numbers) becomes "[redacted]";</item>
/// <item>a run of sixteen or more letters, digits and + / = _ - holding both a letter and a digit (keys,
/// tokens, hashes, GUIDs) becomes "[redacted]";</item>
/// <item>the text is cut at <see cref="MaxValueLength"/> characters.</item>
/// </list>
/// Numbers and true/false pass unchanged; anything else is cleaned as its invariant text. Event names and
/// keys must be 1 to <see cref="MaxNameLength"/> letters, digits, '_' or spaces; an event with another name
/// is refused whole.
/// </summary>
public static partial class AnalyticsGuard
{
    public const string Redacted = "[redacted]";
    public const int MaxValueLength = 256;
    public const int MaxNameLength = 40;

    /// <summary>The value as it may be reported.</summary>
    public static object Clean(object? value) => value switch
    {
        null => "",
        bool or byte or sbyte or short or ushort or int or uint or long or ulong or float or double or decimal => value,
        string s => CleanText(s),
        _ => CleanText(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };

    /// <summary>The text with anything that looks like a secret or an account id replaced by "[redacted]".</summary>
    public static string CleanText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxValueLength * 4)
            text = text[..(MaxValueLength * 4)];
        text = Email().Replace(text, Redacted);
        text = Labelled().Replace(text, m => m.Groups["label"].Value + Redacted);
        text = LongNumber().Replace(text, Redacted);
        text = TokenRun().Replace(text, static m => HasLetterAndDigit(m.Value) ? Redacted : m.Value);
        return text.Length > MaxValueLength ? text[..MaxValueLength] : text;
    }

    /// <summary>Whether an event name or key may be reported.</summary>
    public static bool IsAcceptableName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
            return false;
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != ' ')
                return false;
        }

        return true;
    }

    private static bool HasLetterAndDigit(string run)
    {
        bool letter = false, digit = false;
        foreach (var c in run)
        {
            letter |= char.IsAsciiLetter(c);
            digit |= char.IsAsciiDigit(c);
        }

        return letter && digit;
    }

    [GeneratedRegex(@"[A-Za-z0-9._%+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+")]
    private static partial Regex Email();

    [GeneratedRegex(@"(?<label>\b(?:password|passwd|pwd|token|secret|session(?:id)?|auth(?:orization)?|api[_-]?key|ticket|user[_-]?id|account[_-]?id|uid)\s*[:=]\s*|\bbearer\s+)(?:bearer\s+)?\S+", RegexOptions.IgnoreCase)]
    private static partial Regex Labelled();

    [GeneratedRegex(@"\d{9,}")]
    private static partial Regex LongNumber();

    [GeneratedRegex(@"[A-Za-z0-9+/=_-]{16,}")]
    private static partial Regex TokenRun();
}
