using System.Numerics;

namespace Mossgrove.Engine.Ports;

/// <summary>Every character is half the font size wide: a predictable measure for headless runs.</summary>
public sealed class MonospaceTextMeasure : ITextMeasure
{
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, LineHeight(size));

    public float LineHeight(float size) => size * 1.25f;
}
