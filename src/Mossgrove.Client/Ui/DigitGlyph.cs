namespace Mossgrove.Client.Ui;

/// <summary>What one slot of a sprite-digit display shows.</summary>
public enum DigitGlyph
{
    Hidden,
    Digit,
    None,
    Speed,
    Yes,
    No,
}
