using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;
using static Mossgrove.ArtGen.Drawing.Paths;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The world's units seen from the side, facing right like the class figures: NPCs, a trade shelf, monsters,
/// the pet, the two summoned spirits and the teleporter stone. The villagers who offer a service carry its tool,
/// so the tailor and the mentor read apart from the elder and the merchant by their outline alone. Same hand as the items: ink outline, flat fills,
/// one light tone. Every sprite stands on its bottom edge, so its pivot is the bottom centre.
/// </summary>
internal static class UnitsAtlas
{
    public const string Name = "units";
    private const float Outline = 1.4f;

    public static BuiltAtlas Build()
    {
        var sprites = new List<SpriteArt>
        {
            Unit("unit_portal", 32, 48, Portal),
            Unit("unit_elder", 32, 48, c => Villager(c, Stone, StoneLight, Violet, beard: true)),
            Unit("unit_merchant", 32, 48, c => Villager(c, BarkDark, Bark, Gold, beard: false)),
            Unit("unit_tailor", 32, 48, Tailor),
            Unit("unit_mentor", 32, 48, Mentor),
            Unit("unit_shelf", 32, 32, Shelf),
            Unit("unit_slime", 32, 24, Slime),
            Unit("unit_golem", 48, 48, Golem),
            Unit("unit_fox", 32, 24, Fox),
            Unit("unit_ifrit", 40, 48, Ifrit),
            Unit("unit_phoenix", 40, 32, Phoenix),
        };
        return AtlasBuilder.Build(Name, sprites, maxWidth: 256, padding: 2);
    }

    private static SpriteArt Unit(string name, int w, int h, Action<SKCanvas> draw) =>
        new(name, w, h, draw) { Pivot = new SKPoint(0.5f, 1f) };

    private static void Shape(SKCanvas c, SKPath path, SKColor fill) => c.OutlinedPath(path, fill, Ink, Outline);

    /// <summary>A standing stone with a glowing ring: the teleporter.</summary>
    internal static void Portal(SKCanvas c)
    {
        using (var stone = Polygon((6, 48), (7, 12), (12, 3), (20, 3), (25, 12), (26, 48)))
            Shape(c, stone, Stone);
        c.FillRect(new SKRect(9, 8, 12, 44), StoneLight);
        c.FillCircle(16, 22, 8.4f, Ink);
        c.FillCircle(16, 22, 7, TealDark);
        c.FillCircle(16, 22, 5, Teal);
        c.FillCircle(15, 20, 2, TealLight);
        Leaves.DrawLeaf(c, new SKPoint(7, 40), -150, 9, 5, Moss, MossLight, MossDark, 1);
    }

    /// <summary>A robed villager: hood or hat in the accent colour, a round face, hands held in front.</summary>
    internal static void Villager(SKCanvas c, SKColor robeDark, SKColor robe, SKColor accent, bool beard)
    {
        using (var body = Polygon((8, 47), (10, 22), (22, 22), (24, 47)))
            Shape(c, body, robe);
        c.StrokeLine(16, 24, 16, 46, robeDark, 1.4f);
        c.FillRect(new SKRect(10, 33, 22, 35), accent);
        c.FillCircle(16, 15, 8.4f, Ink);
        c.FillCircle(16, 15, 7, Skin);
        c.FillCircle(19, 14, 1.2f, Ink);
        if (beard)
        {
            using var b = Polygon((11, 18), (21, 18), (18, 28), (14, 28));
            Shape(c, b, Cream);
        }
        else
        {
            c.StrokeLine(17, 19, 20, 19, SkinShade, 1.2f);
        }

        using (var hat = Polygon((7, 11), (25, 11), (20, 2), (12, 2)))
            Shape(c, hat, accent);
        c.FillCircle(21, 30, 2.6f, Ink);
        c.FillCircle(21, 30, 1.8f, Skin);
        c.FillRect(new SKRect(9, 46, 23, 48), robeDark);
    }

