/*
 * Checks how SpriteDigits turns numbers into rows of digit slots for bars, stats and currency, and
 * how it splits a long into digits. The three layout tests pass a fresh slot array to a Place
 * method, then compare the string DigitText reads back from it with the expected one, where an
 * underscore marks a slot left unfilled. The stat and currency calls also return a flag for
 * negative amounts, since the slots themselves carry no minus sign.
 */
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;

namespace Mossgrove.Client.Tests.Ui;

public sealed class SpriteDigitsTests
{
    /// <summary>
    /// With rightAlign true the digits start at the first slot, so 47 gives "47__"; with false they
    /// end at the last, so 7 gives "___7". Negative values count as zero, and zero still fills one
    /// slot.
    /// </summary>
    [Theory]
    [InlineData(12345, true, "9999")]
    [InlineData(9999, true, "9999")]
    [InlineData(47, true, "47__")]
    [InlineData(0, true, "0___")]
    [InlineData(-5, true, "0___")]
    [InlineData(int.MinValue, true, "0___")]
    [InlineData(int.MaxValue, false, "9999")]
    [InlineData(7, false, "___7")]
    [InlineData(305, false, "_305")]
    public void Bar_digits_cap_at_9999_and_show_a_single_zero_for_nothing(int value, bool rightAlign, string expected)
    {
        var slots = new DigitSlot[4];

        SpriteDigits.PlaceBar(value, rightAlign, slots);

        Assert.Equal(expected, DigitText.Of(slots));
    }

    /// <summary>
    /// Columns are value, cap, style, slot count, expected text and the red flag. The cap applies
    /// to the size of the number without its sign, so -2,000,000,000 becomes 99999999 in red.
    /// int.MinValue is covered because it has no positive int counterpart. The bool mode ignores
    /// the sign: -3 shows X and is not red.
    /// </summary>
    public static TheoryData<int, int, StatStyle, int, string, bool> StatCases => new()
    {
        { -5, 999, Left, 4, "___5", true },
        { 1500, 999, Left, 4, "_999", false },
        { 42, 999, Left, 4, "__42", false },
        { 42, 999, Right, 4, "42__", false },
        { int.MinValue, 999, Left, 4, "_999", true },
        { int.MaxValue, 999, Left, 4, "_999", false },
        { -2_000_000_000, 99_999_999, Right, 8, "99999999", true },
        { 12345678, 99_999_999, Left, 8, "12345678", false },
        { 0, 999, Left with { UseNone = true }, 4, "N___", false },
        { 0, 999, Left with { UseBool = true }, 4, "X___", false },
        { -3, 999, Left with { UseBool = true }, 4, "X___", false },
        { 1, 999, Left with { UseBool = true }, 4, "Y___", false },
        { 0, 9999, Speed, 5, "N____", false },
        { 999, 9999, Speed, 5, "__SSS", false },
        { 9, 9999, Speed, 5, "____S", false },
    };

    private static StatStyle Left => new(RightAlign: false, UseBool: false, UseNone: false, UseSpeed: false, DigitsEnd: 4);

    private static StatStyle Right => Left with { RightAlign = true };

    /// <summary>
    /// UseNone stays false here, yet a zero speed still shows N in the first slot.
    /// </summary>
    private static StatStyle Speed => Left with { UseSpeed = true, DigitsEnd = 5 };

    [Theory]
    [MemberData(nameof(StatCases))]
    public void Stat_digits_follow_the_cap_the_mode_and_the_sign(int value, int max, StatStyle style, int slotCount, string expected, bool red)
    {
        var slots = new DigitSlot[slotCount];

        var isRed = SpriteDigits.PlaceStat(value, max, style, slots);

        Assert.Equal(expected, DigitText.Of(slots));
        Assert.Equal(red, isRed);
    }

    /// <summary>
    /// int.MaxValue is 2,147,483,647 and is cut to 2,000,000,000, which takes exactly ten slots.
    /// The sign survives only in the returned flag.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "2000000000", false)]
    [InlineData(2_000_000_000, "2000000000", false)]
    [InlineData(-30, "30________", true)]
    [InlineData(int.MinValue, "2000000000", true)]
    [InlineData(0, "0_________", false)]
    [InlineData(1_234_567, "1234567___", false)]
    public void Currency_digits_fill_from_the_first_slot_and_stop_at_two_billion(int amount, string expected, bool negative)
    {
        var slots = new DigitSlot[10];

        var isNegative = SpriteDigits.PlaceCurrency(amount, slots);

        Assert.Equal(expected, DigitText.Of(slots));
        Assert.Equal(negative, isNegative);
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-1L, "0")]
    [InlineData(10L, "10")]
    [InlineData(2_147_483_648L, "2147483648")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    public void Split_gives_the_decimal_digits_most_significant_first(long n, string expected)
    {
        // Only the first count entries are filled, so the buffer is sliced before comparing.
        // long.MaxValue needs 19 of them.
        Span<int> digits = stackalloc int[SpriteDigits.MaxDigits];

        var count = SpriteDigits.Split(n, digits);

        Assert.Equal(expected, string.Concat(digits[..count].ToArray()));
    }
}
