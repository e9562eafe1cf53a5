using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Art.EffectsAtlas;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The two blasts that shake the screen. Both stand on the ground at the point they are played: the golem's
/// ground slam throws dust and stones to both sides, two units wide; the great explosion lifts a cloud of fire
/// on a stem of smoke, two units wide and tall.
/// </summary>
internal static class EffectBlasts
{
    public static IEnumerable<SpriteArt> All() =>
    [
        .. Frames("GroundSlam", 6, 64, 32, Standing, GroundSlam),
        .. Frames("NukeExplode", 8, 64, 64, Standing, NukeExplode),
    ];

    /// <summary>A low shock arc over the point of impact, dust rolling out both ways and stones thrown in arcs.</summary>
    private static void GroundSlam(SKCanvas c, float t)
    {
        if (t < 0.65f)
        {
            var grow = t / 0.65f;
            var w = Lerp(12, 30, grow);
            var h = Lerp(7, 13, grow);
            using var arc = Paths.Build(p => p.AddArc(new SKRect(32 - w, 31 - h, 32 + w, 31 + h), 180, 180));
            var width = Lerp(3.4f, 1.4f, grow);
            c.StrokePath(arc, Ink, width + 2.6f);
            c.StrokePath(arc, Cream, width);
        }

        Span<(float, float, float)> dust = stackalloc (float, float, float)[6];
        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = 0; k < 3; k++)
            {
                var r = (7 - k * 1.3f) * Lerp(0.8f, 1.05f, Ramp(t, 0, 0.4f)) * (1 - 0.45f * Ramp(t, 0.5f, 1));
                var x = 32 + side * (3 + 12 * t + k * 4.5f);
                dust[(side + 1) / 2 * 3 + k] = (x, 32 - Outline - r, r);
            }
        }

        Puffs(c, dust, t < 0.6f ? Parchment : ParchmentShade, t < 0.6f ? Cream : Parchment);

        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var reach = i < 2 ? 14 : 22;
            var lift = i < 2 ? 20 : 13;
            var x = 32 + side * (3 + reach * t);
            var y = 27 - lift * 4 * t * (1 - t);
            ThrownStone(c, x, y, i < 2 ? 3.6f : 3, i * 40 + t * 160);
        }
    }

    /// <summary>A chipped stone turned by <paramref name="degrees"/>.</summary>
    private static void ThrownStone(SKCanvas c, float x, float y, float r, float degrees)
    {
        var corners = new (float X, float Y)[5];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = Toward(x, y, degrees + i * 72, r * (i % 2 == 0 ? 1 : 0.75f));
        using var stone = Paths.Polygon(corners);
        c.OutlinedPath(stone, Stone, Ink, Outline * 0.8f);
    }

    /// <summary>A flash on the ground swells into a fireball that rises on a stem and darkens into smoke,
    /// while a ring of dust runs out along the ground.</summary>
    private static void NukeExplode(SKCanvas c, float t)
    {
        if (t <= 0)
        {
            Star(c, 32, 48, 8, 16, 8, 22.5f, Cream);
            c.FillCircle(32, 48, 7, GoldLight);
            return;
        }

        var smoke = Ramp(t, 0.45f, 0.9f);
        var fill = smoke < 0.3f ? Berry : smoke < 0.75f ? BarkDark : StoneDark;
        var light = smoke < 0.3f ? Gold : smoke < 0.75f ? Bark : Stone;
        var rise = Ramp(t, 0.1f, 0.7f);
        var capY = Lerp(48, 22, rise);
        var capR = Lerp(10, 12.5f, rise) * (1 - 0.2f * Ramp(t, 0.8f, 1));

        Span<(float, float, float)> cloud = stackalloc (float, float, float)[15];
        var n = 0;
        // The stem: overlapping puffs from the ground to under the cap, thinner as the cap climbs.
        var stemTop = capY + capR * 0.6f;
        var stems = rise < 0.2f ? 2 : 6;
        for (var k = 0; k < stems; k++)
        {
            var y = Lerp(58, stemTop, (k + 0.5f) / stems);
            cloud[n++] = (32 + (k % 2 == 0 ? -0.8f : 0.8f), y, Lerp(6.5f, 4.2f, rise) * (1 - 0.25f * smoke));
        }

        cloud[n++] = (32, capY, capR);
        cloud[n++] = (32 - capR * 0.95f, capY + capR * 0.25f, capR * 0.75f);
        cloud[n++] = (32 + capR * 0.95f, capY + capR * 0.25f, capR * 0.75f);
        cloud[n++] = (32 - capR * 0.5f, capY - capR * 0.55f, capR * 0.6f);
        cloud[n++] = (32 + capR * 0.5f, capY - capR * 0.55f, capR * 0.6f);

        // The ground ring: dust running out both ways along the bottom edge.
        var run = Lerp(9, 24, Ramp(t, 0.1f, 1));
        var dustR = Lerp(5.5f, 4, t);
        cloud[n++] = (32 - run, 63 - Outline - dustR, dustR);
        cloud[n++] = (32 + run, 63 - Outline - dustR, dustR);
        cloud[n++] = (32 - run * 0.55f, 63 - Outline - dustR * 1.15f, dustR * 1.15f);
        cloud[n++] = (32 + run * 0.55f, 63 - Outline - dustR * 1.15f, dustR * 1.15f);

        Puffs(c, cloud[..n], fill, light);
        var core = capR * 0.55f * (1 - smoke);
        if (core > 0.8f)
        {
            c.FillCircle(32, capY, core, Gold);
            c.FillCircle(32, capY, core * 0.5f, GoldLight);
        }
    }
}
