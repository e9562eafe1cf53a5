/*
 * Draws a group of the item icons and lists them as sprites for the items atlas. Goods pairs names
 * with painters, and Build in the same partial class enumerates that list and appends it to its
 * own. The painters work in 32x32 coordinates from back to front, so moving a statement changes
 * what covers what. SpellScroll, Doll and SocketGem each serve two icons that differ in colours,
 * and SpellScroll also takes its rune as a delegate. Paths hold native memory, so the painters
 * keep them in a using until they are drawn.
 */
using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;
using static Mossgrove.ArtGen.Drawing.Paths;

namespace Mossgrove.ArtGen.Art;

internal static partial class ItemsAtlas
{
    /// <summary>The second ring, the quest item, spell scrolls, magic dolls, the event lantern, firecrackers and gems.</summary>
    private static IEnumerable<SpriteArt> Goods()
    {
        // This is the painter of the gold ring with other colours, so a change to its shape shows
        // in both icons.
        yield return Icon("item_ring_silver", c => Ring(c, StoneLight, Cream, Berry, BerryLight));
        yield return Icon("item_heartstone", Heartstone);
        yield return Icon("item_spell_frost", c => SpellScroll(c, SkyDark, Sky, FrostRune));
        yield return Icon("item_spell_fire", c => SpellScroll(c, BerryDark, Berry, FireRune));
        yield return Icon("item_doll_ifrit", c => Doll(c, Berry, BerryLight, Gold));
        yield return Icon("item_doll_phoenix", c => Doll(c, Gold, GoldLight, Berry));
        yield return Icon("item_lantern", Lantern);
        yield return Icon("item_firecracker", Firecracker);
        yield return Icon("item_gem_agate", c => SocketGem(c, MossDark, Moss, MossHighlight));
        yield return Icon("item_gem_sapphire", c => SocketGem(c, SkyDark, Sky, SkyLight));
    }

    /// <summary>
    /// Starts at the lower tip, curves up the left lobe to the notch and mirrors back down. With cy
    /// 17.5 and size 5 the tip is at y 22.5 and the notch at 15.5. The lobes reach about one size
    /// to either side, not the 1.6 of the control points. The caller must dispose the path.
    /// </summary>
    private static SKPath Heart(float cx, float cy, float size) => Paths.Build(p =>
    {
        p.MoveTo(cx, cy + size);
        p.CubicTo(cx - size * 1.6f, cy, cx - size, cy - size * 1.2f, cx, cy - size * 0.4f);
        p.CubicTo(cx + size, cy - size * 1.2f, cx + size * 1.6f, cy, cx, cy + size);
        p.Close();
    });

    /// <summary>The golem's heart: a mossy stone with a glowing heart in its broken face.</summary>
    private static void Heartstone(SKCanvas c)
    {
        Lump(c, StoneDark, Stone, StoneLight);
        // The hollow has a radius of 7.5 so that a dark margin stays visible round the heart of
        // size 5.
        c.FillCircle(16.5f, 17.5f, 7.5f, MossDark);
        using (var heart = Heart(16.5f, 17.5f, 5))
            Shape(c, heart, Sprout);
        using (var glow = Heart(15.5f, 16.5f, 2))
            c.FillPath(glow, SproutLight);
        Leaves.DrawLeaf(c, new SKPoint(9, 11), -120, 7, 4, Moss, MossLight, MossDark, 1);
    }

