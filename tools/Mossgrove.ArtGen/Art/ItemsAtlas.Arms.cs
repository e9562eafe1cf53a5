/*
 * Draws the arms icons in the items atlas as layered vector shapes. Arms pairs each sprite name
 * with a drawing method and passes it through Along, which moves the origin to the icon's centre
 * and turns the canvas so that the weapon can be laid out flat along the x axis. The drawing
 * methods share small helpers for bars, pommels, boxes and straight blades. Later shapes cover
 * earlier ones, and many joints rely on that, so the order of calls within a drawing is part of
 * its design.
 */
using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;
using static Mossgrove.ArtGen.Drawing.Paths;

namespace Mossgrove.ArtGen.Art;

internal static partial class ItemsAtlas
{
    /// <summary>One weapon of every kind beyond the starting four, and the launcher's rocket.</summary>
    private static IEnumerable<SpriteArt> Arms()
    {
        yield return Icon("item_greatsword", c => Along(c, Greatsword));
        yield return Icon("item_dagger", c => Along(c, Dagger));
        yield return Icon("item_twin_blades", c => Along(c, TwinBlades));
        yield return Icon("item_spear", c => Along(c, Spear));
        yield return Icon("item_club", c => Along(c, Club));
        yield return Icon("item_maul", c => Along(c, Maul));
        yield return Icon("item_pickaxe", c => Along(c, Pickaxe));
        yield return Icon("item_axe", c => Along(c, Axe));
        yield return Icon("item_healing_staff", c => Along(c, HealingStaff));
        yield return Icon("item_magic_staff", c => Along(c, MagicStaff));
        yield return Icon("item_launcher", c => Along(c, Launcher));
        yield return Icon("item_rocket", c => Along(c, Rocket));
    }

    /// <summary>
    /// Draws in the weapon's own frame: the origin at the icon's centre, x along the diagonal toward the upper
    /// right (the point), y across it. Every weapon then lies on the same diagonal as the starting ones.
    /// </summary>
    private static void Along(SKCanvas c, Action<SKCanvas> draw)
    {
        // Save and Restore keep the turned frame from leaking into whatever is drawn next on the
        // same canvas.
        c.Save();
        // The move must come before the turn, so that the turn pivots on the icon's centre. A
        // local (10, 0) then lands about 7.07 right of and 7.07 above the centre, and a local (0,
        // 10) lands as far right and below, so negative y is the upper left side on screen.
        c.Translate(Size / 2f, Size / 2f);
        c.RotateDegrees(-45);
        draw(c);
        c.Restore();
    }

    /// <summary>
    /// A rounded bar centred on the weapon's axis. The half argument is half its thickness and also
    /// sets the corners: 1.5 gives a bar 3 thick with corner radius 0.9.
    /// </summary>
    private static void Bar(SKCanvas c, float x0, float x1, float half, SKColor fill)
    {
        using var bar = Paths.Build(p => p.AddRoundRect(new SKRect(x0, -half, x1, half), half * 0.6f, half * 0.6f));
        Shape(c, bar, fill);
    }

    /// <summary>A filled rectangle drawn smooth: in the turned frame its edges are diagonal on screen.</summary>
    private static void FillBox(SKCanvas c, SKRect rect, SKColor fill)
    {
        using var box = Paths.Build(p => p.AddRect(rect));
        c.FillPath(box, fill);
    }

    /// <summary>
    /// The ink disc goes down first and is one unit larger, so the fill leaves a one-unit rim.
    /// Callers draw the grip afterwards, which hides the pommel's inner side.
    /// </summary>
    private static void Pommel(SKCanvas c, float x, float radius, SKColor fill)
    {
        c.FillCircle(x, 0, radius + 1, Ink);
        c.FillCircle(x, 0, radius, fill);
    }

