using SkiaSharp;

namespace Mossgrove.ArtGen.Drawing;

/// <summary>Builds an immutable path from drawing steps: the path builder's way, which Skia now asks for.</summary>
internal static class Paths
{
    public static SKPath Build(Action<SKPathBuilder> steps)
    {
        using var builder = new SKPathBuilder();
        steps(builder);
        return builder.Detach();
    }

    public static SKPath Polygon(params ReadOnlySpan<(float X, float Y)> points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
            builder.LineTo(points[i].X, points[i].Y);
        builder.Close();
        return builder.Detach();
    }
}
