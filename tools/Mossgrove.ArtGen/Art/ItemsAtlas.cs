/*
 * Builds the atlas of item icons from small vector painters. Build collects name and painter pairs
 * through Icon, adds those from Arms and Goods, and hands the list to AtlasBuilder. A painter gets
 * a canvas and draws in 32x32 coordinates with y growing downwards, laying later shapes over
 * earlier ones, so statement order matters. Filled paths mostly go through Shape for a common ink
 * outline, while circles and lines get theirs from a wider ink copy drawn first. Several painters
 * take colours as arguments and serve more than one icon, so a change to their geometry shows in
 * all of those.
 */
using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;
using static Mossgrove.ArtGen.Drawing.Paths;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// Item pictures for slots, lists and panels: 32x32, a dark ink outline around flat palette fills with one
/// light tone, the same hand as the ui atlas. Weapons lie on the diagonal, point up and right, so a slot's
/// rotation setting can turn them if a screen wants. The currencies reuse the rich-text pictures so a price in
/// text and the item in a slot look alike.
/// </summary>
internal static partial class ItemsAtlas
{
    public const string Name = "items";
    public const int Size = 32;
    /// <summary>
    /// Circles do not pass through Shape and repeat this width by hand, as in Orb (9 - 7.6),
    /// Buckler (13.4 - 12) and Potion (9.4 - 8). Change those along with it.
    /// </summary>
    private const float Outline = 1.4f;

    public static BuiltAtlas Build()
    {
        // Painters that need only a canvas are passed directly; those that take colours or a
        // growth stage are wrapped in a lambda that fixes them. Scroll alone serves five entries
        // here.
        var sprites = new List<SpriteArt>
        {
            Icon("item_coin", RichSpritesAtlas.Coin),
            Icon("item_gem", c => RichSpritesAtlas.Gem(c, TealDark, Teal, TealLight)),
            Icon("item_red_gem", c => RichSpritesAtlas.Gem(c, BerryDark, Berry, BerryLight)),
            Icon("item_gold_gem", c => RichSpritesAtlas.Gem(c, GoldDark, Gold, GoldLight)),
            Icon("item_class_token", RichSpritesAtlas.ClassToken),
            Icon("item_sword", c => Blade(c, StoneLight, Cream, Bark)),
            Icon("item_bow", Bow),
            Icon("item_arrow", Arrow),
            Icon("item_staff", c => Staff(c, Violet, VioletLight)),
            Icon("item_bolt", c => Orb(c, VioletDark, Violet, VioletLight)),
            Icon("item_gun", Gun),
            Icon("item_shot", c => Orb(c, StoneDark, Stone, StoneLight)),
            Icon("item_cap", Cap),
            Icon("item_vest", Vest),
            Icon("item_buckler", Buckler),
            Icon("item_ring", c => Ring(c, Gold, GoldLight, Teal, TealLight)),
            Icon("item_amulet", Amulet),
            Icon("item_iron_sword", c => Blade(c, Stone, StoneLight, BarkDark)),
            Icon("item_potion_red", c => Potion(c, BerryDark, Berry, BerryLight)),
            Icon("item_potion_blue", c => Potion(c, SkyDark, Sky, SkyLight)),
            Icon("item_bread", Bread),
            Icon("item_berries", Berries),
            Icon("item_scroll", c => Scroll(c, Parchment, Teal)),
            Icon("item_egg", Egg),
            Icon("item_seed", Seed),
            Icon("item_sprout_0", c => Plant(c, 0)),
            Icon("item_sprout_1", c => Plant(c, 1)),
            Icon("item_sprout_2", c => Plant(c, 2)),
            Icon("item_sprout_3", c => Plant(c, 3)),
            Icon("item_sprout_ripe", c => Plant(c, 4)),
            Icon("item_ore", c => Lump(c, StoneDark, Stone, BarkLight)),
            Icon("item_ingot", Ingot),
            Icon("item_herb", Herb),
            Icon("item_recipe", c => Scroll(c, ParchmentLight, Berry)),
            Icon("item_recipe_furnace", c => Scroll(c, ParchmentLight, GoldDark)),
            Icon("item_stool", Stool),
            Icon("item_combine_scroll", c => Scroll(c, Parchment, Violet)),
            Icon("item_guard_scroll", c => Scroll(c, Parchment, Gold)),
            Icon("item_combo_book", Book),
            Icon("item_dye", Dye),
            Icon("item_chest", Chest),
            Icon("item_title_card", TitleCard),
        };
        sprites.AddRange(Arms());
        sprites.AddRange(Goods());
        // Eight icons of 32 pixels would already fill 256, so with padding between them a row has
        // room for seven at most.
        return AtlasBuilder.Build(Name, sprites, maxWidth: 256, padding: 2);
    }

