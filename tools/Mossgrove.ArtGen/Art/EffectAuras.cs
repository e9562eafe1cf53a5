using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Art.EffectsAtlas;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// Effects that rise around an actor who drinks or is healed. They stand on the actor's feet and cover a
/// figure (32x48): a ring climbs from the feet to over the head while bubbles or leaves rise with it. The
/// three potions differ only in colour, red for health, blue for mana, gold for stamina, as the HUD's bars do.
/// </summary>
internal static class EffectAuras
{
    private const int Width = 32;
    private const int Height = 48;

    public static IEnumerable<SpriteArt> All() =>
    [
        .. Frames("redPotion", 6, Width, Height, Standing, (c, t) => Potion(c, t, BerryDark, Berry, BerryLight)),
        .. Frames("bluePotion", 6, Width, Height, Standing, (c, t) => Potion(c, t, SkyDark, Sky, SkyLight)),
        .. Frames("yellowPotion", 6, Width, Height, Standing, (c, t) => Potion(c, t, GoldDark, Gold, GoldLight)),
        .. Frames("healing", 6, Width, Height, Standing, Healing),
    ];

    /// <summary>Where the ring is at time t: it climbs from the feet to over the head, narrowing as it goes.</summary>
    private static SKRect Ring(float t)
    {
        var y = Lerp(42, 8, t);
        var rx = Lerp(13, 8, t);
        return new SKRect(16 - rx, y - 3.5f, 16 + rx, y + 3.5f);
    }

    private static void DrawRing(SKCanvas c, SKRect ring, SKColor body, SKColor light)
    {
        using var oval = Paths.Build(p => p.AddOval(ring));
        c.StrokePath(oval, Ink, 4.4f);
        c.StrokePath(oval, body, 2);
        using var front = Paths.Build(p => p.AddArc(ring, 20, 140));
        c.StrokePath(front, light, 1.2f);
    }

    private static void Potion(SKCanvas c, float t, SKColor dark, SKColor body, SKColor light)
    {
        DrawRing(c, Ring(t), body, light);

        // Each bubble rises on its own phase, so every frame shows bubbles low and high.
        for (var i = 0; i < 7; i++)
        {
            var phase = (t + i / 7f) % 1;
            var x = 16 + 9.5f * MathF.Sin(i * 2.1f + phase * 3);
            var y = 43 - phase * 38;
            var r = Lerp(2.8f, 1.6f, phase);
            c.FillCircle(x, y, r + Outline, Ink);
            c.FillCircle(x, y, r, i % 3 == 0 ? dark : body);
            c.FillRect(new SKRect(x - r * 0.5f, y - r * 0.6f, x - r * 0.5f + 1, y - r * 0.6f + 1), Cream);
        }

        if (t > 0.3f)
        {
            var (x, y) = t < 0.7f ? (8f, Lerp(30, 14, t)) : (24f, Lerp(34, 18, t));
            Sparkle(c, x, y, 3.6f, light);
        }
    }

    /// <summary>Healing: green crosses and two leaves rise in a spiral from a ring of light at the feet.</summary>
    private static void Healing(SKCanvas c, float t)
    {
        DrawRing(c, Ring(t), MossLight, MossHighlight);
        for (var i = 0; i < 4; i++)
        {
            var phase = (t + i / 4f) % 1;
            var x = 16 + 9 * MathF.Sin(i * 2.4f + phase * 4);
            var y = 44 - phase * 36;
            Cross(c, x, y, Lerp(3.6f, 2.4f, phase));
        }

        for (var i = 0; i < 2; i++)
        {
            var phase = (t + i * 0.5f + 0.12f) % 1;
            var x = 16 + 8 * MathF.Cos(phase * MathF.Tau + i * MathF.PI);
            var y = 42 - phase * 32;
            Leaves.DrawLeaf(c, new SKPoint(x, y), -40 + phase * 200 + i * 180, 7, 4.5f, Moss, MossLight, MossDark, 1);
        }
    }

    /// <summary>A plus sign of arm <paramref name="arm"/> about (x, y), the mark of healing.</summary>
    private static void Cross(SKCanvas c, float x, float y, float arm)
    {
        var w = arm * 0.45f;
        using var cross = Paths.Polygon(
            (x - w, y - arm), (x + w, y - arm), (x + w, y - w), (x + arm, y - w), (x + arm, y + w), (x + w, y + w),
            (x + w, y + arm), (x - w, y + arm), (x - w, y + w), (x - arm, y + w), (x - arm, y - w), (x - w, y - w));
        c.OutlinedPath(cross, MossHighlight, Ink, Outline * 0.8f);
        c.FillRect(new SKRect(x - w, y - arm + 0.5f, x, y), SproutLight);
    }
}
