using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The background behind the maps: a sky and two strips that repeat sideways, far hills and near trees. They
/// are drawn in pale greys because every map tints its layers with its own colours; the strips' ends meet so
/// a row of them shows no seam.
/// </summary>
internal static class BackgroundStrips
{
    public const int Width = 128;
    public const int Height = 64;

    public static IEnumerable<SpriteArt> Sprites()
    {
        yield return new SpriteArt("bg_sky", 16, Height, Sky);
        yield return new SpriteArt("bg_hills", Width, Height, Hills);
        yield return new SpriteArt("bg_trees", Width, Height, Trees);
    }

    private static void Sky(SKCanvas c)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            [new SKColor(0xE6, 0xEC, 0xF2), SKColors.White], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(new SKRect(0, 0, 16, Height), paint);
    }

    private static void Hills(SKCanvas c)
    {
        // Whole periods of the two waves across the strip, so its two ends are the same height.
        using var path = Paths.Build(p =>
        {
            p.MoveTo(0, Height);
            for (var x = 0; x <= Width; x += 2)
            {
                var t = x / (float)Width * MathF.Tau;
                p.LineTo(x, 30 - 10 * MathF.Sin(t) - 5 * MathF.Sin(2 * t + 1));
            }

            p.LineTo(Width, Height);
            p.Close();
        });
        c.FillPath(path, new SKColor(0xF4, 0xF4, 0xF4));
    }

    private static void Trees(SKCanvas c)
    {
        // The trees whose crowns cross an end are drawn at both ends, so the strip's two ends join.
        var trees = new[] { (10f, 12f), (34f, 9f), (56f, 14f), (82f, 10f), (104f, 13f), (128f + 10f, 12f), (10f - 128f, 12f) };
        foreach (var (x, r) in trees)
        {
            c.FillCircle(x, 52 - r * 1.6f, r, SKColors.White);
            c.FillCircle(x - r * 0.6f, 52 - r, r * 0.8f, SKColors.White);
            c.FillCircle(x + r * 0.6f, 52 - r, r * 0.8f, SKColors.White);
        }

        // A trunk drawn under the crowns showed only where the round crowns left it uncovered, a post with a
        // rounded head: it read as a figure standing in the strip. Drawn over the crowns' lower edge and ending
        // at the ground, flared at its foot, it reads as a trunk going up into the leaves.
        var trunk = new SKColor(0xD8, 0xD8, 0xD8);
        foreach (var (x, r) in trees)
        {
            c.FillRect(new SKRect(x - 2, 52 - r * 0.47f - 3, x + 2, 52), trunk);
            c.FillRect(new SKRect(x - 3, 50, x + 3, 52), trunk);
        }

        c.FillRect(new SKRect(0, 52, Width, Height), SKColors.White);
    }
}
