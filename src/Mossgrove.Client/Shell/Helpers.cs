using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Mossgrove.Data;
using Mossgrove.Engine;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The client's toolbox: translate-and-format calls behind nearly every text on screen, price and count
/// texts with the rich-text currency sprites, grade and attribute colours, hashes and Unix time. Every
/// number is formatted in the invariant culture, so the texts are the same on every device.
/// </summary>
public static class Helpers
{
    public const string GemSprite = "<sprite=0>";
    public const string BossSprite = "<sprite=1>";
    public const string CharTokenSprite = "<sprite=2>";
    public const string CoinSprite = "<sprite=4>";
    public const string QvhSprite = "<sprite=5>";
    public const string GoldGemSprite = "<sprite=8>";
    public const string RedGemSprite = "<sprite=12>";
    public const string YesKey = "button.yes";
    public const string NoKey = "button.no";

    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;
    private static readonly DateTime s_unixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    private static readonly double s_minUnixSeconds = (DateTime.MinValue - s_unixEpoch).TotalSeconds;
    private static readonly double s_maxUnixSeconds = (DateTime.MaxValue - s_unixEpoch).TotalSeconds;

    // The two reused text buffers. Texts are built on the main thread only; one pair per thread keeps
    // the rare other caller (a test runner, a tool) from sharing a buffer with it.
#pragma warning disable IDE1006 // t_ marks a thread-static field; the naming rules cannot see the attribute
    [ThreadStatic]
    private static StringBuilder? t_textBuffer;

    [ThreadStatic]
    private static StringBuilder? t_formatBuffer;
#pragma warning restore IDE1006

    private static StringBuilder TextBuffer => t_textBuffer ??= new StringBuilder(256);

    private static StringBuilder FormatBuffer => t_formatBuffer ??= new StringBuilder(128);

    /// <summary>
    /// The translation of <paramref name="key"/> formatted with <paramref name="args"/> as they are. Nothing is
    /// escaped: a value from outside the game goes through <see cref="Ui.TrustedText.Append"/> instead, unless the
    /// text is shown plain.
    /// </summary>
    public static string AppendUnescaped(string key, params ReadOnlySpan<object?> args) =>
        Format(TextBuffer, LanguageController.Translate(key), args, key);

    /// <summary>
    /// <paramref name="format"/> formatted with <paramref name="args"/> as they are, without translation and
    /// without escaping (see <see cref="AppendUnescaped"/>).
    /// </summary>
    public static string AppendRawUnescaped(string format, params ReadOnlySpan<object?> args) =>
        Format(FormatBuffer, format, args, null);

    /// <summary>The translation of <paramref name="key"/> with every "{0}" replaced by <paramref name="value"/>, unformatted.</summary>
    public static string StringReplace(string key, string value)
    {
        var buffer = TextBuffer.Clear();
        buffer.Append(LanguageController.Translate(key));
        buffer.Replace("{0}", value);
        return buffer.ToString();
    }

    public static string GemPrice(long value) => Price(value, GemSprite);

    public static string CoinPrice(long value, bool withSprite) => Price(value, withSprite ? CoinSprite : "");

    public static string RedGemPrice(long value) => Price(value, RedGemSprite);

    public static string GoldGemPrice(long value) => Price(value, GoldGemSprite);

    public static string CharTokenPrice(long value) => Price(value, CharTokenSprite);

    /// <summary>The sprite tag of a currency; the empty string for kinds without a picture.</summary>
    public static string GetCurrency(CurrencyType type) => type switch
    {
        CurrencyType.gems => GemSprite,
        CurrencyType.coins => CoinSprite,
        CurrencyType.redgems => RedGemSprite,
        CurrencyType.goldgems => GoldGemSprite,
        _ => "",
    };

    public static string CharToken() => CharTokenSprite;

    public static string BossIcon() => BossSprite;

    public static string QVH() => QvhSprite;

    /// <summary>The word a player reads for a yes-or-no value: "Yes" or "No" in the current language, as the buttons say it.</summary>
    public static string YesNo(bool value) => LanguageController.Translate(value ? YesKey : NoKey);

    /// <summary>Two decimals and a per-cent sign: 12.5 gives "12.50%".</summary>
    public static string Percentage(float value) => Fresh().Append(s_invariant, $"{value:0.00}%").ToString();

    public static string PercentageText(string label, float value) => Fresh().Append(s_invariant, $"{label}: {value:0.00}%").ToString();