    /// <summary>A straight blade from <paramref name="x0"/> to its point at <paramref name="tip"/>, with a light edge.</summary>
    private static void StraightBlade(SKCanvas c, float x0, float tip, float half, SKColor steel, SKColor edge)
    {
        // The taper starts 1.6 half-widths before the tip, at 14.68 for the greatsword (19 - 2.7 *
        // 1.6). The blade must be longer than that, or the shoulder falls behind x0 and the
        // outline folds over itself.
        var shoulder = tip - half * 1.6f;
        using (var blade = Polygon((x0, -half), (shoulder, -half), (tip, 0), (shoulder, half), (x0, half)))
            Shape(c, blade, steel);
        c.StrokeLine(x0 + 1, -half * 0.45f, shoulder, -half * 0.45f, edge, 1);
    }

    private static void Greatsword(SKCanvas c)
    {
        Pommel(c, -16.5f, 1.9f, GoldDark);
        Bar(c, -15.5f, -5.5f, 1.8f, Bark);
        // Gives three slanted wraps, at -13.5, -11 and -8.5; the next value, -6, fails the test.
        for (var x = -13.5f; x < -6; x += 2.5f)
            c.StrokeLine(x, -1.6f, x + 1, 1.6f, BarkHighlight, 0.9f);
        StraightBlade(c, -4.5f, 19, 2.7f, StoneLight, Cream);
        c.StrokeLine(-3, 0.4f, 13, 0.4f, Stone, 1);
        // The guard comes last because the grip ends at -5.5 and the blade starts at -4.5;
        // spanning -6.5 to -4, it hides the gap.
        Bar(c, -6.5f, -4, 6.5f, Gold);
    }

    private static void Dagger(SKCanvas c)
    {
        Pommel(c, -11, 2, Berry);
        Bar(c, -10, -3, 1.7f, BarkDark);
        StraightBlade(c, -1.5f, 13, 2.2f, StoneLight, Cream);
        // Covers the gap between the grip's end at -3 and the blade's start at -1.5.
        Bar(c, -3.5f, -1.2f, 4.6f, GoldDark);
    }

    private static void TwinBlades(SKCanvas c)
    {
        foreach (var (offset, shift) in new[] { (-4.2f, 0f), (4.2f, -3f) })
        {
            // Each sword gets its own saved frame. Without the restore the two moves would add up
            // to (-3, 0), putting the second sword on the axis instead of at 4.2 to its other
            // side.
            c.Save();
            c.Translate(shift, offset);
            Pommel(c, -11.5f, 1.5f, TealDark);
            Bar(c, -10.5f, -3.5f, 1.4f, BarkDark);
            StraightBlade(c, -2, 16, 1.7f, StoneLight, Cream);
            Bar(c, -4, -2, 3.4f, Teal);
            c.Restore();
        }
    }

    private static void Spear(SKCanvas c)
    {
        Bar(c, -18, 10, 1.3f, Bark);
        c.StrokeLine(-16, -0.4f, 8, -0.4f, BarkHighlight, 0.8f);
        // The curves pass only halfway to their control points, so the head is 2.3 to each side at
        // its widest, not 4.6. It hides the last two units of the shaft.
        using (var head = Paths.Build(p => { p.MoveTo(8, 0); p.QuadTo(11.5f, -4.6f, 19.5f, 0); p.QuadTo(11.5f, 4.6f, 8, 0); p.Close(); }))
            Shape(c, head, StoneLight);
        c.StrokeLine(9.5f, 0, 17.5f, 0, Stone, 1);
        using (var tassel = Polygon((6.5f, 1), (9, 1), (8.5f, 6.5f), (6, 5.5f)))
            Shape(c, tassel, Berry);
    }

    private static void Club(SKCanvas c)
    {
        using (var wood = Paths.Build(p =>
               {
                   p.MoveTo(-16, -1.8f);
                   p.LineTo(-6, -2.2f);
                   p.LineTo(11, -4.8f);
                   // The control point at 16.5 rounds the end, but the wood itself reaches only x
                   // = 13.75.
                   p.QuadTo(16.5f, 0, 11, 4.8f);
                   p.LineTo(-6, 2.2f);
                   p.LineTo(-16, 1.8f);
                   p.Close();
               }))
            Shape(c, wood, BarkLight);
        c.StrokeLine(-4, -1.2f, 10, -3, BarkHighlight, 1);
        foreach (var (x, y) in new[] { (4f, 1.5f), (9f, -1.5f), (12.5f, 1.8f) })
            c.FillCircle(x, y, 1, BarkDark);
        // At half-width 2.2 the wrap is wider than the wood beneath, which grows from 1.8 to about
        // 2.04 here, so it hides the butt completely.
        Bar(c, -16.5f, -10, 2.2f, BarkDark);
    }

