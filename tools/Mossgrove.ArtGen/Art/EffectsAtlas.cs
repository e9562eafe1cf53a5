using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The "effects" atlas: the short animations the world plays over actors (hits, potions, spells, deaths,
/// blasts), the pictures of shots in flight and the burst behind a loot pop-up. An animation's frames are
/// named as the class figures' are, the catalogue's effect name and the frame number: "fireExplode_0" to
/// "fireExplode_5", so a player of effects finds them from the name alone and counts them by looking names up
/// until one is missing. Same hand as the units: ink outlines around flat fills with one light tone; an effect
/// fades by breaking into smaller pieces rather than by turning transparent, so it stays crisp at 1x.
/// </summary>
internal static class EffectsAtlas
{
    public const string Name = "effects";
    public const float Outline = 1.4f;

    /// <summary>Centred on the point the effect is played at: bursts, splashes, explosions.</summary>
    public static readonly SKPoint Centred = new(0.5f, 0.5f);

    /// <summary>Standing on the point: effects that rise from an actor's feet or spread along the ground.</summary>
    public static readonly SKPoint Standing = new(0.5f, 1f);

    public static BuiltAtlas Build()
    {
        var sprites = new List<SpriteArt>();
        sprites.AddRange(EffectBursts.All());
        sprites.AddRange(EffectAuras.All());
        sprites.AddRange(EffectBlasts.All());
        sprites.AddRange(ShotPictures.All());
        return AtlasBuilder.Build(Name, sprites, maxWidth: 512, padding: 2);
    }

    /// <summary>
    /// The frames of one animation: frame i is drawn at time t = i / (count - 1), running from 0 (the first
    /// frame) to 1 (the last), so an effect's drawing is one function of time however many frames it has.
    /// </summary>
    public static IEnumerable<SpriteArt> Frames(string effect, int count, int width, int height, SKPoint pivot, Action<SKCanvas, float> draw)
    {
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            yield return new SpriteArt(effect + "_" + i, width, height, c => draw(c, t)) { Pivot = pivot };
        }
    }

    /// <summary>0 at <paramref name="from"/>, 1 at <paramref name="to"/>, clamped outside.</summary>
    public static float Ramp(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0, 1);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A cloud of round puffs: every outline first, then every fill, so overlapping puffs merge into
    /// one outlined shape; each puff catches the light at its upper left.</summary>
    public static void Puffs(SKCanvas c, ReadOnlySpan<(float X, float Y, float R)> puffs, SKColor fill, SKColor light)
    {
        foreach (var (x, y, r) in puffs)
        {
            if (r > 0.3f)
                c.FillCircle(x, y, r + Outline, Ink);
        }

        foreach (var (x, y, r) in puffs)
        {
            if (r > 0.3f)
                c.FillCircle(x, y, r, fill);
        }

        foreach (var (x, y, r) in puffs)
        {
            if (r > 2.5f)
                c.FillCircle(x - r * 0.3f, y - r * 0.3f, r * 0.42f, light);
        }
    }

    /// <summary>A star of <paramref name="points"/> points around (x, y): the flash of a hit or a spark.</summary>
    public static void Star(SKCanvas c, float x, float y, int points, float outer, float inner, float turnDegrees, SKColor fill)
    {
        if (outer < 0.8f)
            return;
        var corners = new (float X, float Y)[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = (turnDegrees - 90) * MathF.PI / 180 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = (x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }

        using var star = Paths.Polygon(corners);
        c.OutlinedPath(star, fill, Ink, Outline * 0.8f);
    }

    /// <summary>A small four-pointed glint.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float size, SKColor fill) =>
        Star(c, x, y, 4, size, size * 0.34f, 0, fill);

    /// <summary>A point <paramref name="distance"/> from (cx, cy) toward <paramref name="degrees"/> (0 right, 90 down).</summary>
    public static (float X, float Y) Toward(float cx, float cy, float degrees, float distance)
    {
        var a = degrees * MathF.PI / 180;
        return (cx + distance * MathF.Cos(a), cy + distance * MathF.Sin(a));
    }
}