    public static string TaxRate(string label1, float rate1, string label2, float rate2) =>
        Fresh().Append(s_invariant, $"{label1}: {rate1:0.00}%<br>{label2}: {rate2:0.00}%").ToString();

    public static string ExpString(float value) => Fresh().Append(s_invariant, $"{value:n2}%").ToString();

    /// <summary>Megabytes with two decimals and no unit.</summary>
    public static string FileSize(float value) => Fresh().Append(s_invariant, $"{value:0.00}").ToString();

    /// <summary>A count abbreviated with "k" from 1,000 and "m" from 1,000,000; smaller and negative counts in full.</summary>
    public static string ItemCount(int count)
    {
        if (count >= 1_000 && count <= 999_999)
            return Fresh().Append(s_invariant, $"{count / 1000f:0.##}k").ToString();
        if (count >= 1_000_000)
            return Fresh().Append(s_invariant, $"{count / 1_000_000f:0.##}m").ToString();
        return count.ToString(s_invariant);
    }

    /// <summary>Days and hours from a day on, else hours and minutes: 100000 gives "1D 3H", 3725 gives "1H 2M".</summary>
    public static string TimeLeft(int seconds)
    {
        var inDay = seconds % 86400;
        if (seconds >= 86400)
            return Fresh().Append(s_invariant, $"{seconds / 86400}D {inDay / 3600}H").ToString();
        return Fresh().Append(s_invariant, $"{inDay / 3600}H {inDay / 60 % 60}M").ToString();
    }

    public static string StatString(int value, int max) => Fresh().Append(s_invariant, $"{value}/{max}").ToString();

    public static string InventorySlots(int used, int total) => Fresh().Append(s_invariant, $"{used}/{total}").ToString();

    /// <summary>Down to a multiple of ten, toward zero: 47 gives 40, -15 gives -10.</summary>
    public static int RoundDown(int value) => value / 10 * 10;

    /// <summary>"+3 " for 3, "-2 " for -2 and the empty string for 0.</summary>
    public static string EnchantLevel(int level)
    {
        if (level == 0)
            return "";
        return level > 0 ? Fresh().Append(s_invariant, $"+{level} ").ToString() : Fresh().Append(s_invariant, $"{level} ").ToString();
    }

    public static string CombineString(string a, string? b) => string.IsNullOrEmpty(b) ? a : a + b;

    /// <summary>The texts of the two values around the separator; an absent value gives no text.</summary>
    public static string Combine(object? a, object? b, string separator) => Fresh().Append(s_invariant, $"{a}{separator}{b}").ToString();

    public static string CombineStringInt(string a, int number, string separator) => Fresh().Append(s_invariant, $"{a}{separator}{number}").ToString();

    /// <summary>
    /// When the text is longer than <paramref name="count"/> characters, the text with <paramref name="count"/>
    /// characters removed from <paramref name="start"/> on (fewer when the text ends first); else the text.
    /// </summary>
    public static string SubString(string text, int start, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (text.Length <= count || start >= text.Length)
            return text;
        return text.Remove(start, Math.Min(count, text.Length - start));
    }

    /// <summary>
    /// A name without its leading "&lt;color=#RRGGBB&gt;" tag, for the shadow line of name tags. Cutting a fixed
    /// 15 characters, as the tags once did, ate the first letters of every title that carried no colour tag;
    /// so the cut happens only when the text really starts with such a tag.
    /// </summary>
    public static string StripLeadingColorTag(string text)
    {
        const int tagLength = 15;
        if (text.Length <= tagLength || !text.StartsWith("<color=#", StringComparison.Ordinal) || text[14] != '>')
            return text;
        for (var i = 8; i < 14; i++)
        {
            if (!char.IsAsciiHexDigit(text[i]))
                return text;
        }

        return text[tagLength..];
    }

    /// <summary>The colour of an item grade; transparent for none and any unknown grade, so no border shows.</summary>
    public static Color GradeColor(ItemGrade grade) => grade switch
    {
        ItemGrade.common => new Color(0.5f, 0.5f, 0.5f, 1),
        ItemGrade.uncommon => UiColors.gradeUncommon,
        ItemGrade.rare => UiColors.gradeRare,
        ItemGrade.epic => UiColors.gradeEpic,
        ItemGrade.legendary => UiColors.gradeLegendary,
        ItemGrade.artifact => new Color(1, 0, 1, 1),
        ItemGrade.set => UiColors.gradeSet,
        _ => UiColors.clear,
    };

