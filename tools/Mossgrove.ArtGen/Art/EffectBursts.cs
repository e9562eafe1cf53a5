using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Art.EffectsAtlas;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// Bursts centred on where they are played: the hit puff, a monster's death, the frost, fire and lightning
/// spells and a slime's spat. Each opens on a bright core, spreads, and breaks into pieces that drift apart.
/// </summary>
internal static class EffectBursts
{
    public static IEnumerable<SpriteArt> All() =>
    [
        .. Frames("smokePuff", 5, 32, 32, Centred, SmokePuff),
        .. Frames("deadExplode", 6, 48, 48, Centred, DeadExplode),
        .. Frames("frostExplode", 6, 48, 48, Centred, FrostExplode),
        .. Frames("fireExplode", 6, 48, 48, Centred, FireExplode),
        .. Frames("lightningExplode", 6, 48, 48, Centred, LightningExplode),
        .. Frames("YellowSpat", 5, 32, 32, Centred, YellowSpat),
    ];

    /// <summary>The hit: a pale puff that swells and parts into five wisps.</summary>
    private static void SmokePuff(SKCanvas c, float t)
    {
        var r = t < 0.4f ? Lerp(3.5f, 7.5f, t / 0.4f) : Lerp(7.5f, 3.6f, (t - 0.4f) / 0.6f);
        Span<(float, float, float)> puffs = stackalloc (float, float, float)[6];
        for (var i = 0; i < 5; i++)
        {
            var (x, y) = Toward(16, 16, i * 72 - 70, 1 + 9 * t);
            puffs[i] = (x, y - 2 * t, r);
        }

        puffs[5] = (16, 16, 6 * (1 - t));
        Puffs(c, puffs, t < 0.6f ? Parchment : StoneLight, t < 0.6f ? Cream : Parchment);
    }

    /// <summary>A monster's end: a white flash, a ring of grey smoke and gold glints flying off.</summary>
    private static void DeadExplode(SKCanvas c, float t)
    {
        var r = t < 0.5f ? Lerp(5, 7, t * 2) : Lerp(7, 3.6f, (t - 0.5f) * 2);
        Span<(float, float, float)> puffs = stackalloc (float, float, float)[8];
        for (var i = 0; i < 8; i++)
        {
            var (x, y) = Toward(24, 24, i * 45 + 20, 3 + 13.5f * t);
            puffs[i] = (x, y - 3 * t, r * (i % 2 == 0 ? 1 : 0.8f));
        }

        Puffs(c, puffs, t < 0.7f ? StoneLight : Stone, t < 0.7f ? Cream : StoneLight);
        if (t < 0.45f)
            Star(c, 24, 24, 8, Lerp(12, 5, t / 0.45f), Lerp(5, 2.5f, t / 0.45f), 22.5f, Cream);
        if (t > 0.1f)
        {
            for (var i = 0; i < 4; i++)
            {
                var (x, y) = Toward(24, 24, i * 90 + 45, 5 + 14 * t);
                Sparkle(c, x, y, Lerp(5, 2.6f, t), i % 2 == 0 ? Gold : GoldLight);
            }
        }
    }

