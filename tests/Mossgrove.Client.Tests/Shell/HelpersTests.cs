/*
 * Pins the exact results of the static Helpers and ArrayUtil methods, with no engine started. The
 * Prices and Joins tables call the helper while the table is built and carry the call's text
 * beside the result, so the theory only compares strings and a failure names the call. The other
 * theories pass plain inputs and call the helper themselves.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Data;
using Mossgrove.Engine;

namespace Mossgrove.Client.Tests.Shell;

public sealed class HelpersTests
{
    /// <summary>
    /// Percentages are not scaled, so 12.5 gives 12.50% and not 1250%. A false flag leaves the
    /// sprite off the coin price, and a currency without a sprite, or an undefined one, gives an
    /// empty string.
    /// </summary>
    public static TheoryData<string, string, string> Prices => new()
    {
        { "GemPrice(1234567)", Helpers.GemPrice(1234567), "1,234,567<sprite=0>" },
        { "CoinPrice(1234567, true)", Helpers.CoinPrice(1234567, true), "1,234,567<sprite=4>" },
        { "CoinPrice(0, false)", Helpers.CoinPrice(0, false), "0" },
        { "RedGemPrice(999)", Helpers.RedGemPrice(999), "999<sprite=12>" },
        { "GoldGemPrice(1000)", Helpers.GoldGemPrice(1000), "1,000<sprite=8>" },
        { "CharTokenPrice(-1500)", Helpers.CharTokenPrice(-1500), "-1,500<sprite=2>" },
        { "GemPrice(5_000_000_000)", Helpers.GemPrice(5_000_000_000), "5,000,000,000<sprite=0>" },
        { "GetCurrency(CurrencyType.gems)", Helpers.GetCurrency(CurrencyType.gems), "<sprite=0>" },
        { "GetCurrency(CurrencyType.coins)", Helpers.GetCurrency(CurrencyType.coins), "<sprite=4>" },
        { "GetCurrency(CurrencyType.redgems)", Helpers.GetCurrency(CurrencyType.redgems), "<sprite=12>" },
        { "GetCurrency(CurrencyType.goldgems)", Helpers.GetCurrency(CurrencyType.goldgems), "<sprite=8>" },
        { "GetCurrency(CurrencyType.currency)", Helpers.GetCurrency(CurrencyType.currency), "" },
        { "GetCurrency(CurrencyType.offerWall)", Helpers.GetCurrency(CurrencyType.offerWall), "" },
        { "GetCurrency((CurrencyType)99)", Helpers.GetCurrency((CurrencyType)99), "" },
        { "Percentage(12.5f)", Helpers.Percentage(12.5f), "12.50%" },
        { "PercentageText('Tax', 3.456f)", Helpers.PercentageText("Tax", 3.456f), "Tax: 3.46%" },
        { "TaxRate('Buy', 5f, 'Sell', 2.25f)", Helpers.TaxRate("Buy", 5f, "Sell", 2.25f), "Buy: 5.00%<br>Sell: 2.25%" },
        { "ExpString(1234.5f)", Helpers.ExpString(1234.5f), "1,234.50%" },
        { "FileSize(12.345f)", Helpers.FileSize(12.345f), "12.35" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void Prices_and_numbers_use_the_invariant_format(string call, string actual, string expected) =>
        Assert.True(expected == actual, $"{call} gave \"{actual}\", expected \"{expected}\"");

    [Fact]
    public void Prices_ignore_the_device_number_format()
    {
        var before = CultureInfo.CurrentCulture;
        // German swaps the two separators, so a helper that used the current culture would give
        // 1.234.567 and 1,5k. The finally block puts the old culture back even when an assertion
        // fails.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("1,234,567<sprite=4>", Helpers.CoinPrice(1234567, true));
            Assert.Equal("1.5k", Helpers.ItemCount(1500));
            Assert.Equal("12.50%", Helpers.Percentage(12.5f));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// At most two decimals are kept, so 1234 gives 1.23k. The unit follows the count before
    /// rounding: 999999 is still in the thousands, and 999.999 rounds up to 1000k. Negative counts
    /// are not shortened.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1234, "1.23k")]
    [InlineData(1500, "1.5k")]
    [InlineData(999999, "1000k")]
    [InlineData(1000000, "1m")]
    [InlineData(2500000, "2.5m")]
    [InlineData(-5000, "-5000")]
    public void ItemCount_abbreviates_thousands_and_millions(int count, string expected) =>
        Assert.Equal(expected, Helpers.ItemCount(count));

    /// <summary>
    /// Smaller units are cut off, not rounded. 100000 seconds are one day and 13600 seconds, which
    /// is 3 hours and 46 minutes, and the minutes are dropped. 86399 is one second short of a day
    /// and stays in hours and minutes.
    /// </summary>
    [Theory]
    [InlineData(100000, "1D 3H")]
    [InlineData(86400, "1D 0H")]
    [InlineData(86399, "23H 59M")]
    [InlineData(3725, "1H 2M")]
    [InlineData(59, "0H 0M")]
    public void TimeLeft_shows_days_and_hours_or_hours_and_minutes(int seconds, string expected) =>
        Assert.Equal(expected, Helpers.TimeLeft(seconds));

    /// <summary>
    /// Rounds to a multiple of ten toward zero, so -15 gives -10 where a floor would give -20.
    /// </summary>
    [Theory]
    [InlineData(47, 40)]
    [InlineData(-15, -10)]
    [InlineData(10, 10)]
    [InlineData(9, 0)]
    public void RoundDown_truncates_toward_zero(int value, int expected) =>
        Assert.Equal(expected, Helpers.RoundDown(value));

    /// <summary>
    /// The trailing blank is part of the result, so a caller can put a name straight after it, and
    /// zero adds nothing at all.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "+3 ")]
    [InlineData(-2, "-2 ")]
    public void EnchantLevel_has_a_sign_and_a_blank_except_at_zero(int level, string expected) =>
        Assert.Equal(expected, Helpers.EnchantLevel(level));

    /// <summary>
    /// A null part counts as empty, but Combine still writes the separator, hence the leading blank
    /// and dash before 2.5. The last row calls YesNo for its expected text, so it checks that a
    /// bool goes through YesNo without fixing the word.
    /// </summary>
    public static TheoryData<string, string, string> Joins => new()
    {
        { "StatString(12, 30)", Helpers.StatString(12, 30), "12/30" },
        { "InventorySlots(0, 48)", Helpers.InventorySlots(0, 48), "0/48" },
        { "CombineString('a', null)", Helpers.CombineString("a", null), "a" },
        { "CombineString('a', '')", Helpers.CombineString("a", ""), "a" },
        { "CombineString('a', 'b')", Helpers.CombineString("a", "b"), "ab" },
        { "Combine(1, true, ':')", Helpers.Combine(1, true, ":"), "1:True" },
        { "Combine(null, 2.5, ' - ')", Helpers.Combine(null, 2.5, " - "), " - 2.5" },
        { "CombineStringInt('Lv', 5, ' ')", Helpers.CombineStringInt("Lv", 5, " "), "Lv 5" },
        { "AttrEnchant(5, 2)", Helpers.AttrEnchant(5, 2), "<color=#e43b44>(5)</color>" },
        { "AppendRaw('{0:X2}/{1:0.##}/{2}', (byte)10, 2.50, false)", Helpers.AppendRawUnescaped("{0:X2}/{1:0.##}/{2}", (byte)10, 2.50, false), "0A/2.5/" + Helpers.YesNo(false) },
    };

    [Theory]
    [MemberData(nameof(Joins))]
    public void Joins_and_raw_formats(string call, string actual, string expected) =>
        Assert.True(expected == actual, $"{call} gave \"{actual}\", expected \"{expected}\"");

    /// <summary>
    /// Cuts only when the text is longer than count, so 15 letters with count 15 stay whole. From
    /// "abcdefghij", start 5 and count 3 take out "fgh". With start 8 only two letters are left to
    /// remove, and a start past the end changes nothing.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJKLMNOPQRST", 0, 15, "PQRST")]
    [InlineData("ABCDEFGHIJKLMNO", 0, 15, "ABCDEFGHIJKLMNO")]
    [InlineData("abcdefghij", 5, 3, "abcdeij")]
    [InlineData("abcdefghij", 8, 5, "abcdefgh")]
    [InlineData("abcdefghij", 12, 5, "abcdefghij")]
    public void SubString_removes_count_characters_from_start_of_longer_texts(string text, int start, int count, string expected) =>
        Assert.Equal(expected, Helpers.SubString(text, start, count));

    /// <summary>
    /// A tag counts only with a # and six hex digits, so a named colour or the letters gg stay as
    /// they are. A tag with no text after it is kept too.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>Boss Name", "Boss Name")]
    [InlineData("<color=#A83C3C>X", "X")]
    [InlineData("Lord of the Deep Woods", "Lord of the Deep Woods")]
    [InlineData("<color=red>Forest Keeper", "<color=red>Forest Keeper")]
    [InlineData("<color=#gg0000>Forest Keeper", "<color=#gg0000>Forest Keeper")]
    [InlineData("<color=#ff0000>", "<color=#ff0000>")]
    [InlineData("", "")]
    public void StripLeadingColorTag_cuts_only_a_real_colour_tag(string text, string expected) =>
        Assert.Equal(expected, Helpers.StripLeadingColorTag(text));

    /// <summary>
    /// The last two rows cast numbers outside the named grades. They must give the same transparent
    /// white as none and must not throw.
    /// </summary>
    public static TheoryData<ItemGrade, Color> Grades => new()
    {
        { ItemGrade.none, new Color(1, 1, 1, 0) },
        { ItemGrade.common, new Color(0.5f, 0.5f, 0.5f, 1) },
        { ItemGrade.uncommon, Color.FromBytes(100, 199, 79) },
        { ItemGrade.rare, Color.FromBytes(0, 150, 235) },
        { ItemGrade.epic, Color.FromBytes(157, 0, 255) },
        { ItemGrade.legendary, Color.FromBytes(255, 100, 0) },
        { ItemGrade.artifact, new Color(1, 0, 1, 1) },
        { ItemGrade.set, Color.FromBytes(255, 222, 40) },
        { (ItemGrade)8, new Color(1, 1, 1, 0) },
        { (ItemGrade)(-1), new Color(1, 1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Grades))]
    public void GradeColor_is_transparent_for_none_and_unknown_grades(ItemGrade grade, Color expected) =>
        Assert.Equal(expected, Helpers.GradeColor(grade));

    /// <summary>
    /// The values 1, 2, 4 and 8 are single bits with a colour each. 3, 5, 7 and 9 combine bits, for
    /// example 3 = 1 + 2, and fall back to white just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(1, "#63c74d")]
    [InlineData(2, "#e43b44")]
    [InlineData(4, "#2ce8f5")]
    [InlineData(8, "#c0cbdc")]
    [InlineData(3, "white")]
    [InlineData(5, "white")]
    [InlineData(7, "white")]
    [InlineData(0, "white")]
    [InlineData(9, "white")]
    public void GetAttrColr_gives_white_for_mixes_and_unknown_values(int attribute, string expected) =>
        Assert.Equal(expected, Helpers.GetAttrColr(attribute));

    /// <summary>
    /// The second colour has alpha 0x40, which must not appear in the text. The last row shows that
    /// full transparency still gives six digits.
    /// </summary>
    public static TheoryData<Color, string> Hexes => new()
    {
        { new Color(1, 0, 0, 1), "FF0000" },
        { Color.FromBytes(0x12, 0xAB, 0xCD, 0x40), "12ABCD" },
        { UiColors.warning, "F2B14F" },
        { new Color(0, 0, 0, 0), "000000" },
    };

    [Theory]
    [MemberData(nameof(Hexes))]
    public void ColorToHex_gives_rgb_without_alpha_or_hash(Color color, string expected) =>
        Assert.Equal(expected, Helpers.ColorToHex(color));

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e", "da65b2d789c8e4755ffccaefdd482ef14ac16e40")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72", "a9d6c8324dd7c13bf798e82164c14c0bfe27f39f")]
    public void Digests_are_lower_case_hex_of_the_utf8_bytes(string text, string md5, string sha1)
    {
        Assert.Equal(md5, Helpers.Md5Sum(text));
        Assert.Equal(sha1, Helpers.Sha1(text));
        // SHA-1 gives 20 bytes whatever the input, so 40 hex digits are expected for text outside
        // ASCII as well.
        Assert.Equal(40, Helpers.Sha1("Mossgrove ünïcode").Length);
    }

    [Fact]
    public void GetTimeStamp_counts_whole_seconds_of_the_given_clock()
    {
        // The clock stands 1.999 seconds after the start of 2020, which is 1577836800. The
        // expected 1577836801 shows that the fraction is cut off and not rounded up.
        var time = new FixedTimeProvider(new DateTimeOffset(2020, 1, 1, 0, 0, 1, 999, TimeSpan.Zero));

        Assert.Equal(1577836801d, Helpers.GetTimeStamp(time));
    }

    [Fact]
    public void Unix_time_converts_both_ways()
    {
        var date = new DateTime(2020, 1, 1, 0, 0, 1, 500, DateTimeKind.Unspecified);

        // Neither call depends on the machine's time zone: the first takes the date as it stands,
        // and the second converts a date that is already UTC. The half second is dropped in both.
        Assert.Equal(1577836801d, Helpers.ConvertToUnixTimestamp(date, toUniversal: false));
        Assert.Equal(1577836801d, Helpers.ConvertToUnixTimestamp(DateTime.SpecifyKind(date, DateTimeKind.Utc), toUniversal: true));
        var back = Helpers.ConvertFromUnixTimestamp(1577836801);
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 1), back);
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
    }

    /// <summary>
    /// DateTime arithmetic throws outside the years 1 to 9999, so values that are too large or too
    /// small are held at those ends. NaN has no nearest end and gives the epoch year.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 1970)]
    [InlineData(1e20, 9999)]
    [InlineData(-1e20, 1)]
    [InlineData(double.PositiveInfinity, 9999)]
    public void ConvertFromUnixTimestamp_does_not_fail_on_bad_server_values(double seconds, int year) =>
        Assert.Equal(year, Helpers.ConvertFromUnixTimestamp(seconds).Year);

    [Fact]
    public void Desktop_battery_is_full_and_camera_bounds_follow_the_aspect()
    {
        Assert.Equal(100f, Helpers.GetBatteryLevel());

        // Size 5 is half the height. The aspect is 1600 / 800 = 2, so half the width is 5 * 2 =
        // 10, and the depth is 0.
        var bounds = Helpers.OrthographicBounds(new Vector3(3, 4, -10), 5, 1600, 800);

        Assert.Equal(new Vector3(3, 4, -10), bounds.Center);
        Assert.Equal(new Vector3(10, 5, 0), bounds.Extents);
    }

    [Fact]
    public void ArrayUtil_adds_and_removes_by_replacing_the_array()
    {
        // A null array is taken as empty, so callers need not create one first.
        string[]? names = null;
        ArrayUtil.Add(ref names, "a");
        ArrayUtil.Add(ref names, "b");
        // Holds the two-element array. The next Add assigns a new array to names, so this one must
        // not change.
        var kept = names;
        ArrayUtil.Add(ref names, "c");
        Assert.Equal(["a", "b", "c"], names);
        Assert.Equal(["a", "b"], kept);

        ArrayUtil.RemoveAt(ref names, 1);
        Assert.Equal(["a", "c"], names!);

        List<int>[]? lists = null;
        // Adds a newly made list as an element and returns that same object, so the caller can
        // fill it without looking it up.
        var made = ArrayUtil.AddNew(ref lists);
        Assert.Same(made, Assert.Single(lists));
    }
}