    /// <summary>The tailor: hair up in a bun with a pin, a coat dyed teal with a berry hem, a measuring tape round
    /// her neck and open shears in her hand.</summary>
    internal static void Tailor(SKCanvas c)
    {
        c.FillCircle(8.5f, 10, 5.4f, Ink);
        c.FillCircle(8.5f, 10, 4, BarkDark);
        c.StrokeLine(4, 6, 10, 12, Ink, 2.6f);
        c.StrokeLine(4, 6, 10, 12, GoldLight, 1.1f);
        using (var coat = Polygon((7, 47), (10, 22), (22, 22), (25, 47)))
            Shape(c, coat, Teal);
        c.FillRect(new SKRect(11, 23, 13, 43), TealLight);
        c.StrokeLine(17, 24, 17, 45, TealDark, 1.4f);
        c.FillRect(new SKRect(8, 42, 24, 46), Berry);
        c.FillRect(new SKRect(8, 42, 24, 43), BerryLight);
        c.FillCircle(16, 15, 8.4f, Ink);
        c.FillCircle(16, 15, 7, Skin);
        using (var hair = Paths.Build(p =>
        {
            p.MoveTo(8.6f, 16);
            p.CubicTo(7.6f, 6, 21, 4.5f, 23.4f, 12);
            p.LineTo(17, 10.5f);
            p.LineTo(12, 12.5f);
            p.LineTo(10.5f, 17);
            p.Close();
        }))
            Shape(c, hair, Bark);
        c.StrokeLine(12, 8.5f, 17, 7.5f, BarkLight, 1.2f);
        c.FillCircle(19.5f, 14.5f, 1.2f, Ink);
        c.StrokeLine(18.5f, 19.5f, 20.5f, 19.5f, Berry, 1);

        // The tape hangs from the neck down both sides of the coat, marked every few pixels.
        foreach (var (x0, x1, y1) in new[] { (12.5f, 11.5f, 36f), (19.5f, 20.5f, 33f) })
        {
            c.StrokeLine(x0, 22.5f, x1, y1, Ink, 3.6f);
            c.StrokeLine(x0, 22.5f, x1, y1, GoldLight, 1.8f);
            for (var y = 25f; y < y1 - 1; y += 3)
                c.FillRect(new SKRect(x0 + (x1 - x0) * (y - 22.5f) / (y1 - 22.5f) - 0.5f, y, x0 + (x1 - x0) * (y - 22.5f) / (y1 - 22.5f) + 0.5f, y + 1), InkSoft);
        }

        foreach (var tipY in new[] { 26.5f, 32.5f })
        {
            c.StrokeLine(22, 29.5f, 30, tipY, Ink, 3.4f);
            c.StrokeLine(22, 29.5f, 30, tipY, StoneLight, 1.5f);
        }

        c.FillCircle(21, 30, 2.6f, Ink);
        c.FillCircle(21, 30, 1.8f, Skin);
        c.FillCircle(23.5f, 29.5f, 1.3f, Ink);
        c.FillCircle(23.5f, 29.5f, 0.7f, Gold);
        c.FillRect(new SKRect(9, 46, 23, 48), TealDark);
    }

