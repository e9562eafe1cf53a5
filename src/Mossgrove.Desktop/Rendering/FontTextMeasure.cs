using System.Numerics;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Desktop.Rendering;

/// <summary>Text measured with the same fonts and sizes the renderer draws with.</summary>
internal sealed class FontTextMeasure : ITextMeasure
{
    private readonly FontStack _fonts;

    public FontTextMeasure(FontStack fonts) => _fonts = fonts;

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var font = _fonts.Get(size);
        if (text.IsEmpty)
            return new Vector2(0, font.LineHeight);
        var measured = font.MeasureString(text.ToString());
        return new Vector2(measured.X, MathF.Max(measured.Y, font.LineHeight));
    }

    public float LineHeight(float size) => _fonts.Get(size).LineHeight;
}