    /// <summary>Frost: a pale flash with a snowflake, eight ice shards thrown out past a ring of rime that
    /// widens and breaks, and glints of snow left where it was.</summary>
    private static void FrostExplode(SKCanvas c, float t)
    {
        if (t > 0.1f && t < 0.7f)
        {
            using var circle = Paths.Build(p => p.AddCircle(24, 24, Lerp(7, 17, t)));
            var width = Lerp(3.2f, 1.4f, Ramp(t, 0.1f, 0.7f));
            c.StrokePath(circle, Ink, width + 2.4f);
            c.StrokePath(circle, TealLight, width);
        }

        var length = t < 0.6f ? Lerp(9, 14, t / 0.6f) : Lerp(14, 7, (t - 0.6f) / 0.4f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45 + 22.5f;
            var (x, y) = Toward(24, 24, angle, 5 + 11 * t);
            Shard(c, x, y, angle, i % 2 == 0 ? length : length * 0.7f);
        }

        if (t < 0.5f)
        {
            var core = Lerp(8.5f, 4, t * 2);
            c.FillCircle(24, 24, core + Outline, Ink);
            c.FillCircle(24, 24, core, TealLight);
            for (var i = 0; i < 3; i++)
            {
                var (x0, y0) = Toward(24, 24, i * 60 + 90, core * 0.75f);
                var (x1, y1) = Toward(24, 24, i * 60 + 270, core * 0.75f);
                c.StrokeLine(x0, y0, x1, y1, Cream, 1.2f);
            }
        }

        if (t > 0.3f)
        {
            for (var i = 0; i < 4; i++)
            {
                var (x, y) = Toward(24, 24, i * 90, Lerp(8, 15, t));
                Sparkle(c, x, y, Lerp(5, 3.4f, t), Cream);
            }
        }
    }

    /// <summary>An ice shard: a long diamond pointing away from the burst, lit along one side.</summary>
    private static void Shard(SKCanvas c, float x, float y, float degrees, float length)
    {
        var (tipX, tipY) = Toward(x, y, degrees, length / 2);
        var (tailX, tailY) = Toward(x, y, degrees + 180, length / 2);
        var (leftX, leftY) = Toward(x, y, degrees - 90, length * 0.24f);
        var (rightX, rightY) = Toward(x, y, degrees + 90, length * 0.24f);
        using (var shard = Paths.Polygon((tipX, tipY), (rightX, rightY), (tailX, tailY), (leftX, leftY)))
            c.OutlinedPath(shard, TealLight, Ink, Outline * 0.8f);
        using (var lit = Paths.Polygon((tipX, tipY), (x, y), (tailX, tailY), (leftX, leftY)))
            c.FillPath(lit, Cream);
    }

    /// <summary>Fire: a gold core swelling into a ball of flame, which burns down to dark smoke and embers.</summary>
    private static void FireExplode(SKCanvas c, float t)
    {
        var smoke = t > 0.65f;
        var r = t < 0.4f ? Lerp(4, 8, t / 0.4f) : Lerp(8, 4, (t - 0.4f) / 0.6f);
        Span<(float, float, float)> puffs = stackalloc (float, float, float)[7];
        for (var i = 0; i < 7; i++)
        {
            var (x, y) = Toward(24, 25, i * 51.4f - 90, 2 + 12 * t);
            puffs[i] = (x, y - 6 * t * t, r * (i % 3 == 0 ? 1.1f : 0.9f));
        }

        if (!smoke)
        {
            for (var i = 0; i < 3; i++)
            {
                var x = 18 + i * 6;
                var top = 24 - r - 6 - 5 * t - (i == 1 ? 4 : 0);
                using var tongue = Paths.Polygon((x - 3.5f, 22), (x, top), (x + 3.5f, 22));
                c.OutlinedPath(tongue, Berry, Ink, Outline);
            }
        }

        Puffs(c, puffs, smoke ? (t < 0.8f ? BarkDark : StoneDark) : Berry, smoke ? Stone : BerryLight);
        var core = 9 * MathF.Pow(1 - Ramp(t, 0.35f, 0.85f), 1.2f);
        if (core > 0.5f)
        {
            c.FillCircle(24, 25 - 4 * t, core, Gold);
            c.FillCircle(24, 25 - 4 * t, core * 0.5f, GoldLight);
        }

        // Embers leave once the ball has burst, each on its own heading, and float up as they cool.
        if (t > 0.7f)
        {
            foreach (var (angle, speed) in new[] { (-150f, 17f), (-100f, 20f), (-40f, 18f), (10f, 15f), (160f, 14f) })
            {
                var (x, y) = Toward(24, 25, angle, speed * t);
                var ember = Lerp(2.4f, 1.6f, t);
                c.FillCircle(x, y - 4 * t, ember + Outline, Ink);
                c.FillCircle(x, y - 4 * t, ember, angle < -60 ? Gold : BerryLight);
            }
        }
    }

