using System.Collections.Frozen;
using SkiaSharp;

namespace Mossgrove.ArtGen.Drawing;

/// <summary>
/// A few glyphs drawn as centre lines on a grid ten units tall (0 at the top, 10 on the baseline), to be
/// stroked with round ends. Digits, counters and the wordmark share these shapes, which keeps the tool free
/// of font files and of whatever fonts the machine happens to have.
/// </summary>
internal static class StrokeFont
{
    public const float CapHeight = 10f;

    private static readonly FrozenDictionary<char, Glyph> s_glyphs = new Dictionary<char, Glyph>
    {
        ['0'] = new(6, p => p.AddRoundRect(new SKRect(0, 0, 6, 10), 3, 3.4f)),
        ['1'] = new(6, p => { p.MoveTo(1.2f, 2.4f); p.LineTo(3.4f, 0); p.LineTo(3.4f, 10); }),
        ['2'] = new(6, p =>
        {
            p.MoveTo(0.3f, 2.4f);
            p.CubicTo(0.6f, -0.6f, 6.2f, -0.8f, 5.8f, 3.2f);
            p.CubicTo(5.6f, 5.2f, 2.2f, 7f, 0, 10);
            p.LineTo(6, 10);
        }),
        ['3'] = new(6, p =>
        {
            p.MoveTo(0.3f, 1.6f);
            p.CubicTo(2f, -0.6f, 5.8f, -0.2f, 5.6f, 2.4f);
            p.CubicTo(5.5f, 4.2f, 3.8f, 4.8f, 2.4f, 4.8f);
            p.CubicTo(4.4f, 4.8f, 6.1f, 5.6f, 6, 7.4f);
            p.CubicTo(5.9f, 10.4f, 1.6f, 10.8f, 0.1f, 8.6f);
        }),
        ['4'] = new(6, p => { p.MoveTo(4.4f, 10); p.LineTo(4.4f, 0); p.LineTo(0, 7); p.LineTo(6, 7); }),
        ['5'] = new(6, p =>
        {
            p.MoveTo(5.6f, 0);
            p.LineTo(0.9f, 0);
            p.LineTo(0.5f, 4.4f);
            p.CubicTo(3.4f, 2.8f, 6.1f, 4.2f, 6, 6.9f);
            p.CubicTo(5.9f, 10.4f, 1.4f, 10.6f, 0.1f, 8.6f);
        }),
        ['6'] = new(6, p =>
        {
            p.AddOval(new SKRect(0, 4.2f, 6, 10));
            p.MoveTo(5.2f, 0.5f);
            p.CubicTo(2f, -0.8f, 0, 2f, 0, 7.1f);
        }),
        ['7'] = new(6, p => { p.MoveTo(0, 0); p.LineTo(6, 0); p.LineTo(2, 10); }),
        ['8'] = new(6, p => { p.AddOval(new SKRect(0.5f, 0, 5.5f, 4.6f)); p.AddOval(new SKRect(0, 4.6f, 6, 10)); }),
        ['9'] = new(6, p =>
        {
            p.AddOval(new SKRect(0, 0, 6, 5.8f));
            p.MoveTo(6, 2.9f);
            p.CubicTo(6, 8f, 4f, 10.8f, 0.8f, 9.5f);
        }),
        ['/'] = new(6, p => { p.MoveTo(5.4f, 0); p.LineTo(0.6f, 10); }),
        ['-'] = new(6, p => { p.MoveTo(1, 5.6f); p.LineTo(5, 5.6f); }),
        ['k'] = new(6, p =>
        {
            p.MoveTo(0.6f, 0); p.LineTo(0.6f, 10);
            p.MoveTo(5.4f, 3.6f); p.LineTo(0.8f, 7.4f);
            p.MoveTo(2.6f, 6.1f); p.LineTo(5.8f, 10);
        }),
        ['m'] = new(9, p =>
        {
            p.MoveTo(0, 10); p.LineTo(0, 3.8f);
            p.MoveTo(0, 6.2f); p.CubicTo(0, 3f, 4.5f, 3f, 4.5f, 6.2f); p.LineTo(4.5f, 10);
            p.MoveTo(4.5f, 6.2f); p.CubicTo(4.5f, 3f, 9, 3f, 9, 6.2f); p.LineTo(9, 10);
        }),
        ['M'] = new(8.4f, p => { p.MoveTo(0, 10); p.LineTo(0, 0); p.LineTo(4.2f, 6.6f); p.LineTo(8.4f, 0); p.LineTo(8.4f, 10); }),
        ['O'] = new(8, p => p.AddOval(new SKRect(0, 0, 8, 10))),
        ['S'] = new(6.4f, p =>
        {
            p.MoveTo(6f, 1.6f);
            p.CubicTo(4.6f, -0.4f, 0.2f, -0.4f, 0.3f, 2.5f);
            p.CubicTo(0.4f, 5.2f, 6.3f, 4.4f, 6.3f, 7.4f);
            p.CubicTo(6.3f, 10.6f, 1.4f, 10.6f, 0, 8.4f);
        }),
        ['G'] = new(8, p =>
        {
            p.MoveTo(7.6f, 2f);
            p.CubicTo(6.6f, 0.4f, 5.2f, 0, 4, 0);
            p.CubicTo(1.4f, 0, 0, 2.4f, 0, 5);
            p.CubicTo(0, 7.6f, 1.4f, 10, 4, 10);
            p.CubicTo(6.4f, 10, 8, 8.4f, 8, 5.6f);
            p.LineTo(4.6f, 5.6f);
        }),
        ['R'] = new(6.6f, p =>
        {
            p.MoveTo(0, 10); p.LineTo(0, 0); p.LineTo(3, 0);
            p.CubicTo(6.6f, 0, 6.6f, 5.4f, 3, 5.4f);
            p.LineTo(0, 5.4f);
            p.MoveTo(3.2f, 5.4f); p.LineTo(6.6f, 10);
        }),
        ['V'] = new(8, p => { p.MoveTo(0, 0); p.LineTo(4, 10); p.LineTo(8, 0); }),
        ['I'] = new(1, p => { p.MoveTo(0.5f, 0); p.LineTo(0.5f, 10); }),
        ['E'] = new(6, p => { p.MoveTo(6, 0); p.LineTo(0, 0); p.LineTo(0, 10); p.LineTo(6, 10); p.MoveTo(0, 5); p.LineTo(4.8f, 5); }),
    }.ToFrozenDictionary();