    /// <summary>An open scroll with a rune in a ring; the rune and its colour tell the spells apart.</summary>
    private static void SpellScroll(SKCanvas c, SKColor dark, SKColor ink, Action<SKCanvas, SKColor> rune)
    {
        using (var sheet = Paths.Build(p => p.AddRect(new SKRect(6, 6, 26, 26))))
            Shape(c, sheet, ParchmentLight);
        // The curls come after the sheet to hide its ends: they cover y 3 to 8 and 24 to 29, while
        // the sheet runs from 6 to 26.
        foreach (var y in new[] { 3f, 24f })
        {
            using var curl = Paths.Build(p => p.AddRoundRect(new SKRect(4, y, 28, y + 5), 2.5f, 2.5f));
            Shape(c, curl, ParchmentShade);
        }

        // The 1.4 stroke puts the ring's inner edge at 6.5 - 0.7 = 5.8, so a rune has to stay
        // within that distance of (16, 16).
        using (var ring = Paths.Build(p => p.AddCircle(16, 16, 6.5f)))
            c.StrokePath(ring, dark, 1.4f);
        rune(c, ink);
    }

    private static void FrostRune(SKCanvas c, SKColor ink)
    {
        // Three strokes through the centre, at 0, 60 and 120 degrees, give six arms. Half a turn
        // is enough because a stroke reaches 4.5 to both sides.
        for (var i = 0; i < 3; i++)
        {
            var turn = i * MathF.PI / 3;
            var (dx, dy) = (4.5f * MathF.Cos(turn), 4.5f * MathF.Sin(turn));
            c.StrokeLine(16 - dx, 16 - dy, 16 + dx, 16 + dy, ink, 1.5f);
        }

        c.FillCircle(16, 16, 1.4f, SkyLight);
    }

    private static void FireRune(SKCanvas c, SKColor ink)
    {
        using (var flame = Paths.Build(p => { p.MoveTo(16, 10.5f); p.CubicTo(21, 15, 20, 21, 16, 21); p.CubicTo(12, 21, 11, 16, 16, 10.5f); p.Close(); }))
            c.FillPath(flame, ink);
        using (var core = Paths.Build(p => { p.MoveTo(16, 15); p.CubicTo(18.5f, 17, 18, 20, 16, 20); p.CubicTo(14, 20, 13.5f, 17.5f, 16, 15); p.Close(); }))
            c.FillPath(core, Gold);
    }

    /// <summary>A stitched cloth doll with button eyes; the crest on its head is the spirit it calls.</summary>
    private static void Doll(SKCanvas c, SKColor cloth, SKColor light, SKColor crest)
    {
        // The crest goes first so that the head, whose top is at y 4.4, covers its base at y 8 to
        // 9.
        using (var flame = Paths.Build(p => { p.MoveTo(11, 8); p.QuadTo(12, 1, 16, 4); p.QuadTo(18, 0, 20, 5); p.QuadTo(23, 3, 21, 9); p.Close(); }))
            Shape(c, flame, crest);
        using (var body = Paths.Build(p => { p.MoveTo(16, 14); p.LineTo(25, 28); p.QuadTo(16, 30, 7, 28); p.Close(); }))
            Shape(c, body, cloth);
        foreach (var side in new[] { -1f, 1f })
            c.StrokeLine(16 + 4 * side, 18, 16 + 10 * side, 21, Ink, 3.2f);
        // A second pass over the same lines: 1.6 on top of 3.2 leaves an ink rim of 0.8 on both
        // sides of the arms.
        foreach (var side in new[] { -1f, 1f })
            c.StrokeLine(16 + 4 * side, 18, 16 + 10 * side, 21, light, 1.6f);
        c.FillCircle(16, 11, 6.6f, Ink);
        c.FillCircle(16, 11, 5.4f, Cream);
        c.FillCircle(13.8f, 11, 1.2f, Ink);
        c.FillCircle(18.2f, 11, 1.2f, Ink);
        // Five stitches, at x 12, 14, 16, 18 and 20, one pixel long with a gap of one. The cloth
        // is about 12 wide at this height, so they stay on it.
        for (var x = 12f; x <= 20; x += 2)
            c.StrokeLine(x, 23.5f, x + 1, 23.5f, light, 1);
    }

