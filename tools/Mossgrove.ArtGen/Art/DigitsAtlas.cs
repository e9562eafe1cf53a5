using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// Sprite digits for bars, stats and counters, in a near-white that a widget's red tint turns red, and in a
/// red of their own for places that draw without a tint; plus the signs counters need and the four special
/// marks of the stat display.
/// </summary>
internal static class DigitsAtlas
{
    public const string Name = "digits";

    private const int Width = 16;
    private const int Height = 20;
    private const float StrokeWidth = 2.6f;
    private const float OutlineWidth = 1.2f;
    private const float ShadowDrop = 1f;

    // Brighter than the palette's berry: a negative balance must read as red at a glance.
    private static readonly SKColor s_redLight = new(0xFF, 0x5A, 0x48);
    private static readonly SKColor s_red = new(0xC8, 0x1E, 0x16);

    private static readonly (char Glyph, string Name)[] s_signs = [('/', "slash"), ('-', "minus"), ('k', "k"), ('m', "m")];

    public static BuiltAtlas Build()
    {
        var sprites = new List<SpriteArt>();
        foreach (var (prefix, light, body) in new[] { ("digit_", Cream, ParchmentShade), ("digit_red_", s_redLight, s_red) })
        {
            for (var d = '0'; d <= '9'; d++)
                sprites.Add(Glyph(prefix + d, d, light, body));
            foreach (var (glyph, name) in s_signs)
                sprites.Add(Glyph(prefix + name, glyph, light, body));
        }

        sprites.Add(Mark("stat_none", None));
        sprites.Add(Mark("stat_speed", Speed));
        sprites.Add(Mark("stat_yes", Yes));
        sprites.Add(Mark("stat_no", No));
        sprites.Add(Word("digit_miss", "MISS", Cream, ParchmentShade));
        return AtlasBuilder.Build(Name, sprites, maxWidth: 256, padding: 2);
    }

    /// <summary>Digits share one width so a counter's columns line up; "m" alone is wider.</summary>
    private static SpriteArt Glyph(string name, char glyph, SKColor light, SKColor body)
    {
        var margin = StrokeWidth / 2 + OutlineWidth;
        var scale = (Height - 2 * margin - ShadowDrop) / StrokeFont.CapHeight;
        var glyphWidth = StrokeFont.Width(glyph) * scale;
        var width = Math.Max(Width, (int)MathF.Ceiling(glyphWidth + 2 * margin));
        return new SpriteArt(name, width, Height, c =>
        {
            using var path = StrokeFont.Path(glyph, (width - glyphWidth) / 2, margin, scale);
            DrawOutlined(c, path, light, body);
        });
    }

    /// <summary>A short word in the digits' style and height, as wide as it needs (a damage number's miss).</summary>
    private static SpriteArt Word(string name, string text, SKColor light, SKColor body)
    {
        const float gap = 2.4f;
        var margin = StrokeWidth / 2 + OutlineWidth;
        var scale = (Height - 2 * margin - ShadowDrop) / StrokeFont.CapHeight;
        var textWidth = StrokeFont.LineWidth(text, gap) * scale;
        var width = (int)MathF.Ceiling(textWidth + 2 * margin);
        return new SpriteArt(name, width, Height, c =>
        {
            using var path = StrokeFont.Line(text, (width - textWidth) / 2, margin, scale, gap);
            DrawOutlined(c, path, light, body);
        });
    }

    private static void DrawOutlined(SKCanvas c, SKPath path, SKColor light, SKColor body)
    {
        using (var shadow = new SKPath(path))
        {
            shadow.Offset(0, ShadowDrop);
            c.StrokePath(shadow, Ink, StrokeWidth + 2 * OutlineWidth);
        }

        c.StrokePath(path, Ink, StrokeWidth + 2 * OutlineWidth);
        using var gradient = Shapes.VerticalGradient(new SKRect(0, 2, 0, Height - 2), [light, light, body], [0, 0.5f, 1]);
        using var paint = Shapes.Stroke(SKColors.White, StrokeWidth);
        paint.Shader = gradient;
        c.DrawPath(path, paint);
    }

    private static SpriteArt Mark(string name, Action<SKCanvas> draw) => new(name, Width, Height, draw);

    private static void None(SKCanvas c)
    {
        using var path = Paths.Build(p =>
        {
            p.AddCircle(8, 9.5f, 4.6f);
            p.MoveTo(3.5f, 15); p.LineTo(12.5f, 4);
        });
        DrawOutlined(c, path, Cream, ParchmentShade);
    }

    private static void Speed(SKCanvas c)
    {
        using var path = Paths.Build(p =>
        {
            p.MoveTo(3.5f, 4.5f); p.LineTo(8, 9.5f); p.LineTo(3.5f, 14.5f);
            p.MoveTo(8.5f, 4.5f); p.LineTo(13, 9.5f); p.LineTo(8.5f, 14.5f);
        });
        DrawOutlined(c, path, SproutLight, Sprout);
    }

    private static void Yes(SKCanvas c)
    {
        using var path = Paths.Build(p =>
        {
            p.MoveTo(3, 10); p.LineTo(6.5f, 14); p.LineTo(13, 5);
        });
        DrawOutlined(c, path, MossHighlight, MossLight);
    }

    private static void No(SKCanvas c)
    {
        using var path = Paths.Build(p =>
        {
            p.MoveTo(4, 5); p.LineTo(12, 14);
            p.MoveTo(12, 5); p.LineTo(4, 14);
        });
        DrawOutlined(c, path, BerryLight, Berry);
    }
}
