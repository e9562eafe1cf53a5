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
internal static class ItemsAtlas
{
    public const string Name = "items";
    public const int Size = 32;
    private const float Outline = 1.4f;

    public static BuiltAtlas Build()
    {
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
            Icon("item_ring", Ring),
            Icon("item_amulet", Amulet),
        };
        return AtlasBuilder.Build(Name, sprites, maxWidth: 256, padding: 2);
    }

    private static SpriteArt Icon(string name, Action<SKCanvas> draw) =>
        new(name, Size, Size, draw) { Pivot = new SKPoint(0.5f, 0.5f) };

    private static void Shape(SKCanvas c, SKPath path, SKColor fill) => c.OutlinedPath(path, fill, Ink, Outline);

    /// <summary>A short sword on the diagonal: blade with a light edge, gold guard, leather grip, round pommel.</summary>
    private static void Blade(SKCanvas c, SKColor steel, SKColor edge, SKColor grip)
    {
        using (var blade = Polygon((26, 4), (28, 6), (13, 21), (11, 19)))
            Shape(c, blade, steel);
        c.StrokeLine(26.5f, 5.5f, 12.5f, 19.5f, edge, 1.2f);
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
        c.StrokeLine(8, 3, 29, 24, Ink, 2.4f);
        c.StrokeLine(8, 3, 29, 24, Cream, 1);
        c.OutlinedStroke(limb, BarkLight, 3.4f, Ink, Outline);
        c.FillCircle(20, 9, 2.2f, Ink);
        c.FillCircle(20, 9, 1.4f, Berry);
        Arrow(c);
    }

    private static void Arrow(SKCanvas c)
    {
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
        c.FillCircle(23, 9, 4.6f, Ink);
        c.FillCircle(23, 9, 3.4f, gem);
        c.FillCircle(22, 8, 1.3f, light);
        Leaves.DrawLeaf(c, new SKPoint(14, 19), -120, 8, 5, Moss, MossLight, MossDark, 1);
    }

    private static void Orb(SKCanvas c, SKColor dark, SKColor body, SKColor light)
    {
        c.FillCircle(16, 16, 9, Ink);
        c.FillCircle(16, 16.5f, 7.6f, dark);
        c.FillCircle(16, 15.5f, 7, body);
        c.FillCircle(13, 12.5f, 2.4f, light);
    }

    /// <summary>A flintlock pistol: brass barrel, wooden stock, trigger guard.</summary>
    private static void Gun(SKCanvas c)
    {
        using (var stock = Polygon((12, 14), (18, 14), (14, 27), (7, 27), (6, 24)))
            Shape(c, stock, Bark);
        using (var barrel = Paths.Build(p => p.AddRoundRect(new SKRect(4, 9, 29, 15), 1.5f, 1.5f)))
            Shape(c, barrel, GoldDark);
        c.StrokeLine(6, 10.8f, 27, 10.8f, GoldLight, 1.2f);
        using (var guard = Paths.Build(p => { p.MoveTo(15, 15); p.QuadTo(15, 21, 20, 15); }))
            c.StrokePath(guard, Ink, 1.6f);
        using (var hammer = Polygon((8, 9), (7, 5), (10, 6), (11, 9)))
            Shape(c, hammer, Stone);
    }

    private static void Cap(SKCanvas c)
    {
        using (var dome = Paths.Build(p => { p.MoveTo(5, 21); p.CubicTo(5, 5, 27, 5, 27, 21); p.Close(); }))
            Shape(c, dome, BarkLight);
        using (var brim = Paths.Build(p => p.AddRoundRect(new SKRect(3, 20, 29, 25), 2, 2)))
            Shape(c, brim, Bark);
        c.StrokeLine(16, 8, 16, 20, BarkDark, 1.2f);
        Leaves.DrawLeaf(c, new SKPoint(22, 11), -60, 9, 5, Moss, MossLight, MossDark, 1);
    }

    private static void Vest(SKCanvas c)
    {
        using (var body = Polygon((9, 4), (13, 6), (19, 6), (23, 4), (29, 9), (25, 14), (24, 28), (8, 28), (7, 14), (3, 9)))
            Shape(c, body, Moss);
        using (var collar = Polygon((13, 6), (16, 12), (19, 6)))
            c.FillPath(collar, MossDeep);
        c.StrokeLine(16, 12, 16, 27, MossDark, 1.2f);
        c.StrokeLine(8, 21, 24, 21, BarkDark, 2.4f);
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
            var turn = i * MathF.PI / 2;
            c.FillCircle(16 + 10.7f * MathF.Cos(turn), 16 + 10.7f * MathF.Sin(turn), 1.3f, StoneLight);
        }

        c.FillCircle(16, 16, 4.6f, Ink);
        c.FillCircle(16, 16, 3.6f, Stone);
        c.FillCircle(15, 15, 1.2f, Cream);
    }

    private static void Ring(SKCanvas c)
    {
        using var band = Paths.Build(p => p.AddOval(new SKRect(6, 11, 26, 28)));
        c.OutlinedStroke(band, Gold, 3.6f, Ink, Outline);
        c.StrokeLine(9, 16, 11, 13.5f, GoldLight, 1.2f);
        using (var stone = Polygon((16, 4), (21, 9), (16, 14), (11, 9)))
            Shape(c, stone, Teal);
        c.FillCircle(15, 8, 1.2f, TealLight);
    }

    private static void Amulet(SKCanvas c)
    {
        using (var cord = Paths.Build(p => { p.MoveTo(6, 4); p.QuadTo(6, 16, 16, 18); p.QuadTo(26, 16, 26, 4); }))
            c.OutlinedStroke(cord, BarkHighlight, 1.8f, Ink, 1);
        using (var drop = Paths.Build(p => { p.MoveTo(16, 15); p.CubicTo(25, 22, 21, 29, 16, 29); p.CubicTo(11, 29, 7, 22, 16, 15); p.Close(); }))
            Shape(c, drop, Berry);
        c.FillCircle(14, 23, 1.8f, BerryLight);
    }
}
