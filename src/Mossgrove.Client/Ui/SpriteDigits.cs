namespace Mossgrove.Client.Ui;

/// <summary>
/// Where the digits of the HUD's sprite-digit widgets go, as pure functions over slot arrays, so the rules are
/// checked without a runtime. Numbers become their decimal digits, most significant first; zero and anything
/// below it give the single digit 0. Magnitudes are taken in 64 bits, so <see cref="int.MinValue"/> has one.
/// </summary>
public static class SpriteDigits
{
    /// <summary>The most a bar's four digits show.</summary>
    public const int BarCap = 9999;

    /// <summary>The most a currency counter shows.</summary>
    public const int CurrencyCap = 2_000_000_000;

    /// <summary>Enough digits for any 64-bit magnitude.</summary>
    public const int MaxDigits = 20;

    /// <summary>Writes the digits of <paramref name="n"/> into <paramref name="digits"/> and answers how many.</summary>
    public static int Split(long n, Span<int> digits)
    {
        if (n <= 0)
        {
            digits[0] = 0;
            return 1;
        }

        var count = 0;
        for (var rest = n; rest > 0; rest /= 10)
            count++;
        var at = count;
        for (var rest = n; rest > 0; rest /= 10)
            digits[--at] = (int)(rest % 10);
        return count;
    }

    /// <summary>
    /// A bar's digits: the value capped at <see cref="BarCap"/>; with <paramref name="rightAlign"/> they fill the
    /// slots from the first, otherwise they end at the last slot.
    /// </summary>
    public static void PlaceBar(int value, bool rightAlign, Span<DigitSlot> slots)
    {
        Span<int> digits = stackalloc int[MaxDigits];
        var count = Split(Math.Min(value, BarCap), digits);
        if (rightAlign)
            FillFromStart(digits[..count], DigitGlyph.Digit, slots);
        else
            FillToEnd(digits[..count], DigitGlyph.Digit, slots.Length, slots);
    }

    /// <summary>
    /// A stat's slots for <paramref name="value"/> under the cap <paramref name="max"/>; answers whether the
    /// digits are tinted red (a negative value within the cap). A negative value is shown by its magnitude,
    /// which keeps to the cap as a positive one does.
    /// </summary>
    public static bool PlaceStat(int value, int max, StatStyle style, Span<DigitSlot> slots)
    {
        if (value == 0 && (style.UseNone || style.UseSpeed))
        {
            PlaceMark(DigitGlyph.None, slots);
            return false;
        }

        if (style.UseBool)
        {
            PlaceMark(value > 0 ? DigitGlyph.Yes : DigitGlyph.No, slots);
            return false;
        }

        long n = value > max ? max : Math.Abs((long)value);
        if (max >= 0 && n > max)
            n = max;
        var red = value < 0 && value <= max;
        Span<int> digits = stackalloc int[MaxDigits];
        var count = Split(n, digits);
        var glyph = style.UseSpeed ? DigitGlyph.Speed : DigitGlyph.Digit;
        if (style.RightAlign)
            FillFromStart(digits[..count], glyph, slots);
        else
            FillToEnd(digits[..count], glyph, style.DigitsEnd, slots);
        return red;
    }

    /// <summary>
    /// A currency counter's slots, filled from the first; answers whether the amount is negative (drawn red).
    /// Magnitudes above <see cref="CurrencyCap"/> show the cap.
    /// </summary>
    public static bool PlaceCurrency(int amount, Span<DigitSlot> slots)
    {
        var negative = amount < 0;
        var n = Math.Min(Math.Abs((long)amount), CurrencyCap);
        Span<int> digits = stackalloc int[MaxDigits];
        var count = Split(n, digits);
        FillFromStart(digits[..count], DigitGlyph.Digit, slots);
        return negative;
    }

    /// <summary>Slot i shows digit i; slots past the digits are hidden, digits past the slots are not shown.</summary>
    public static void FillFromStart(ReadOnlySpan<int> digits, DigitGlyph glyph, Span<DigitSlot> slots)
    {
        for (var i = 0; i < slots.Length; i++)
            slots[i] = i < digits.Length ? new DigitSlot(glyph, digits[i]) : DigitSlot.Empty;
    }

    /// <summary>
    /// The digits end just before slot <paramref name="end"/>; when there are more digits than slots before it,
    /// they begin at slot 0 and run on past it. Slots without a digit are hidden.
    /// </summary>
    public static void FillToEnd(ReadOnlySpan<int> digits, DigitGlyph glyph, int end, Span<DigitSlot> slots)
    {
        var start = Math.Max(end - digits.Length, 0);
        for (var i = 0; i < slots.Length; i++)
        {
            var k = i - start;
            slots[i] = k >= 0 && k < digits.Length ? new DigitSlot(glyph, digits[k]) : DigitSlot.Empty;
        }
    }

    private static void PlaceMark(DigitGlyph mark, Span<DigitSlot> slots)
    {
        for (var i = 0; i < slots.Length; i++)
            slots[i] = i == 0 ? new DigitSlot(mark) : DigitSlot.Empty;
    }
}
