using System.Numerics;
using System.Text;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Desktop.Rendering;

/// <summary>Text measured with the same fonts and sizes the renderer draws with.</summary>
internal sealed class FontTextMeasure : ITextMeasure
{
    private readonly FontStack _fonts;

    // Widgets measure every frame; copying the span into one reused builder keeps that free of garbage.
    private readonly StringBuilder _scratch = new();

    public FontTextMeasure(FontStack fonts) => _fonts = fonts;

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var font = _fonts.Get(size);
        if (text.IsEmpty)
            return new Vector2(0, font.LineHeight);
        _scratch.Clear().Append(text);
        var measured = font.MeasureString(_scratch);
        return new Vector2(measured.X, MathF.Max(measured.Y, font.LineHeight));
    }

    public float LineHeight(float size) => _fonts.Get(size).LineHeight;
}
