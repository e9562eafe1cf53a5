using System.Numerics;

namespace Mossgrove.Engine.Ports;

/// <summary>Measures text as the host's font system will draw it, in UI units at the given font size.</summary>
public interface ITextMeasure
{
    Vector2 Measure(ReadOnlySpan<char> text, float size);

    float LineHeight(float size);
}