    /// <summary>Lightning: a bolt strikes from above, flares where it lands and leaves sparks jumping outward.</summary>
    private static void LightningExplode(SKCanvas c, float t)
    {
        if (t < 0.5f)
        {
            using var bolt = Paths.Build(p =>
            {
                p.MoveTo(30, 1);
                p.LineTo(18, 10);
                p.LineTo(28, 13);
                p.LineTo(17, 21);
                p.LineTo(26, 22);
                p.LineTo(23, 27);
            });
            var width = t < 0.25f ? 4.2f : 2.6f;
            c.StrokePath(bolt, Ink, width + 2.8f);
            c.StrokePath(bolt, GoldLight, width);
            c.StrokePath(bolt, Cream, width * 0.4f);
        }

        var flare = t < 0.5f ? Lerp(6, 11, t * 2) : Lerp(11, 0, (t - 0.5f) * 2.2f);
        Star(c, 24, 27, 8, flare, flare * 0.45f, 0, t < 0.5f ? Cream : GoldLight);
        if (t > 0.15f)
        {
            for (var i = 0; i < 6; i++)
            {
                var angle = i * 60 + 30;
                var reach = 8 + 12 * t;
                var size = Lerp(9, 6, t);
                Spark(c, Toward(24, 27, angle, reach), angle, size);
            }
        }
    }

    /// <summary>A short zigzag along <paramref name="degrees"/>: an arc of current leaping off the strike.</summary>
    private static void Spark(SKCanvas c, (float X, float Y) at, float degrees, float size)
    {
        var (ax, ay) = Toward(at.X, at.Y, degrees + 180, size / 2);
        var (bx, by) = Toward(at.X, at.Y, degrees - 60, size * 0.3f);
        var (dx, dy) = Toward(at.X, at.Y, degrees + 120, size * 0.3f);
        var (ex, ey) = Toward(at.X, at.Y, degrees, size / 2);
        using var zig = Paths.Build(p => { p.MoveTo(ax, ay); p.LineTo(bx, by); p.LineTo(dx, dy); p.LineTo(ex, ey); });
        c.StrokePath(zig, Ink, 3.2f);
        c.StrokePath(zig, GoldLight, 1.3f);
    }

    /// <summary>A slime's spat: a blob flattens into a splash and throws droplets that fall away.</summary>
    private static void YellowSpat(SKCanvas c, float t)
    {
        var spread = Ramp(t, 0, 0.35f);
        var rx = Lerp(6, 10, spread) * (1 - 0.45f * Ramp(t, 0.5f, 1));
        var ry = Lerp(6, 4, spread) * (1 - 0.3f * Ramp(t, 0.5f, 1));
        var splat = new SKRect(16 - rx, 18 - ry, 16 + rx, 18 + ry);
        using (var blob = Paths.Build(p => p.AddOval(splat)))
            c.OutlinedPath(blob, Sprout, Ink, Outline);
        c.FillCircle(16 - rx * 0.35f, 18 - ry * 0.35f, Math.Max(1, ry * 0.45f), SproutLight);
        if (t > 0)
        {
            for (var i = 0; i < 6; i++)
            {
                var angle = -165 + i * 30;
                var (x, y) = Toward(16, 18, angle, 5 + 8 * t);
                y += 6 * t * t;
                var r = Lerp(2.6f, 1.7f, t);
                c.FillCircle(x, y, r + Outline, Ink);
                c.FillCircle(x, y, r, i % 2 == 0 ? Sprout : SproutLight);
            }
        }

        c.FillRect(new SKRect(16 - rx * 0.7f, 18 + ry - 1.5f, 16 + rx * 0.7f, 18 + ry - 0.5f), SproutDark);
    }
}
