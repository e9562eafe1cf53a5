/*
 * Yields the seven sprites of the stat bars: one frame, three fills and three icons. Frame and
 * Fill both work from FrameHeight and WellInset, so a fill's height follows the well when either
 * changes. UiAtlas collects the sprites into the "ui" atlas.
 */
using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The HP, MP and stamina bars: a frame with a dark well, fills that are drawn inside the well
/// (<see cref="WellInset"/> pixels in from the frame's edge) cut to the value, and a small icon for each stat.
/// </summary>
internal static class UiBars
{
    /// <summary>Pixels from the frame's outer edge to its well, on every side.</summary>
    public const int WellInset = 3;

    private const int FrameWidth = 48;
    private const int FrameHeight = 18;

    public static IEnumerable<SpriteArt> All()
    {
        // A border of 7 takes in the rounded corners of the frame and of its well, both done
        // within 5 pixels of the edge, and leaves a plain 34x4 middle.
        yield return new SpriteArt("bar_frame", FrameWidth, FrameHeight, Frame) { Border = SliceBorder.All(7) };
        yield return Fill("bar_fill_hp", BerryDark, Berry, BerryLight);
        yield return Fill("bar_fill_mp", SkyDark, Sky, SkyLight);
        yield return Fill("bar_fill_stamina", SproutDark, Sprout, SproutLight);
        yield return new SpriteArt("icon_hp", 20, 20, Heart);
        yield return new SpriteArt("icon_mp", 20, 20, Drop);
        yield return new SpriteArt("icon_stamina", 20, 20, Bolt);
    }

    private static void Frame(SKCanvas c)
    {
        var r = new SKRect(0, 0, FrameWidth, FrameHeight);
        // The layers stack from the outside in, each covering all but a thin edge of the last, so
        // their order matters. Corner radii shrink with the inset to keep the rims even.
        c.FillRoundRect(r, 5, Ink);
        c.FillRoundRect(r.Inset(1), 4, BarkLight);
        c.FillRoundRect(r.Inset(1, 1, 1, 2), 4, BarkHighlight);
        c.FillRoundRect(r.Inset(2), 3, Bark);
        c.FillRoundRect(r.Inset(WellInset), 2, Ink);
        // Two sides are inset a pixel further than the well, so ink shows there like a shadow and
        // the well looks sunken.
        c.FillRoundRect(r.Inset(WellInset + 1, WellInset + 1, WellInset, WellInset), 2, Night);
    }

    /// <summary>The well's size, so a fill of full width covers it exactly.</summary>
    private static SpriteArt Fill(string name, SKColor dark, SKColor body, SKColor light)
    {
        const int width = 24;
        // 18 - 2 * 3 gives 12, the height of the well.
        const int height = FrameHeight - 2 * WellInset;
        return new SpriteArt(name, width, height, c =>
        {
            var r = new SKRect(0, 0, width, height);
            // Each coat stops short of the one beneath, leaving bands of 2 dark, 4 body and 6
            // light pixels across the height of 12.
            c.FillRoundRect(r, 2, dark);
            c.FillRoundRect(r.Inset(0, 0, 0, 2), 2, body);
            c.FillRoundRect(r.Inset(0, 0, 0, 6), 2, light);
            c.FillRect(new SKRect(2, 1, width - 2, 2), Cream.WithAlpha(150));
        })
        {
            Border = new SliceBorder(4, 4, 4, 4),
        };
    }

    private static void Heart(SKCanvas c)
    {
        using var heart = Paths.Build(p =>
        {
            // The two halves mirror each other about x 10 (2.5 against 17.5, 3.5 against 16.5), so
            // move points in pairs.
            p.MoveTo(10, 17);
            p.CubicTo(3, 12, 1.5f, 9, 2.5f, 6);
            p.CubicTo(3.5f, 2.5f, 8.5f, 2f, 10, 6f);
            p.CubicTo(11.5f, 2f, 16.5f, 2.5f, 17.5f, 6);
            p.CubicTo(18.5f, 9, 17, 12, 10, 17);
            p.Close();
        });
        c.OutlinedPath(heart, Berry, Ink, 1.4f);
        c.FillCircle(6.5f, 7, 1.8f, BerryLight);
    }

    private static void Drop(SKCanvas c)
    {
        using var drop = Paths.Build(p =>
        {
            p.MoveTo(10, 1.8f);
            // The control points on either side of (16, 12.5) share its x, which keeps the curve
            // smooth there; the left side mirrors this at x 4.
            p.CubicTo(12, 5.5f, 16, 9, 16, 12.5f);
            p.CubicTo(16, 16, 13.3f, 18.2f, 10, 18.2f);
            p.CubicTo(6.7f, 18.2f, 4, 16, 4, 12.5f);
            p.CubicTo(4, 9, 8, 5.5f, 10, 1.8f);
            p.Close();
        });
        c.OutlinedPath(drop, Sky, Ink, 1.4f);
        c.StrokeLine(7.2f, 11.5f, 7.2f, 13.8f, SkyLight, 1.8f);
    }

    private static void Bolt(SKCanvas c)
    {
        using var bolt = Paths.Build(p =>
        {
            // The outline maps onto itself in a half turn about (10, 10): (12, 1.5) pairs with (8,
            // 18.5), so a moved point needs its partner moved the opposite way.
            p.MoveTo(12, 1.5f);
            p.LineTo(4.5f, 11.5f);
            p.LineTo(9.5f, 11.5f);
            p.LineTo(8, 18.5f);
            p.LineTo(15.5f, 8.5f);
            p.LineTo(10.5f, 8.5f);
            p.Close();
        });
        c.OutlinedPath(bolt, Sprout, Ink, 1.4f);
        c.StrokeLine(10.6f, 4.4f, 7.6f, 9, SproutLight, 1.2f);
    }
}
