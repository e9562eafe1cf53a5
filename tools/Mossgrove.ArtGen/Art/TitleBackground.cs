/*
 * Paints the title backdrop from back to front and returns the bytes that AtlasBuilder.Render
 * makes of it. Draw creates one SeededRandom and hands it to Clouds, Forest, Ground and Fireflies
 * in turn, each going on where the last one stopped. Adding, removing or reordering a random draw
 * therefore changes everything placed after it. Sky, Sun, Hills, Mist and Vignette draw no random
 * numbers and can be tuned without moving anything.
 */
using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The title screen's backdrop: a dusk sky over layers of forest that darken as they come nearer, mist between
/// them, and fireflies in the foreground. The middle is kept calm for the wordmark and buttons. Tree placement
/// comes from a fixed seed, so every run paints the same forest.
/// </summary>
internal static class TitleBackground
{
    public const string RelativePath = "backgrounds/title.png";
    public const int Width = 1280;
    public const int Height = 720;

    private static readonly SKColor s_shade = new(0x0B, 0x14, 0x12);

    private const ulong Seed = 0x4D6F737367726F76; // "Mossgrov"

    /// <summary>
    /// The order is the painting order, far to near. Y grows downward, so each nearer layer has a
    /// larger baseline, along with taller, wider-spaced trees. A Mist of 0 skips the haze, so none
    /// lies over the nearest trees.
    /// </summary>
    private static readonly ForestLayer[] s_layers =
    [
        new(Baseline: 430, Color: new SKColor(0x8E, 0xA8, 0x8C), MinHeight: 60, MaxHeight: 120, Spacing: 22, Mist: 70),
        new(Baseline: 480, Color: new SKColor(0x66, 0x86, 0x6A), MinHeight: 90, MaxHeight: 170, Spacing: 30, Mist: 60),
        new(Baseline: 545, Color: new SKColor(0x3E, 0x5E, 0x47), MinHeight: 130, MaxHeight: 230, Spacing: 42, Mist: 50),
        new(Baseline: 620, Color: new SKColor(0x24, 0x3A, 0x2C), MinHeight: 190, MaxHeight: 320, Spacing: 60, Mist: 0),
    ];

    public static byte[] Render() => AtlasBuilder.Render(Width, Height, Draw, opaque: true);

    private static void Draw(SKCanvas c)
    {
        var random = new SeededRandom(Seed);
        Sky(c);
        Sun(c, new SKPoint(870, 380));
        Clouds(c, random);
        Hills(c);
        foreach (var layer in s_layers)
        {
            // Haze follows its own layer and precedes the next, so it veils the feet of these
            // trees while the nearer ones stand clear in front.
            Forest(c, layer, random);
            if (layer.Mist > 0)
                Mist(c, layer.Baseline - 20, (byte)layer.Mist);
        }

        Ground(c, random);
        Fireflies(c, random);
        Vignette(c);
    }

    private static void Sky(SKCanvas c)
    {
        var rect = new SKRect(0, 0, Width, Height);
        // Colours and positions pair by index, so both lists need the same length. Position 0.5
        // falls at y 360 and 0.7 at y 504, which gathers the warm colours around the far ridges
        // and first treeline.
        using var gradient = Shapes.VerticalGradient(rect,
            [new SKColor(0x25, 0x2E, 0x4E), new SKColor(0x3C, 0x5A, 0x6E), new SKColor(0xB0, 0x98, 0x7A),
             new SKColor(0xEF, 0xBE, 0x7C), new SKColor(0xF6, 0xD9, 0x9C)],
            [0f, 0.28f, 0.5f, 0.62f, 0.7f]);
        using var paint = Shapes.Fill(SKColors.White);
        // The shader supplies the colour; opaque white is used because the paint's alpha would
        // otherwise thin the gradient.
        paint.Shader = gradient;
        c.DrawRect(rect, paint);
    }

    private static void Sun(SKCanvas c, SKPoint centre)
    {
        // Both stops share one colour and differ in alpha alone, and the circle has the gradient's
        // radius, so the glow fades to nothing with no visible rim.
        using (var glow = Shapes.RadialGradient(centre, 360, new SKColor(0xFF, 0xE4, 0xA6, 150), new SKColor(0xFF, 0xE4, 0xA6, 0)))
        using (var paint = Shapes.Fill(SKColors.White))
        {
            paint.Shader = glow;
            c.DrawCircle(centre, 360, paint);
        }

        c.FillCircle(centre.X, centre.Y, 58, new SKColor(0xFF, 0xEC, 0xB8, 230));
        c.FillCircle(centre.X, centre.Y, 50, new SKColor(0xFF, 0xF4, 0xD2));
    }

