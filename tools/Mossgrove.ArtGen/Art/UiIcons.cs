/*
 * Draws the 24-pixel button icons as centred sprites. All hands each name and drawing delegate to
 * Icon, which fixes the size and pivot. The stroke icons describe only their path and leave colour
 * and widths to Lines, so they share one weight. Gear is a filled shape instead, and shares just
 * the colours and outline width.
 */
using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// Line icons for buttons: cream strokes in a dark outline, readable on the green buttons and on parchment
/// alike. Cream multiplies well with a widget's tint when a screen wants them in another colour.
/// </summary>
internal static class UiIcons
{
    /// <summary>
    /// Path points of the stroke icons stay between 5 and 19, leaving five pixels a side for half
    /// the stroke, 1.6, and the outline.
    /// </summary>
    private const int Size = 24;
    private const float StrokeWidth = 3.2f;
    private const float OutlineWidth = 1.3f;

    public static IEnumerable<SpriteArt> All()
    {
        yield return Icon("icon_gear", Gear);
        yield return Icon("icon_back", c => Lines(c, p =>
        {
            // The shaft ends at 6, just short of the arrowhead's tip at 5.5, so its end does not
            // poke out past the tip.
            p.MoveTo(19, 12); p.LineTo(6, 12);
            p.MoveTo(11.5f, 6); p.LineTo(5.5f, 12); p.LineTo(11.5f, 18);
        }));
        yield return Icon("icon_plus", c => Lines(c, p => { p.MoveTo(12, 5); p.LineTo(12, 19); p.MoveTo(5, 12); p.LineTo(19, 12); }));
        yield return Icon("icon_minus", c => Lines(c, p => { p.MoveTo(5, 12); p.LineTo(19, 12); }));
        yield return Icon("icon_check", c => Lines(c, p => { p.MoveTo(5, 12.5f); p.LineTo(9.8f, 17.3f); p.LineTo(19, 6.5f); }));
        yield return Icon("icon_cross", c => Lines(c, p =>
        {
            p.MoveTo(6.5f, 6.5f); p.LineTo(17.5f, 17.5f);
            p.MoveTo(17.5f, 6.5f); p.LineTo(6.5f, 17.5f);
        }));
        yield return Icon("icon_menu", c => Lines(c, p =>
        {
            p.MoveTo(5.5f, 6.5f); p.LineTo(18.5f, 6.5f);
            p.MoveTo(5.5f, 12); p.LineTo(18.5f, 12);
            p.MoveTo(5.5f, 17.5f); p.LineTo(18.5f, 17.5f);
        }));
    }

    private static SpriteArt Icon(string name, Action<SKCanvas> draw) =>
        new(name, Size, Size, draw) { Pivot = new SKPoint(0.5f, 0.5f) };

    private static void Lines(SKCanvas c, Action<SKPathBuilder> build)
    {
        // All segments go into one path and one call; stroked separately, a later segment's
        // outline would cut across an earlier one.
        using var path = Paths.Build(build);
        c.OutlinedStroke(path, Cream, StrokeWidth, Ink, OutlineWidth);
    }

    /// <summary>Eight teeth around a ring, built by path operations so the outline follows the teeth.</summary>
    private static void Gear(SKCanvas c)
    {
        using var ops = new SKPath.OpBuilder();
        using var hub = Paths.Build(p => p.AddCircle(12, 12, 7.2f));
        ops.Add(hub, SKPathOp.Union);
        for (var i = 0; i < 8; i++)
        {
            var turn = SKMatrix.CreateRotationDegrees(i * 45, 12, 12);
            // Each tooth is built pointing up and then turned about the centre; i = 2 turns it 90
            // degrees to point right. Its base at y = 7 lies inside the hub, whose top is at 4.8,
            // so the union leaves no gap.
            using var tooth = Paths.Build(p => p.AddRoundRect(new SKRect(10.2f, 1.6f, 13.8f, 7), 1, 1));
            tooth.Transform(turn);
            ops.Add(tooth, SKPathOp.Union);
        }

        using var hole = Paths.Build(p => p.AddCircle(12, 12, 3));
        // The hole must follow the hub, since operations apply in the order added and a later
        // union would fill it again.
        ops.Add(hole, SKPathOp.Difference);
        using var ring = new SKPath();
        // Failure throws here, so the run cannot go on with an empty or partial gear.
        if (!ops.Resolve(ring))
            throw new InvalidOperationException("Skia could not combine the gear's outline.");
        c.OutlinedPath(ring, Cream, Ink, OutlineWidth);
    }
}