    /// <summary>
    /// Gives the icons one size and one pivot, so a slot can swap one for another without a shift.
    /// The painter must keep to coordinates from 0 to 32.
    /// </summary>
    private static SpriteArt Icon(string name, Action<SKCanvas> draw) =>
        new(name, Size, Size, draw) { Pivot = new SKPoint(0.5f, 0.5f) };

    /// <summary>
    /// Only draws the path; the caller keeps ownership and disposes it.
    /// </summary>
    private static void Shape(SKCanvas c, SKPath path, SKColor fill) => c.OutlinedPath(path, fill, Ink, Outline);

    /// <summary>A short sword on the diagonal: blade with a light edge, gold guard, leather grip, round pommel.</summary>
    private static void Blade(SKCanvas c, SKColor steel, SKColor edge, SKColor grip)
    {
        // The blade's long sides lie on x + y = 30 and 34. The light line below keeps to 32, the
        // middle, and the pommel at (5, 27) sits on that same axis, so shift them together.
        using (var blade = Polygon((26, 4), (28, 6), (13, 21), (11, 19)))
            Shape(c, blade, steel);
        c.StrokeLine(26.5f, 5.5f, 12.5f, 19.5f, edge, 1.2f);
        // Lies across the axis and is drawn after the blade, so it covers the blade's blunt end at
        // (13, 21) and (11, 19).
        using (var guard = Polygon((7, 16), (9, 14), (18, 23), (16, 25)))
            Shape(c, guard, Gold);
        using (var handle = Polygon((10, 20), (12, 22), (7, 27), (5, 25)))
            Shape(c, handle, grip);
        c.FillCircle(5, 27, 3, Ink);
        c.FillCircle(5, 27, 2, GoldDark);
    }

    private static void Bow(SKCanvas c)
    {
        using var limb = Paths.Build(p => { p.MoveTo(8, 3); p.QuadTo(30, 6, 29, 24); });
        // The string joins the two ends of the limb curve and is drawn first, so the thicker limb
        // covers its tips.
        c.StrokeLine(8, 3, 29, 24, Ink, 2.4f);
        c.StrokeLine(8, 3, 29, 24, Cream, 1);
        c.OutlinedStroke(limb, BarkLight, 3.4f, Ink, Outline);
        c.FillCircle(20, 9, 2.2f, Ink);
        c.FillCircle(20, 9, 1.4f, Berry);
        // Reuses the arrow icon's painter, so a change there alters the bow too. The shaft crosses
        // the string at a right angle at (18.5, 13.5), the string's midpoint.
        Arrow(c);
    }

    private static void Arrow(SKCanvas c)
    {
        // Ink of 3.4 under wood of 1.6 leaves a rim of 0.9 on both sides. The head is drawn later
        // and hides the shaft's end at (24, 8).
        c.StrokeLine(5, 27, 24, 8, Ink, 3.4f);
        c.StrokeLine(5, 27, 24, 8, BarkHighlight, 1.6f);
        using (var head = Polygon((27, 5), (19, 8), (24, 13)))
            Shape(c, head, StoneLight);
        using (var fletch = Polygon((4, 22), (9, 22), (9, 27), (4, 28), (6, 25)))
            Shape(c, fletch, Berry);
    }