    /// <summary>The mentor: a moss-green robe belted in bark, a berry headband over short grey hair, a square
    /// beard, and a sword resting point down in front of him, his hand on its hilt.</summary>
    internal static void Mentor(SKCanvas c)
    {
        using (var robe = Polygon((8, 47), (10, 22), (22, 22), (24, 47)))
            Shape(c, robe, Moss);
        c.FillRect(new SKRect(11, 26, 13, 44), MossLight);
        c.StrokeLine(16, 36, 16, 46, MossDark, 1.4f);
        using (var mantle = Polygon((9.5f, 22), (22.5f, 22), (21.5f, 28), (10.5f, 28)))
            Shape(c, mantle, MossDark);
        c.FillRect(new SKRect(10, 33, 23, 36), Bark);
        c.FillRect(new SKRect(14.5f, 32.5f, 17.5f, 36.5f), Gold);
        c.FillCircle(16, 15, 8.4f, Ink);
        c.FillCircle(16, 15, 7, Skin);
        using (var hair = Paths.Build(p =>
        {
            p.MoveTo(8.6f, 15);
            p.CubicTo(8, 6, 22, 5, 23.4f, 11.5f);
            p.LineTo(9.5f, 11.5f);
            p.Close();
        }))
            Shape(c, hair, StoneLight);
        c.FillRect(new SKRect(8.6f, 10, 23.6f, 12.5f), Berry);
        c.StrokeLine(8.5f, 11, 5, 15, Ink, 2.8f);
        c.StrokeLine(8.5f, 11, 5, 15, Berry, 1.2f);
        c.FillCircle(19.5f, 14.5f, 1.2f, Ink);
        using (var beard = Polygon((12, 18), (22, 18), (21.5f, 25), (13, 25)))
            Shape(c, beard, StoneLight);
        c.FillRect(new SKRect(14, 18, 22, 19.5f), Stone);
        c.StrokeLine(17, 20.5f, 20, 20.5f, SkinShade, 1.1f);

        // The sword stands on its point in front of the robe; the guard sits under the hand.
        using (var blade = Polygon((24.5f, 29), (27.5f, 29), (27.5f, 44), (26, 47), (24.5f, 44)))
            Shape(c, blade, StoneLight);
        c.FillRect(new SKRect(25.5f, 30, 26.5f, 44), Cream);
        using (var guard = Paths.Build(p => p.AddRect(new SKRect(22, 27, 30, 29))))
            Shape(c, guard, Gold);
        using (var grip = Paths.Build(p => p.AddRect(new SKRect(25, 21.5f, 27, 27))))
            Shape(c, grip, BarkDark);
        c.FillCircle(26, 21, 2.2f, Ink);
        c.FillCircle(26, 21, 1.4f, Gold);
        c.FillCircle(25.5f, 25, 2.6f, Ink);
        c.FillCircle(25.5f, 25, 1.8f, Skin);
        c.FillRect(new SKRect(9, 46, 23, 48), MossDark);
    }

    /// <summary>A wooden shelf with goods on it: where players leave items for trade.</summary>
    private static void Shelf(SKCanvas c)
    {
        using (var frame = Paths.Build(p => p.AddRect(new SKRect(2, 4, 30, 32))))
            Shape(c, frame, Bark);
        c.FillRect(new SKRect(4, 6, 28, 17), BarkDark);
        c.FillRect(new SKRect(4, 19, 28, 30), BarkDark);
        c.FillRect(new SKRect(3, 17, 29, 19), BarkLight);
        c.FillCircle(9, 13, 3.5f, Berry);
        c.FillRect(new SKRect(14, 9, 19, 17), Gold);
        c.FillCircle(24, 14, 3, Teal);
        c.FillRect(new SKRect(7, 24, 13, 30), Parchment);
        c.FillCircle(21, 27, 3, Sprout);
    }

    internal static void Slime(SKCanvas c)
    {
        using (var blob = Paths.Build(p => { p.MoveTo(3, 24); p.CubicTo(2, 6, 30, 6, 29, 24); p.Close(); }))
            Shape(c, blob, Sprout);
        c.FillCircle(11, 13, 2.4f, SproutLight);
        c.FillCircle(20, 16, 2, Ink);
        c.FillCircle(25, 16, 2, Ink);
        c.FillRect(new SKRect(4, 22, 28, 24), SproutDark);
    }

