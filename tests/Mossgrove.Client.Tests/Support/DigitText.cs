using System.Text;
using Mossgrove.Client.Ui;

namespace Mossgrove.Client.Tests.Support;

/// <summary>Slots as one short string: '_' hidden, a digit, or N (none), S (speed), Y (yes), X (no).</summary>
public static class DigitText
{
    public static string Of(ReadOnlySpan<DigitSlot> slots)
    {
        var sb = new StringBuilder(slots.Length);
        foreach (var slot in slots)
        {
            sb.Append(slot.Glyph switch
            {
                DigitGlyph.Hidden => '_',
                DigitGlyph.Digit => (char)('0' + slot.Digit),
                DigitGlyph.None => 'N',
                DigitGlyph.Speed => 'S',
                DigitGlyph.Yes => 'Y',
                _ => 'X',
            });
        }

        return sb.ToString();
    }
}