    private static void Staff(SKCanvas c, SKColor gem, SKColor light)
    {
        c.StrokeLine(5, 28, 21, 11, Ink, 5);
        c.StrokeLine(5, 28, 21, 11, Bark, 2.6f);
        using (var crook = Paths.Build(p => { p.MoveTo(20, 12); p.QuadTo(18, 3, 26, 4); p.QuadTo(30, 7, 27, 12); }))
            c.OutlinedStroke(crook, BarkLight, 2.6f, Ink, Outline);
        // The gem follows the crook so that it sits in front of the hook, whose open ends are at y
        // 12.
        c.FillCircle(23, 9, 4.6f, Ink);
        c.FillCircle(23, 9, 3.4f, gem);
        c.FillCircle(22, 8, 1.3f, light);
        Leaves.DrawLeaf(c, new SKPoint(14, 19), -120, 8, 5, Moss, MossLight, MossDark, 1);
    }

    private static void Orb(SKCanvas c, SKColor dark, SKColor body, SKColor light)
    {
        c.FillCircle(16, 16, 9, Ink);
        // The dark circle sits half a pixel low and the body half a pixel high, which leaves a
        // crescent of shade at the bottom: dark ends at y 24.1 and body at 22.5. At the top the
        // body covers the dark fully.
        c.FillCircle(16, 16.5f, 7.6f, dark);
        c.FillCircle(16, 15.5f, 7, body);
        c.FillCircle(13, 12.5f, 2.4f, light);
    }

    /// <summary>A flintlock pistol: brass barrel, wooden stock, trigger guard.</summary>
    private static void Gun(SKCanvas c)
    {
        using (var stock = Polygon((12, 14), (18, 14), (14, 27), (7, 27), (6, 24)))
            Shape(c, stock, Bark);
        // The barrel follows the stock and overlaps its top by one pixel, from y 14 to 15, so no
        // gap opens between them.
        using (var barrel = Paths.Build(p => p.AddRoundRect(new SKRect(4, 9, 29, 15), 1.5f, 1.5f)))
            Shape(c, barrel, GoldDark);
        c.StrokeLine(6, 10.8f, 27, 10.8f, GoldLight, 1.2f);
        // An open curve, stroked rather than filled. It hangs down to y 18 only, half way to its
        // control point at y 21.
        using (var guard = Paths.Build(p => { p.MoveTo(15, 15); p.QuadTo(15, 21, 20, 15); }))
            c.StrokePath(guard, Ink, 1.6f);
        using (var hammer = Polygon((8, 9), (7, 5), (10, 6), (11, 9)))
            Shape(c, hammer, Stone);
    }

    private static void Cap(SKCanvas c)
    {
        // A cubic with both control points at y 5 and both ends at y 21 peaks at 0.25 * 21 + 0.75
        // * 5 = 9. Place details on the dome by that height, not by the control points.
        using (var dome = Paths.Build(p => { p.MoveTo(5, 21); p.CubicTo(5, 5, 27, 5, 27, 21); p.Close(); }))
            Shape(c, dome, BarkLight);
        using (var brim = Paths.Build(p => p.AddRoundRect(new SKRect(3, 20, 29, 25), 2, 2)))
            Shape(c, brim, Bark);
        c.StrokeLine(16, 8, 16, 20, BarkDark, 1.2f);
        Leaves.DrawLeaf(c, new SKPoint(22, 11), -60, 9, 5, Moss, MossLight, MossDark, 1);
    }