    /// <summary>The festival's paper lantern on its string.</summary>
    private static void Lantern(SKCanvas c)
    {
        c.StrokeLine(16, 1, 16, 6, Ink, 1.2f);
        using (var paper = Paths.Build(p => p.AddOval(new SKRect(5, 7, 27, 26))))
            Shape(c, paper, Berry);
        c.FillCircle(16, 16.5f, 5.5f, BerryLight);
        c.FillCircle(16, 16.5f, 2.8f, GoldLight);
        foreach (var x in new[] { 10.5f, 21.5f })
        {
            // The control point lies 3.5 further out than the ends, which bends the rib by half of
            // that: the left one runs from x 10.5 out to 8.75 and back.
            using var rib = Paths.Build(p => { p.MoveTo(x, 8.5f); p.QuadTo(x < 16 ? x - 3.5f : x + 3.5f, 16.5f, x, 24.5f); });
            c.StrokePath(rib, BerryDark, 1);
        }

        // Drawn after the string and the paper, as the caps hide the string's lower end at y 6 and
        // the oval's top and bottom at y 7 and 26.
        foreach (var y in new[] { 5f, 25f })
        {
            using var cap = Paths.Build(p => p.AddRoundRect(new SKRect(10, y, 22, y + 3), 1, 1));
            Shape(c, cap, BarkDark);
        }

        c.StrokeLine(16, 28, 16, 31, Gold, 1.6f);
    }

    private static void Firecracker(SKCanvas c)
    {
        // The fuse is drawn before the canvas turns, so its points are plain icon coordinates.
        // Turning the tube's top centre (16, 8) by 30 degrees about (16, 18) lands near (21, 9.3),
        // which is why the fuse starts at (20, 9).
        using (var fuse = Paths.Build(p => { p.MoveTo(20, 9); p.QuadTo(23, 3, 27, 5); }))
            c.OutlinedStroke(fuse, BarkHighlight, 1.2f, Ink, 0.8f);
        foreach (var (dx, dy) in new[] { (2.5f, 0f), (-2.5f, 0f), (0f, 2.5f), (0f, -2.5f), (1.8f, 1.8f), (-1.8f, -1.8f) })
            c.StrokeLine(27, 5, 27 + dx, 5 + dy, GoldLight, 1);
        // Save and Restore enclose the turn, so the upright tube coordinates below come out tilted
        // and the caller gets its canvas back unrotated.
        c.Save();
        c.RotateDegrees(30, 16, 18);
        using (var tube = Paths.Build(p => p.AddRoundRect(new SKRect(11, 8, 21, 29), 2, 2)))
            Shape(c, tube, Berry);
        using (var bands = Paths.Build(p => { p.AddRect(new SKRect(11, 11, 21, 13)); p.AddRect(new SKRect(11, 24, 21, 26)); }))
            c.FillPath(bands, Gold);
        c.StrokeLine(13.5f, 14.5f, 13.5f, 22.5f, BerryLight, 1.4f);
        c.Restore();
    }

    /// <summary>A step-cut stone for sockets, octagonal, unlike the pointed currency gems.</summary>
    private static void SocketGem(SKCanvas c, SKColor dark, SKColor body, SKColor light)
    {
        using (var outer = Polygon((11, 4), (21, 4), (28, 11), (28, 21), (21, 28), (11, 28), (4, 21), (4, 11)))
            Shape(c, outer, body);
        // The upper edge dips from y 16 at the sides to y 22 in the middle, so the shade follows
        // the lower facets. The table comes later and covers its inner part.
        using (var lower = Polygon((28, 16), (28, 21), (21, 28), (11, 28), (4, 21), (4, 16), (10, 22), (22, 22)))
            c.FillPath(lower, dark);
        using (var table = Polygon((13, 9), (19, 9), (23, 13), (23, 19), (19, 23), (13, 23), (9, 19), (9, 13)))
            Shape(c, table, light);
        using (var shine = Polygon((13, 9), (19, 9), (14, 14), (9, 13)))
            c.FillPath(shine, Cream);
    }
}
