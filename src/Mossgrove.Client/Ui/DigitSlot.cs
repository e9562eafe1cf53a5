namespace Mossgrove.Client.Ui;

/// <summary>One slot of a sprite-digit display: hidden, a digit 0 to 9, or one of the stat marks.</summary>
public readonly record struct DigitSlot(DigitGlyph Glyph, int Digit = 0)
{
    public static DigitSlot Empty => new(DigitGlyph.Hidden);

    public static DigitSlot Of(int digit) => new(DigitGlyph.Digit, digit);

    public bool Visible => Glyph != DigitGlyph.Hidden;
}
