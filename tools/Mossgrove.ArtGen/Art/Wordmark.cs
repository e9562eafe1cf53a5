using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The "Mossgrove" title, drawn from the stroke font rather than a typeface, so it looks the same on every
/// machine the tool runs on: thick moss-green letters with a bevel, a dark outline and shadow, and a sprout
/// growing from the O of "grove".
/// </summary>
internal static class Wordmark
{
    private const string Text = "MOSSGROVE";
    private const float Scale = 5.4f;
    private const float Gap = 2.4f;
    private const float StrokeWidth = 11f;
    private const float OutlineWidth = 4f;
    private const float ShadowDrop = 5f;
    private const float Margin = 6f;
    private const float SproutRoom = 26f;

    public static SpriteArt Sprite()
    {
        var pad = StrokeWidth / 2 + OutlineWidth + Margin;
        var width = (int)MathF.Ceiling(StrokeFont.LineWidth(Text, Gap) * Scale + 2 * pad);
        var height = (int)MathF.Ceiling(StrokeFont.CapHeight * Scale + 2 * pad + ShadowDrop + SproutRoom);
        return new SpriteArt("logo", width, height, c => Draw(c, pad, pad + SproutRoom));
    }

    private static void Draw(SKCanvas c, float left, float top)
    {
        using var lines = StrokeFont.Line(Text, left, top, Scale, Gap);
        using var strokePaint = Shapes.Stroke(SKColors.White, StrokeWidth);
        using var body = strokePaint.GetFillPath(lines);
        var bounds = new SKRect(0, top - StrokeWidth / 2, 1, top + StrokeFont.CapHeight * Scale + StrokeWidth / 2);

        // The sprout goes first so the letter's outline covers where its stem meets the O.
        DrawSprout(c, SproutBase(left, top));

        using (var shadow = new SKPath(lines))
        {
            shadow.Offset(0, ShadowDrop);
            c.StrokePath(shadow, MossDeep, StrokeWidth + OutlineWidth * 2);
        }

        c.StrokePath(lines, Ink, StrokeWidth + OutlineWidth * 2);
        using (var gradient = Shapes.VerticalGradient(bounds, [MossHighlight, MossLight, Moss], [0.1f, 0.45f, 1f]))
            c.FillPath(body, gradient);

        // Bevel: inside the letters, a darker copy pushed down leaves the upper part lit.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, antialias: true);
        using (var lower = new SKPath(body))
        {
            lower.Offset(0, StrokeWidth * 0.45f);
            c.FillPath(lower, MossDark.WithAlpha(150));
        }

        // A thin lit rim along the top edges: what the letters cover minus the same shape moved down.
        using (var below = new SKPath(body))
        {
            below.Offset(0, 2.5f);
            c.ClipPath(below, SKClipOperation.Difference, antialias: true);
            c.FillPath(body, Cream.WithAlpha(120));
        }

        c.Restore();
    }

    /// <summary>The top of the second O, where the sprout grows.</summary>
    private static SKPoint SproutBase(float left, float top)
    {
        var x = left;
        for (var i = 0; i < 6; i++)
            x += (StrokeFont.Width(Text[i]) + Gap) * Scale;
        return new SKPoint(x + StrokeFont.Width('O') * Scale / 2, top - StrokeWidth / 2);
    }

    private static void DrawSprout(SKCanvas c, SKPoint at)
    {
        using var stem = Paths.Build(p =>
        {
            p.MoveTo(at.X, at.Y + 4);
            p.CubicTo(at.X, at.Y - 6, at.X + 2, at.Y - 12, at.X + 1, at.Y - 16);
        });
        c.OutlinedStroke(stem, MossDark, 3, Ink, 2);
        var tip = new SKPoint(at.X + 1, at.Y - 15);
        Leaves.DrawLeaf(c, tip, -150, 17, 10, Moss, MossHighlight, Ink, 2);
        Leaves.DrawLeaf(c, tip, -35, 20, 11, MossLight, MossHighlight, Ink, 2);
    }
}