    /// <summary>Long, thin streaks of cloud lit from below, as at the end of a day.</summary>
    private static void Clouds(SKCanvas c, SeededRandom random)
    {
        for (var i = 0; i < 7; i++)
        {
            var y = random.Range(150, 320);
            // Starting as far left as -100 lets a streak enter from outside the picture; long ones
            // may likewise run off the right side.
            var x = random.Range(-100, Width);
            var length = random.Range(220, 480);
            var thickness = random.Range(7, 16);
            var lit = new SKColor(0xFF, 0xC8, 0x9C, (byte)random.Range(70, 120));
            using var paint = Shapes.Fill(lit);
            // Blur grows with the streak, so thin and thick clouds look equally soft: a thickness
            // of 10 gives a sigma of 6.
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, thickness * 0.6f);
            paint.MaskFilter = blur;
            c.DrawOval(new SKRect(x, y, x + length, y + thickness), paint);
        }
    }

    /// <summary>Far ridges as sums of slow sine waves: smooth, and the same on every run.</summary>
    private static void Hills(SKCanvas c)
    {
        Ridge(c, 400, 38, 0.004f, 1.3f, new SKColor(0xB5, 0xB3, 0x96));
        Ridge(c, 420, 30, 0.006f, 4.1f, new SKColor(0x9F, 0xAE, 0x90));
    }

    /// <summary>
    /// Fills everything from a wavy crest down to the bottom of the picture, leaving nearer layers
    /// to cover the rest. The sine weights add up to 1, so the crest stays within the amplitude:
    /// baseline 400 and amplitude 38 keep it between 362 and 438.
    /// </summary>
    private static void Ridge(SKCanvas c, float baseline, float amplitude, float frequency, float phase, SKColor color)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(0, Height);
        // The step of 8 divides 1280, so the last crest point falls exactly on the right edge.
        for (var x = 0; x <= Width; x += 8)
        {
            var y = baseline - amplitude * (0.6f * MathF.Sin(x * frequency + phase) + 0.4f * MathF.Sin(x * frequency * 2.7f + phase * 1.9f));
            pathBuilder.LineTo(x, y);
        }

        pathBuilder.LineTo(Width, Height);
        pathBuilder.Close();
        using var path = pathBuilder.Detach();
        c.FillPath(path, color);
    }

    private static void Forest(SKCanvas c, ForestLayer layer, SeededRandom random)
    {
        // The layer's own ground rolls gently, so the forest floor never reads as a ruled line.
        Ridge(c, layer.Baseline, 5, 0.011f, layer.Baseline * 0.37f, layer.Color);

        // Trees start and end 40 pixels outside the picture, so the forest doesn't thin out at its
        // sides. A spacing of 22 gives steps of about 13 to 29.
        for (var x = -40f; x < Width + 40; x += layer.Spacing * random.Range(0.6f, 1.3f))
        {
            // Keep the middle low so the title reads against open sky.
            var calm = 1f - 0.55f * MathF.Exp(-MathF.Pow((x - Width / 2f) / 260f, 2));
            // The calm factor is 0.45 at the centre, about 0.8 at 260 pixels to either side and
            // nearly 1 at the edges, so far trees of 60 to 120 shrink to 27 to 54 in the middle.
            var height = random.Range(layer.MinHeight, layer.MaxHeight) * calm;
            var baseY = layer.Baseline + random.Range(-6, 6);
            // A round tree takes fifteen further random numbers and a pine none, so changing this
            // threshold also shifts everything placed later.
            if (random.NextFloat() < 0.25f)
                RoundTree(c, x, baseY, height * 0.75f, layer.Color, random);
            else
                Pine(c, x, baseY, height, layer.Color);
        }
    }

    /// <summary>A fir of stacked, slightly drooping tiers.</summary>
    private static void Pine(SKCanvas c, float x, float baseY, float height, SKColor color)
    {
        using var pathBuilder = new SKPathBuilder();
        var halfWidth = height * 0.27f;
        const int tiers = 4;
        for (var i = 0; i < tiers; i++)
        {
            var t = i / (float)tiers;
            // Each tier starts above the bottom of the one before, so no sky shows between them.
            // For a height of 100, the first spans 100 to 70 above the base and the second 79.5 to
            // 48.75.
            var tierTop = baseY - height * (1 - t * 0.82f);
            var tierBottom = baseY - height * (0.7f - t * 0.85f);
            var w = halfWidth * (0.45f + 0.55f * (i + 1) / tiers);
            pathBuilder.MoveTo(x, tierTop);
            pathBuilder.QuadTo(x + w * 0.3f, tierBottom - (tierBottom - tierTop) * 0.35f, x + w, tierBottom);
            // The control point lies above the tier's bottom, which lifts the middle of the lower
            // edge and makes the tips droop.
            pathBuilder.QuadTo(x, tierBottom - (tierBottom - tierTop) * 0.12f, x - w, tierBottom);
            pathBuilder.QuadTo(x - w * 0.3f, tierBottom - (tierBottom - tierTop) * 0.35f, x, tierTop);
            pathBuilder.Close();
        }

        // The trunk's top, at a tenth of the height, reaches into the lowest tier and so leaves no
        // gap.
        pathBuilder.AddRect(new SKRect(x - height * 0.025f, baseY - height * 0.1f, x + height * 0.025f, baseY + 6));
        using var path = pathBuilder.Detach();
        c.FillPath(path, color);
    }

    /// <summary>A broadleaf tree: a trunk under a cluster of overlapping crowns.</summary>
    private static void RoundTree(SKCanvas c, float x, float baseY, float height, SKColor color, SeededRandom random)
    {
        using var pathBuilder = new SKPathBuilder();
        // For a height of 100 the trunk rises to 50, crown centres lie 50 to 80 above the base and
        // up to 24 sideways, and radii run from 16.5 to 25.5.
        pathBuilder.AddRect(new SKRect(x - height * 0.04f, baseY - height * 0.5f, x + height * 0.04f, baseY + 6));
        var crown = height * 0.3f;
        for (var i = 0; i < 5; i++)
        {
            var cx = x + random.Range(-crown * 0.8f, crown * 0.8f);
            var cy = baseY - height * 0.62f + random.Range(-crown * 0.6f, crown * 0.4f);
            pathBuilder.AddCircle(cx, cy, crown * random.Range(0.55f, 0.85f));
        }

        using var path = pathBuilder.Detach();
        c.FillPath(path, color);
    }

    /// <summary>
    /// The band is 70 high with its peak at 0.6, which is 2 pixels below y. For the first layer y
    /// is 410, so the haze spans 370 to 440 and is thickest at 412.
    /// </summary>
    private static void Mist(SKCanvas c, float y, byte alpha)
    {
        var rect = new SKRect(0, y - 40, Width, y + 30);
        var haze = new SKColor(0xF4, 0xE2, 0xBC);
        using var gradient = Shapes.VerticalGradient(rect, [haze.WithAlpha(0), haze.WithAlpha(alpha), haze.WithAlpha(0)], [0, 0.6f, 1]);
        using var paint = Shapes.Fill(SKColors.White);
        paint.Shader = gradient;
        c.DrawRect(rect, paint);
    }

    /// <summary>The nearest ground, with ferns and grass along its edge.</summary>
    private static void Ground(SKCanvas c, SeededRandom random)
    {
        using var groundBuilder = new SKPathBuilder();
        groundBuilder.MoveTo(0, Height);
        for (var x = 0; x <= Width; x += 16)
            groundBuilder.LineTo(x, 660 + 10 * MathF.Sin(x * 0.01f) + 6 * MathF.Sin(x * 0.037f + 1));
        groundBuilder.LineTo(Width, Height);
        groundBuilder.Close();
        using (var ground = groundBuilder.Detach())
            c.FillPath(ground, MossDeep);

        using var bladesBuilder = new SKPathBuilder();
        for (var x = 0f; x < Width; x += random.Range(5, 14))
        {
            // This repeats the ground's wave 2 pixels lower, and the roots go 2 lower still, so
            // blades grow out of the soil. Change both formulas together, or the grass will float
            // or sink.
            var y = 662 + 10 * MathF.Sin(x * 0.01f) + 6 * MathF.Sin(x * 0.037f + 1);
            var h = random.Range(8, 26);
            var lean = random.Range(-6, 6);
            bladesBuilder.MoveTo(x - 2, y + 2);
            bladesBuilder.QuadTo(x + lean * 0.3f, y - h * 0.6f, x + lean, y - h);
            bladesBuilder.QuadTo(x + lean * 0.2f + 1, y - h * 0.5f, x + 2, y + 2);
            bladesBuilder.Close();
        }

        using var blades = bladesBuilder.Detach();
        c.FillPath(blades, MossDeep);
    }

    private static void Fireflies(SKCanvas c, SeededRandom random)
    {
        for (var i = 0; i < 34; i++)
        {
            var x = random.Range(20, Width - 20);
            var y = random.Range(470, 700);
            var r = random.Range(1.2f, 2.6f);
            // The halo is six times the core's radius, about 7 to 16 pixels, and goes first so
            // that the bright core stays crisp on top.
            using (var glow = Shapes.RadialGradient(new SKPoint(x, y), r * 6, GoldLight.WithAlpha(120), GoldLight.WithAlpha(0)))
            using (var paint = Shapes.Fill(SKColors.White))
            {
                paint.Shader = glow;
                c.DrawCircle(x, y, r * 6, paint);
            }

            c.FillCircle(x, y, r, new SKColor(0xFF, 0xF6, 0xC8));
        }
    }

    private static void Vignette(SKCanvas c)
    {
        // The centre sits at y 324 and the radius is 960, so the picture stays clear out to 528
        // pixels. A bottom corner is about 753 away and gets an alpha near 68 of the possible 130.
        var centre = new SKPoint(Width / 2f, Height * 0.45f);
        using var gradient = SKShader.CreateRadialGradient(centre, Width * 0.75f,
            [s_shade.WithAlpha(0), s_shade.WithAlpha(0), s_shade.WithAlpha(130)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        using var paint = Shapes.Fill(SKColors.White);
        paint.Shader = gradient;
        c.DrawRect(new SKRect(0, 0, Width, Height), paint);
    }

    /// <summary>
    /// Heights are in pixels before the calm factor, Spacing is scaled by 0.6 to 1.3 at each step,
    /// and Mist is a peak alpha that is cast to a byte, so it must not exceed 255.
    /// </summary>
    private sealed record ForestLayer(float Baseline, SKColor Color, float MinHeight, float MaxHeight, float Spacing, int Mist);
}