    private static void Vest(SKCanvas c)
    {
        // Mirrored about x = 16, so a point moved on one side needs its partner moved too: (3, 9)
        // goes with (29, 9). The collar reuses the neckline points (13, 6) and (19, 6) and must
        // follow them.
        using (var body = Polygon((9, 4), (13, 6), (19, 6), (23, 4), (29, 9), (25, 14), (24, 28), (8, 28), (7, 14), (3, 9)))
            Shape(c, body, Moss);
        using (var collar = Polygon((13, 6), (16, 12), (19, 6)))
            c.FillPath(collar, MossDeep);
        c.StrokeLine(16, 12, 16, 27, MossDark, 1.2f);
        c.StrokeLine(8, 21, 24, 21, BarkDark, 2.4f);
        // The buckle is centred on (16, 21) and drawn last of the three, hiding where the seam
        // crosses the belt.
        c.FillRect(new SKRect(14, 19.5f, 18, 22.5f), Gold);
        c.StrokeLine(10, 8, 7, 12, MossHighlight, 1.2f);
    }

    private static void Buckler(SKCanvas c)
    {
        c.FillCircle(16, 16, 13.4f, Ink);
        c.FillCircle(16, 16, 12, Bark);
        c.FillCircle(16, 16, 9.5f, BarkLight);
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns put the rivets at the right, bottom, left and top. At 10.7 from the
            // centre with radius 1.3 they reach from 9.4 to 12, which fills the dark rim between
            // the two wooden discs.
            var turn = i * MathF.PI / 2;
            c.FillCircle(16 + 10.7f * MathF.Cos(turn), 16 + 10.7f * MathF.Sin(turn), 1.3f, StoneLight);
        }

