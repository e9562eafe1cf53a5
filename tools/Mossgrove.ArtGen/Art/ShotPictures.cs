using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Art.EffectsAtlas;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// Shots as they fly, and the burst behind a loot pop-up. The item pictures of the ammunition lie on the slot's
/// diagonal; a shot in flight points right, along its path at no turn, so a straight shot flips it to fly left
/// and a homing missile turns it to its heading. Each is drawn in the colours of its ammunition's item picture.
/// Pivot at the centre: shots turn about it.
/// </summary>
internal static class ShotPictures
{
    public static IEnumerable<SpriteArt> All() =>
    [
        Shot("shot_arrow", 24, 8, Arrow),
        Shot("shot_bolt", 24, 12, Bolt),
        Shot("shot_lead", 16, 8, Lead),
        Shot("shot_rocket", 24, 12, Rocket),
        Shot("shot_thorn", 20, 8, Thorn),
        .. Frames("loot_burst", 4, 32, 32, Centred, LootBurst),
    ];

    private static SpriteArt Shot(string name, int w, int h, Action<SKCanvas> draw) => new(name, w, h, draw) { Pivot = Centred };

    private static void Shape(SKCanvas c, SKPath path, SKColor fill) => c.OutlinedPath(path, fill, Ink, Outline);

    /// <summary>The bow's arrow: red fletching, a pale shaft, a grey head.</summary>
    private static void Arrow(SKCanvas c)
    {
        c.StrokeLine(4, 4, 18, 4, Ink, 3.4f);
        c.StrokeLine(4, 4, 18, 4, BarkHighlight, 1.6f);
        using (var head = Paths.Polygon((22.5f, 4), (16.5f, 1.3f), (18, 4), (16.5f, 6.7f)))
            Shape(c, head, StoneLight);
        using (var fletch = Paths.Polygon((1.5f, 1.5f), (6, 1.5f), (8, 4), (6, 6.5f), (1.5f, 6.5f), (3.5f, 4)))
            Shape(c, fletch, Berry);
    }

    /// <summary>The staff's spark bolt: a violet orb trailing a tapering tail of light.</summary>
    private static void Bolt(SKCanvas c)
    {
        using (var tail = Paths.Polygon((1.5f, 6), (13, 2.2f), (16, 6), (13, 9.8f)))
            Shape(c, tail, VioletLight);
        c.FillRect(new SKRect(6, 5.5f, 13, 6.5f), Cream);
        c.FillCircle(17, 6, 5.6f, Ink);
        c.FillCircle(17, 6.4f, 4.4f, VioletDark);
        c.FillCircle(17, 5.8f, 3.8f, Violet);
        c.FillCircle(15.8f, 4.6f, 1.4f, VioletLight);
        c.FillRect(new SKRect(5, 2, 6, 3), Cream);
        c.FillRect(new SKRect(8, 9, 9, 10), Cream);
    }

    /// <summary>The gun's lead shot: a grey ball with three streaks of speed behind it.</summary>
    private static void Lead(SKCanvas c)
    {
        foreach (var (y, from) in new[] { (2.5f, 4f), (4f, 1.5f), (5.5f, 4f) })
        {
            c.StrokeLine(from, y, 9, y, Ink, 2.4f);
            c.StrokeLine(from, y, 9, y, Cream, 0.9f);
        }

        c.FillCircle(12, 4, 3.6f, Ink);
        c.FillCircle(12, 4.3f, 2.6f, StoneDark);
        c.FillCircle(12, 3.8f, 2.2f, Stone);
        c.FillRect(new SKRect(11, 2.5f, 12, 3.5f), StoneLight);
    }

    /// <summary>The launcher's seed rocket: a cream body with a moss band, a red nose, fins and a flame.</summary>
    private static void Rocket(SKCanvas c)
    {
        using (var flame = Paths.Polygon((0.8f, 6), (5.5f, 3.2f), (5.5f, 8.8f)))
            Shape(c, flame, Gold);
        c.FillRect(new SKRect(3.5f, 5.3f, 5.5f, 6.7f), GoldLight);
        using (var fins = Paths.Polygon((5, 1.5f), (9, 3.5f), (9, 8.5f), (5, 10.5f)))
            Shape(c, fins, Moss);
        using (var body = Paths.Build(p => p.AddRoundRect(new SKRect(7, 3.2f, 19, 8.8f), 2, 2)))
            Shape(c, body, Cream);
        c.FillRect(new SKRect(12, 3.2f, 14.5f, 8.8f), Moss);
        c.FillRect(new SKRect(8, 4.2f, 12, 5.2f), ParchmentLight);
        using (var nose = Paths.Polygon((18.5f, 3.2f), (23, 6), (18.5f, 8.8f)))
            Shape(c, nose, Berry);
    }

    /// <summary>The NPCs' thorn: a bark-brown spike with a pale point, a leaf at its base.</summary>
    private static void Thorn(SKCanvas c)
    {
        using (var spike = Paths.Build(p =>
        {
            p.MoveTo(19, 4);
            p.QuadTo(11, 2, 4, 1.5f);
            p.LineTo(4, 6.5f);
            p.QuadTo(11, 6, 19, 4);
            p.Close();
        }))
            Shape(c, spike, BarkLight);
        c.StrokeLine(13, 4, 18, 4, Parchment, 1);
        c.StrokeLine(5, 3, 11, 3, BarkHighlight, 1);
        Leaves.DrawLeaf(c, new SKPoint(4.5f, 4), 160, 4.5f, 3.4f, Moss, MossLight, Ink, 0.8f);
    }

    /// <summary>The burst behind a loot pop-up: a gold flash opens into a ring of rays and glints.</summary>
    private static void LootBurst(SKCanvas c, float t)
    {
        if (t < 0.5f)
            Star(c, 16, 16, 8, Lerp(7, 10, t * 2), Lerp(3, 5, t * 2), 0, t < 0.3f ? Cream : GoldLight);
        if (t > 0)
        {
            for (var i = 0; i < 8; i++)
            {
                var angle = i * 45;
                var inner = Lerp(5, 11, t);
                var outer = inner + Lerp(6, 3, t);
                var (x0, y0) = Toward(16, 16, angle, inner);
                var (x1, y1) = Toward(16, 16, angle, outer);
                c.StrokeLine(x0, y0, x1, y1, Ink, 4);
                c.StrokeLine(x0, y0, x1, y1, i % 2 == 0 ? Gold : GoldLight, 1.8f);
            }
        }

        if (t > 0.4f)
        {
            for (var i = 0; i < 4; i++)
            {
                var (x, y) = Toward(16, 16, i * 90 + 22.5f, Lerp(10, 12, t));
                Sparkle(c, x, y, 3.4f, Cream);
            }
        }
    }
}