    private static void Maul(SKCanvas c)
    {
        Bar(c, -17.5f, 7, 1.5f, Bark);
        Bar(c, -17.5f, -12, 1.9f, BarkDark);
        using (var head = Paths.Build(p => p.AddRoundRect(new SKRect(4.5f, -6.5f, 14, 6.5f), 1.5f, 1.5f)))
            Shape(c, head, Stone);
        FillBox(c, new SKRect(4.5f, -6.5f, 14, -4.5f), StoneLight);
        // Drawn after the light strip, so the band runs unbroken across the head.
        using (var band = Paths.Build(p => p.AddRect(new SKRect(8, -6.5f, 10.5f, 6.5f))))
            Shape(c, band, StoneDark);
        Leaves.DrawLeaf(c, new SKPoint(12, 5), 60, 6, 3.5f, Moss, MossLight, MossDark, 1);
    }

    private static void Pickaxe(SKCanvas c)
    {
        Bar(c, -17, 11, 1.5f, BarkLight);
        c.StrokeLine(-15, -0.5f, 9, -0.5f, BarkHighlight, 0.8f);
        using (var head = Paths.Build(p =>
               {
                   p.MoveTo(7.5f, -11.5f);
                   // Two curves share their end points, which makes both ends sharp. On the axis
                   // the outer one reaches 11.75 and the inner one 9.75, so the head is 2 thick
                   // there.
                   p.QuadTo(16, 0, 7.5f, 11.5f);
                   p.QuadTo(12, 0, 7.5f, -11.5f);
                   p.Close();
               }))
            Shape(c, head, StoneLight);
        using (var collar = Paths.Build(p => p.AddRoundRect(new SKRect(8, -2.6f, 12.5f, 2.6f), 1, 1)))
            Shape(c, collar, StoneDark);
    }

    private static void Axe(SKCanvas c)
    {
        Bar(c, -17, 12, 1.5f, Bark);
        c.StrokeLine(-15, -0.5f, 10, -0.5f, BarkLight, 0.8f);
        using (var blade = Paths.Build(p =>
               {
                   p.MoveTo(5, -1.5f);
                   p.LineTo(12, -1.5f);
                   p.QuadTo(17.5f, -7, 13.5f, -12);
                   p.QuadTo(9, -9, 4, -9.5f);
                   p.Close();
               }))
            Shape(c, blade, StoneLight);
        // Left open and stroked, so only the cutting curve is lit, just inside the blade's rim.
        using (var edge = Paths.Build(p => { p.MoveTo(12.5f, -3); p.QuadTo(16, -7, 13.3f, -10.5f); }))
            c.StrokePath(edge, Cream, 1.2f);
        using (var spike = Polygon((6, 1.5f), (11, 1.5f), (8, 5)))
            Shape(c, spike, Stone);
    }

    private static void HealingStaff(SKCanvas c)
    {
        Bar(c, -18, 8, 1.4f, BarkHighlight);
        Leaves.DrawLeaf(c, new SKPoint(4, -1), -140, 7, 4, Moss, MossLight, MossDark, 1);
        Leaves.DrawLeaf(c, new SKPoint(2, 1), 140, 7, 4, Moss, MossLight, MossDark, 1);
        using (var hoop = Paths.Build(p => p.AddCircle(13, 0, 4.6f)))
            c.OutlinedStroke(hoop, Gold, 2.2f, Ink, 1.2f);
        // The radius matches the inner edge of the gold hoop: 4.6 less half of the 2.2 stroke.
        c.FillCircle(13, 0, 3.5f, Cream);
        c.Save();
        c.RotateDegrees(45, 13, 0); // the cross stands upright in the finished icon
        // Both boxes are centred on (13, 0), the pivot of the turn, so the cross stays in the
        // middle of the disc.
        FillBox(c, new SKRect(12.1f, -2.6f, 13.9f, 2.6f), Berry);
        FillBox(c, new SKRect(10.4f, -0.9f, 15.6f, 0.9f), Berry);
        c.Restore();
    }