    /// <summary>The width in grid units of a glyph, for laying out a line.</summary>
    public static float Width(char c) => Find(c).Width;

    /// <summary>The centre lines of a glyph with its top-left corner at <paramref name="x"/>, <paramref name="y"/>,
    /// scaled by <paramref name="scale"/> pixels per unit.</summary>
    public static SKPath Path(char c, float x, float y, float scale)
    {
        var path = Paths.Build(Find(c).Build);
        path.Transform(SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return path;
    }

    /// <summary>The centre lines of a whole line of glyphs, <paramref name="gap"/> units apart.</summary>
    public static SKPath Line(string text, float x, float y, float scale, float gap)
    {
        using var line = new SKPathBuilder();
        foreach (var c in text)
        {
            using var glyph = Path(c, x, y, scale);
            line.AddPath(glyph);
            x += (Width(c) + gap) * scale;
        }

        return line.Detach();
    }

    /// <summary>The width in units of a line laid out by <see cref="Line"/>.</summary>
    public static float LineWidth(string text, float gap)
    {
        var width = 0f;
        foreach (var c in text)
            width += Width(c);
        return width + gap * Math.Max(0, text.Length - 1);
    }

    private static Glyph Find(char c) =>
        s_glyphs.TryGetValue(c, out var glyph) ? glyph : throw new ArgumentException($"The stroke font has no glyph for '{c}'.", nameof(c));

    private sealed record Glyph(float Width, Action<SKPathBuilder> Build);
}