    /// <summary>The boss: a moss-grown stone giant with glowing eyes.</summary>
    internal static void Golem(SKCanvas c)
    {
        using (var body = Polygon((8, 46), (6, 20), (14, 10), (34, 10), (42, 20), (40, 46)))
            Shape(c, body, Stone);
        using (var head = Paths.Build(p => p.AddRoundRect(new SKRect(16, 2, 36, 16), 3, 3)))
            Shape(c, head, StoneLight);
        c.FillRect(new SKRect(28, 7, 32, 10), Gold);
        c.FillRect(new SKRect(20, 7, 24, 10), Gold);
        using (var arm = Paths.Build(p => p.AddRoundRect(new SKRect(36, 20, 46, 40), 3, 3)))
            Shape(c, arm, StoneDark);
        c.FillRect(new SKRect(12, 44, 20, 48), StoneDark);
        c.FillRect(new SKRect(28, 44, 36, 48), StoneDark);
        Leaves.DrawLeaf(c, new SKPoint(12, 14), -60, 10, 6, Moss, MossLight, MossDark, 1);
        Leaves.DrawLeaf(c, new SKPoint(18, 30), -20, 8, 5, Moss, MossLight, MossDark, 1);
    }

    internal static void Fox(SKCanvas c)
    {
        using (var tail = Paths.Build(p => { p.MoveTo(9, 16); p.QuadTo(0, 14, 2, 4); p.QuadTo(8, 8, 12, 14); p.Close(); }))
            Shape(c, tail, Gold);
        c.FillCircle(3, 5, 1.6f, Cream);
        using (var body = Paths.Build(p => p.AddOval(new SKRect(7, 10, 24, 21))))
            Shape(c, body, GoldDark);
        using (var head = Polygon((20, 6), (22, 2), (25, 6), (29, 5), (31, 12), (25, 15), (19, 13)))
            Shape(c, head, GoldDark);
        c.FillCircle(26, 9, 1.2f, Ink);
        c.FillRect(new SKRect(10, 20, 12, 24), Ink);
        c.FillRect(new SKRect(19, 20, 21, 24), Ink);
    }

    /// <summary>A fire spirit: a flame-bodied figure with arms crossed, rising from a wisp.</summary>
    private static void Ifrit(SKCanvas c)
    {
        using (var flame = Paths.Build(p => { p.MoveTo(20, 48); p.CubicTo(4, 40, 8, 24, 10, 14); p.QuadTo(14, 20, 16, 12); p.QuadTo(20, 2, 22, 12); p.QuadTo(26, 18, 30, 12); p.CubicTo(34, 26, 36, 40, 20, 48); p.Close(); }))
            Shape(c, flame, Berry);
        using (var inner = Paths.Build(p => { p.MoveTo(20, 44); p.CubicTo(12, 38, 14, 28, 16, 22); p.QuadTo(20, 26, 24, 22); p.CubicTo(28, 30, 28, 38, 20, 44); p.Close(); }))
            c.FillPath(inner, Gold);
        c.FillCircle(20, 18, 5.4f, Ink);
        c.FillCircle(20, 18, 4.2f, BerryDark);
        c.FillRect(new SKRect(20, 17, 24, 19), GoldLight);
        c.StrokeLine(12, 30, 28, 30, Ink, 4);
        c.StrokeLine(12, 30, 28, 30, BerryDark, 2.2f);
    }

    /// <summary>A fire bird in flight, wings raised, a long tail behind it.</summary>
    private static void Phoenix(SKCanvas c)
    {
        using (var tail = Polygon((4, 28), (14, 20), (12, 30)))
            Shape(c, tail, Berry);
        using (var wing = Polygon((12, 18), (20, 2), (26, 16)))
            Shape(c, wing, Gold);
        using (var body = Paths.Build(p => p.AddOval(new SKRect(10, 14, 30, 24))))
            Shape(c, body, Berry);
        using (var head = Paths.Build(p => p.AddOval(new SKRect(27, 10, 35, 18))))
            Shape(c, head, Berry);
        using (var beak = Polygon((34, 13), (39, 15), (34, 16)))
            Shape(c, beak, Gold);
        c.FillCircle(31, 13, 1.1f, Ink);
        using (var under = Polygon((14, 19), (24, 22), (28, 30), (20, 26)))
            Shape(c, under, GoldLight);
    }
}
