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
        c.FillRect(new SKRect(0, 52, Width, Height), SKColors.White);
        foreach (var (x, r) in new[] { (10f, 12f), (34f, 9f), (56f, 14f), (82f, 10f), (104f, 13f), (128f + 10f, 12f), (10f - 128f, 12f) })
        {
            c.FillRect(new SKRect(x - 2, 40, x + 2, 54), new SKColor(0xD8, 0xD8, 0xD8));
            c.FillCircle(x, 52 - r * 1.6f, r, SKColors.White);
            c.FillCircle(x - r * 0.6f, 52 - r, r * 0.8f, SKColors.White);
            c.FillCircle(x + r * 0.6f, 52 - r, r * 0.8f, SKColors.White);
        }
    }
}
