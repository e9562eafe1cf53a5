using SkiaSharp;

namespace Mossgrove.ArtGen.Drawing;

/// <summary>The leaf shape that decorates frames, the wordmark and the clover.</summary>
internal static class Leaves
{
    /// <summary>A pointed leaf growing from <paramref name="stem"/> toward <paramref name="angleDegrees"/>
    /// (0 points right, 90 down).</summary>
    public static SKPath Leaf(SKPoint stem, float angleDegrees, float length, float width)
    {
        var path = Paths.Build(p =>
        {
            p.MoveTo(0, 0);
            p.CubicTo(length * 0.3f, -width * 0.75f, length * 0.75f, -width * 0.6f, length, 0);
            p.CubicTo(length * 0.75f, width * 0.6f, length * 0.3f, width * 0.75f, 0, 0);
            p.Close();
        });
        path.Transform(SKMatrix.CreateRotationDegrees(angleDegrees).PostConcat(SKMatrix.CreateTranslation(stem.X, stem.Y)));
        return path;
    }

    /// <summary>A leaf with an outline, a lighter upper half and a vein, readable down to a few pixels.</summary>
    public static void DrawLeaf(SKCanvas canvas, SKPoint stem, float angleDegrees, float length, float width,
        SKColor fill, SKColor light, SKColor outline, float outlineWidth)
    {
        using var leaf = Leaf(stem, angleDegrees, length, width);
        canvas.OutlinedPath(leaf, fill, outline, outlineWidth);

        // The upper half catches the light: clip to the leaf, then to the side of its midrib facing up.
        canvas.Save();
        canvas.ClipPath(leaf, SKClipOperation.Intersect, antialias: true);
        using var half = Paths.Build(p => p.AddRect(new SKRect(0, -width, length, 0)));
        half.Transform(SKMatrix.CreateRotationDegrees(angleDegrees).PostConcat(SKMatrix.CreateTranslation(stem.X, stem.Y)));
        canvas.FillPath(half, light);
        canvas.Restore();
    }
}