    private static void MagicStaff(SKCanvas c)
    {
        Bar(c, -18, 9, 1.4f, VioletDark);
        c.StrokeLine(-16, -0.5f, 7, -0.5f, Violet, 0.8f);
        using (var prongs = Paths.Build(p => { p.MoveTo(7, -4.5f); p.QuadTo(8, 0, 11, 0); p.QuadTo(8, 0, 7, 4.5f); }))
            c.OutlinedStroke(prongs, Gold, 1.4f, Ink, 1);
        // Starts at 9.5, so it covers the point at x = 11 where the prongs meet.
        using (var crystal = Polygon((9.5f, 0), (14, -4.2f), (19.5f, 0), (14, 4.2f)))
            Shape(c, crystal, Teal);
        using (var facet = Polygon((9.5f, 0), (14, -4.2f), (15, 0)))
            c.FillPath(facet, TealLight);
        // The third value sets only the arm length, 1.6 times itself each way; the strokes stay
        // 0.9 thick. Being plus signs in the turned frame, the glints show as diagonal crosses in
        // the icon.
        foreach (var (x, y, r) in new[] { (4f, -6f, 1.6f), (18f, 6f, 1.2f), (9f, 7f, 1f) })
        {
            c.StrokeLine(x - r * 1.6f, y, x + r * 1.6f, y, GoldLight, 0.9f);
            c.StrokeLine(x, y - r * 1.6f, x, y + r * 1.6f, GoldLight, 0.9f);
        }
    }

    private static void Launcher(SKCanvas c)
    {
        // The grip starts at y = 2, inside the tube's half-width of 3.8, so the tube drawn next
        // hides its top.
        using (var grip = Polygon((-7, 2), (-3, 2), (-4.5f, 9), (-8, 8.5f)))
            Shape(c, grip, Bark);
        using (var tube = Paths.Build(p => p.AddRoundRect(new SKRect(-13, -3.8f, 12, 3.8f), 1.5f, 1.5f)))
            Shape(c, tube, Moss);
        c.StrokeLine(-11, -2.2f, 10, -2.2f, MossLight, 1.1f);
        FillBox(c, new SKRect(-2, -3.8f, 0.5f, 3.8f), MossDark);
        using (var muzzle = Paths.Build(p => p.AddRoundRect(new SKRect(10.5f, -4.6f, 14, 4.6f), 1, 1)))
            Shape(c, muzzle, StoneDark);
        using (var sight = Polygon((-6, -3.8f), (-5, -6.5f), (-3, -6.5f), (-2.5f, -3.8f)))
            Shape(c, sight, Stone);
        using (var nose = Polygon((14, -2.4f), (18.5f, 0), (14, 2.4f)))
            Shape(c, nose, Berry);
    }

    private static void Rocket(SKCanvas c)
    {
        using (var flame = Polygon((-9, -2), (-15, 0), (-9, 2)))
            Shape(c, flame, Gold);
        // The side factor mirrors the fin across the axis. Fin roots at 2.5 and the flame's base
        // at -9 lie inside the body, which is drawn over them.
        foreach (var side in new[] { -1f, 1f })
        {
            using var fin = Polygon((-9, 2.5f * side), (-12.5f, 6.5f * side), (-4.5f, 2.5f * side));
            Shape(c, fin, Berry);
        }

        using (var body = Paths.Build(p => p.AddRoundRect(new SKRect(-9.5f, -3, 6, 3), 1.2f, 1.2f)))
            Shape(c, body, Cream);
        FillBox(c, new SKRect(-3, -3, -1, 3), Moss);
        // Starts half a unit inside the body at the same half-width of 3, so no gap shows at the
        // joint.
        using (var nose = Paths.Build(p => { p.MoveTo(5.5f, -3); p.QuadTo(11, -2.5f, 13, 0); p.QuadTo(11, 2.5f, 5.5f, 3); p.Close(); }))
            Shape(c, nose, Berry);
    }
}