        c.FillCircle(16, 16, 4.6f, Ink);
        c.FillCircle(16, 16, 3.6f, Stone);
        c.FillCircle(15, 15, 1.2f, Cream);
    }

    private static void Ring(SKCanvas c, SKColor metal, SKColor shine, SKColor gem, SKColor gemLight)
    {
        using var band = Paths.Build(p => p.AddOval(new SKRect(6, 11, 26, 28)));
        c.OutlinedStroke(band, metal, 3.6f, Ink, Outline);
        c.StrokeLine(9, 16, 11, 13.5f, shine, 1.2f);
        // Drawn over the band: the stone spans y 4 to 14 and so hides the top of the oval at y 11.
        using (var stone = Polygon((16, 4), (21, 9), (16, 14), (11, 9)))
            Shape(c, stone, gem);
        c.FillCircle(15, 8, 1.2f, gemLight);
    }

    private static void Amulet(SKCanvas c)
    {
        using (var cord = Paths.Build(p => { p.MoveTo(6, 4); p.QuadTo(6, 16, 16, 18); p.QuadTo(26, 16, 26, 4); }))
            c.OutlinedStroke(cord, BarkHighlight, 1.8f, Ink, 1);
        // The drop starts at y 15, above the cord's lowest point at y 18, and is drawn later so
        // that the cord seems to end behind it.
        using (var drop = Paths.Build(p => { p.MoveTo(16, 15); p.CubicTo(25, 22, 21, 29, 16, 29); p.CubicTo(11, 29, 7, 22, 16, 15); p.Close(); }))
            Shape(c, drop, Berry);
        c.FillCircle(14, 23, 1.8f, BerryLight);
    }

    internal static void Potion(SKCanvas c, SKColor dark, SKColor body, SKColor light)
    {
        // The ink silhouettes of belly and neck both come before the cream ones. That way the
        // cream neck, which reaches y 14, erases the ink between the two and the bottle reads as
        // one piece; outlining the parts separately would leave a line across it.
        c.FillCircle(16, 20, 9.4f, Ink);
        c.FillRect(new SKRect(11.6f, 5.6f, 20.4f, 14), Ink);
        c.FillRect(new SKRect(13, 7, 19, 14), Cream);
        c.FillCircle(16, 20, 8, Cream);
        c.FillCircle(16, 21, 6.6f, dark);
        c.FillCircle(16, 20.5f, 6, body);
        c.FillCircle(13, 18, 1.8f, light);
        // The stopper has no outline of its own and must come after the neck, whose open top at y
        // 7 it closes.
        c.FillRect(new SKRect(12.5f, 3, 19.5f, 7), Bark);
    }

    private static void Bread(SKCanvas c)
    {
        using (var loaf = Paths.Build(p => { p.MoveTo(4, 24); p.CubicTo(3, 8, 29, 8, 28, 24); p.Close(); }))
            Shape(c, loaf, BarkLight);
        // One f suffix makes the whole array float. The cuts lean right, the first from (9, 18) to
        // (13, 13).
        foreach (var x in new[] { 11f, 16, 21 })
            c.StrokeLine(x - 2, 18, x + 2, 13, BarkHighlight, 1.6f);
        c.FillRect(new SKRect(5, 22, 27, 24), Bark);
    }

    private static void Berries(SKCanvas c)
    {
        // A berry is finished, ink and highlight included, before the next begins. The centres are
        // closer than two radii, so the last one, at the top, lies in front of the others.
        foreach (var (x, y) in new[] { (11f, 20f), (20f, 21f), (15f, 13f) })
        {
            c.FillCircle(x, y, 6, Ink);
            c.FillCircle(x, y, 4.8f, Violet);
            c.FillCircle(x - 1.5f, y - 1.5f, 1.4f, VioletLight);
        }

        Leaves.DrawLeaf(c, new SKPoint(16, 8), -40, 9, 5, Moss, MossLight, MossDark, 1);
    }

    /// <summary>A rolled scroll tied with a ribbon; the ribbon's colour tells the kinds apart.</summary>
    private static void Scroll(SKCanvas c, SKColor paper, SKColor ribbon)
    {
        using (var sheet = Paths.Build(p => p.AddRect(new SKRect(7, 6, 25, 26))))
            Shape(c, sheet, paper);
        using (var top = Paths.Build(p => p.AddRoundRect(new SKRect(5, 3, 27, 8), 2.5f, 2.5f)))
            Shape(c, top, ParchmentShade);
        using (var bottom = Paths.Build(p => p.AddRoundRect(new SKRect(5, 24, 27, 29), 2.5f, 2.5f)))
            Shape(c, bottom, ParchmentShade);
        // Lines of writing at y 11, 15 and 19. They precede the ribbon, which covers their middle
        // between x 14 and 18.
        for (var y = 11; y <= 19; y += 4)
            c.StrokeLine(10, y, 22, y, InkSoft, 1);
        c.FillRect(new SKRect(14, 8, 18, 24), ribbon);
    }

    private static void Egg(SKCanvas c)
    {
        using (var shell = Paths.Build(p => { p.MoveTo(16, 3); p.CubicTo(27, 3, 28, 28, 16, 29); p.CubicTo(4, 28, 5, 3, 16, 3); p.Close(); }))
            Shape(c, shell, Cream);
        c.FillCircle(12, 14, 2, GoldDark);
        c.FillCircle(20, 20, 2.6f, GoldDark);
        c.FillCircle(17, 9, 1.4f, GoldDark);
        c.FillCircle(11, 10, 1.4f, ParchmentLight);
    }

    private static void Seed(SKCanvas c)
    {
        using (var pouch = Paths.Build(p => { p.MoveTo(10, 10); p.CubicTo(2, 20, 6, 29, 16, 29); p.CubicTo(26, 29, 30, 20, 22, 10); p.Close(); }))
            Shape(c, pouch, BarkLight);
        // The tie covers the pouch's flat upper edge at y 10, and the gathered cloth is added
        // after it with its base at y 9.
        c.StrokeLine(10, 10, 22, 10, Ink, 3);
        c.StrokeLine(10, 10, 22, 10, Berry, 1.4f);
        using (var top = Polygon((11, 9), (9, 3), (16, 6), (23, 3), (21, 9)))
            Shape(c, top, BarkLight);
        c.FillCircle(13, 20, 1.6f, BarkDark);
        c.FillCircle(18, 23, 1.6f, BarkDark);
        c.FillCircle(19, 17, 1.6f, BarkDark);
    }

    /// <summary>A plant in a mound of soil: stages 0-3 grow taller, 4 bears its fruit.</summary>
    private static void Plant(SKCanvas c, int stage)
    {
        // A stage adds 4.5 pixels: the stem ends at y 24 for stage 0, 10.5 for stage 3 and 6 for
        // stage 4. Stage 6 would give -3, above the canvas, so keep to 0 to 4.
        var top = 24 - stage * 4.5f;
        c.StrokeLine(16, 27, 16, top, Ink, 3);
        c.StrokeLine(16, 27, 16, top, MossLight, 1.4f);
        // Stage 0 has one leaf and stage 3 has four; the cap keeps stage 4 at four as well. Leaves
        // alternate between right and left, grow by one pixel of size and start one pixel below
        // the height the stem had at their stage.
        for (var i = 0; i <= Math.Min(stage, 3); i++)
        {
            var y = 25 - i * 4.5f;
            Leaves.DrawLeaf(c, new SKPoint(16, y), i % 2 == 0 ? -30 : -150, 6 + i, 4, Moss, MossLight, MossDark, 1);
        }

        if (stage >= 4)
        {
            foreach (var (x, y) in new[] { (11f, 9f), (21f, 11f), (16f, 5f) })
            {
                c.FillCircle(x, y, 3.4f, Ink);
                c.FillCircle(x, y, 2.4f, Violet);
            }
        }

        // The soil comes last because its crest at y 25 has to bury the stem's foot at y 27.
        using (var soil = Paths.Build(p => { p.MoveTo(4, 30); p.QuadTo(16, 20, 28, 30); p.Close(); }))
            Shape(c, soil, Bark);
    }

    private static void Lump(SKCanvas c, SKColor dark, SKColor body, SKColor fleck)
    {
        using (var rock = Polygon((4, 26), (7, 12), (15, 6), (25, 9), (29, 20), (24, 28), (10, 29)))
            Shape(c, rock, body);
        // The shade keeps about a pixel inside the rock's lower right edge, for example (28, 20)
        // against (29, 20), so that it does not paint over the ink.
        using (var shade = Polygon((10, 28), (24, 27), (28, 20), (20, 23)))
            c.FillPath(shade, dark);
        foreach (var (x, y) in new[] { (12f, 15f), (20f, 13f), (15f, 22f) })
            c.FillRect(new SKRect(x, y, x + 3, y + 2), fleck);
    }

    private static void Ingot(SKCanvas c)
    {
        using (var bar = Polygon((3, 24), (9, 12), (23, 12), (29, 24)))
            Shape(c, bar, Stone);
        // The upper face shares the corners (9, 12) and (23, 12) with the bar; move them in both
        // places.
        using (var top = Polygon((9, 12), (23, 12), (21, 16), (11, 16)))
            c.FillPath(top, StoneLight);
        c.StrokeLine(6, 22, 26, 22, StoneDark, 1.2f);
    }

    internal static void Herb(SKCanvas c)
    {
        c.StrokeLine(16, 29, 16, 10, Ink, 3);
        c.StrokeLine(16, 29, 16, 10, MossLight, 1.4f);
        Leaves.DrawLeaf(c, new SKPoint(16, 24), -30, 11, 6, Moss, MossLight, MossDark, 1);
        Leaves.DrawLeaf(c, new SKPoint(16, 19), -150, 11, 6, Moss, MossLight, MossDark, 1);
        Leaves.DrawLeaf(c, new SKPoint(16, 12), -90, 9, 5, Sprout, SproutLight, SproutDark, 1);
        // The bud follows the upright leaf, since both occupy the space above the stem's end at y
        // 10.
        c.FillCircle(16, 6, 2.4f, Ink);
        c.FillCircle(16, 6, 1.6f, Cream);
    }

    private static void Stool(SKCanvas c)
    {
        using (var seat = Paths.Build(p => p.AddRoundRect(new SKRect(4, 9, 28, 14), 2, 2)))
            Shape(c, seat, BarkLight);
        foreach (var (x0, x1) in new[] { (8f, 6f), (24f, 26f) })
        {
            c.StrokeLine(x0, 14, x1, 29, Ink, 4.4f);
            c.StrokeLine(x0, 14, x1, 29, Bark, 2.4f);
        }

        // The bar comes after the legs, and its ends at x 8 and 24 fall within their wood: at y 22
        // the left leg's middle is near x 6.9.
        c.StrokeLine(8, 22, 24, 22, Ink, 3.4f);
        c.StrokeLine(8, 22, 24, 22, BarkDark, 1.6f);
        c.StrokeLine(6, 10.5f, 26, 10.5f, BarkHighlight, 1);
    }

    private static void Book(SKCanvas c)
    {
        using (var cover = Paths.Build(p => p.AddRoundRect(new SKRect(6, 4, 26, 28), 2, 2)))
            Shape(c, cover, Teal);
        c.FillRect(new SKRect(6, 4, 10, 28), TealDark);
        c.FillRect(new SKRect(10, 25, 25, 27), ParchmentLight);
        // Centred on x 18, the middle of the cover to the right of the spine (10 to 26), not of
        // the whole book.
        using (var gem = Polygon((18, 10), (22, 14), (18, 18), (14, 14)))
            Shape(c, gem, Gold);
        c.FillCircle(17, 13, 1, GoldLight);
    }

    private static void Dye(SKCanvas c)
    {
        using (var jar = Paths.Build(p => p.AddRoundRect(new SKRect(8, 10, 24, 29), 4, 4)))
            Shape(c, jar, Cream);
        // Inset by 1.5 from the jar's sides and bottom so that a cream wall shows round the dye.
        // The lighter strip below repeats the top two pixels as its surface.
        c.FillRect(new SKRect(9.5f, 17, 22.5f, 27.5f), Moss);
        c.FillRect(new SKRect(9.5f, 17, 22.5f, 19), MossLight);
        using (var lid = Paths.Build(p => p.AddRoundRect(new SKRect(7, 5, 25, 11), 2, 2)))
            Shape(c, lid, Bark);
        Leaves.DrawLeaf(c, new SKPoint(21, 24), -60, 7, 4, MossLight, MossHighlight, MossDark, 1);
    }

    private static void Chest(SKCanvas c)
    {
        using (var body = Paths.Build(p => p.AddRect(new SKRect(4, 14, 28, 28))))
            Shape(c, body, Bark);
        using (var lid = Paths.Build(p => { p.MoveTo(4, 14); p.CubicTo(4, 5, 28, 5, 28, 14); p.Close(); }))
            Shape(c, lid, BarkLight);
        // The band spans y 13 to 16 to hide the seam at y 14, where the outlines of lid and body
        // meet. The lock is drawn over it.
        c.FillRect(new SKRect(4, 13, 28, 16), GoldDark);
        c.FillRect(new SKRect(14, 12, 18, 20), Gold);
        c.FillRect(new SKRect(15.2f, 15, 16.8f, 18), Ink);
    }

    private static void TitleCard(SKCanvas c)
    {
        using (var card = Paths.Build(p => p.AddRoundRect(new SKRect(3, 7, 29, 25), 2.5f, 2.5f)))
            Shape(c, card, ParchmentLight);
        c.FillRect(new SKRect(5, 9, 27, 12), Gold);
        c.StrokeLine(8, 16, 24, 16, InkSoft, 1.4f);
        // This line stops at x 20 instead of 24 to leave room for the seal, whose ink begins at x
        // 21.
        c.StrokeLine(8, 20, 20, 20, InkSoft, 1.4f);
        c.FillCircle(24, 21, 3, Ink);
        c.FillCircle(24, 21, 2.2f, Berry);
    }
}