    /// <summary>The rich-text colour of an elemental attribute; mixes and unknown values are "white".</summary>
    public static string GetAttrColr(int attribute) => attribute switch
    {
        1 => "#63c74d",
        2 => "#e43b44",
        4 => "#2ce8f5",
        8 => "#c0cbdc",
        _ => "white",
    };

    public static string GetAttrName(int attribute) => LanguageController.Translate(attribute switch
    {
        1 => "attr.earth",
        2 => "attr.fire",
        4 => "attr.water",
        8 => "attr.wind",
        _ => "attr.none",
    });

    public static string AttrEnchant(int level, int attribute) =>
        AppendRawUnescaped("<color={0}>({1})</color>", GetAttrColr(attribute), level);

    /// <summary>Red, green and blue as two upper-case hexadecimal digits each, without alpha or "#".</summary>
    public static string ColorToHex(Color color) => Fresh().Append(s_invariant, $"{color.R8:X2}{color.G8:X2}{color.B8:X2}").ToString();

#pragma warning disable CA5351, CA5350 // The server compares these digests; they protect nothing secret.
    public static string Md5Sum(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static string Sha1(string text) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));
#pragma warning restore CA5351, CA5350

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC, rounded down.</summary>
    public static double GetTimeStamp() => GetTimeStamp(TimeProvider.System);

    public static double GetTimeStamp(TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(time);
        return time.GetUtcNow().ToUnixTimeSeconds();
    }

    /// <summary>Whole seconds from 1970-01-01 00:00:00 to <paramref name="date"/>; with <paramref name="toUniversal"/> the date is local time.</summary>
    public static double ConvertToUnixTimestamp(DateTime date, bool toUniversal)
    {
        if (toUniversal)
            date = date.ToUniversalTime();
        return Math.Floor((date - s_unixEpoch).TotalSeconds);
    }

    /// <summary>
    /// 1970-01-01 00:00:00 plus <paramref name="seconds"/>, without a time-zone mark. Seconds come from the
    /// server; values past the calendar's ends give its first or last moment instead of failing, and a
    /// value that is not a number gives the epoch.
    /// </summary>
    public static DateTime ConvertFromUnixTimestamp(double seconds)
    {
        if (double.IsNaN(seconds))
            return s_unixEpoch;
        if (seconds <= s_minUnixSeconds)
            return DateTime.MinValue;
        if (seconds >= s_maxUnixSeconds)
            return DateTime.MaxValue;
        return s_unixEpoch.AddSeconds(seconds);
    }

    /// <summary>The battery charge in per cent; a desktop runs on mains, so always 100.</summary>
    public static float GetBatteryLevel() => 100f;

    /// <summary>
    /// The world area an orthographic camera shows: centred on the camera, half extents of the size times the
    /// screen's aspect across, the size up and down, and no depth.
    /// </summary>
    public static ViewBounds OrthographicBounds(Vector3 cameraPosition, float orthographicSize, float screenWidth, float screenHeight)
    {
        var aspect = screenHeight > 0 ? screenWidth / screenHeight : 0;
        return new ViewBounds(cameraPosition, new Vector3(orthographicSize * aspect, orthographicSize, 0));
    }

    private static string Price(long value, string sprite)
    {
        return Fresh().Append(s_invariant, $"{value:n0}").Append(sprite).ToString();
    }

    private static StringBuilder Fresh() => FormatBuffer.Clear();

    /// <summary>The values with every bool as its word: a text for players never reads "True" or "False".</summary>
    private static ReadOnlySpan<object?> Worded(ReadOnlySpan<object?> args)
    {
        object?[]? worded = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is not bool b)
                continue;
            worded ??= args.ToArray();
            worded[i] = YesNo(b);
        }

        return worded ?? args;
    }

    private static string Format(StringBuilder buffer, string format, ReadOnlySpan<object?> args, string? key)
    {
        buffer.Clear();
        try
        {
            buffer.AppendFormat(s_invariant, format, Worded(args));
            return buffer.ToString();
        }
        catch (FormatException e)
        {
            // A faulty translation must not take a screen down: show the text as it stands.
            ClientLog.For(typeof(Helpers)).LogWarning(
                e, "The text of {Key} could not be formatted with {Count} values; it is shown unformatted.",
                key ?? "(raw format)",
                args.Length);
            return format;
        }
    }
}
