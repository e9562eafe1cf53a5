/*
 * Wraps Skia's draw calls as canvas extensions that take a colour or shader instead of a paint.
 * Each call gets a paint from Fill or Stroke, uses it once and disposes it, so no paint settings
 * carry over between calls. The outlined variants layer these simpler calls, and their order
 * decides what stays visible. Gradients and paints returned to a caller are the caller's to
 * dispose.
 */
using SkiaSharp;

namespace Mossgrove.ArtGen.Drawing;

/// <summary>
/// Drawing calls shared by every sprite. Frames are built from nested filled rounded rectangles rather than
/// strokes, so straight edges land on whole pixels and stay crisp at 1x.
/// </summary>
internal static class Shapes
{
    /// <summary>
    /// A negative inflation moves all four edges inward, so the size drops by twice the amount: 20
    /// wide inset by 3 leaves 14.
    /// </summary>
    public static SKRect Inset(this SKRect rect, float by) => SKRect.Inflate(rect, -by, -by);

    /// <summary>
    /// Positive values always move an edge inward: (0, 0, 20, 10) with 2, 1, 3, 4 gives (2, 1, 17,
    /// 6).
    /// </summary>
    public static SKRect Inset(this SKRect rect, float left, float top, float right, float bottom) =>
        new(rect.Left + left, rect.Top + top, rect.Right - right, rect.Bottom - bottom);

    public static void FillRoundRect(this SKCanvas canvas, SKRect rect, float radius, SKColor color)
    {
        using var paint = Fill(color);
        // An inner radius worked out as 4 - 6 becomes 0, giving square corners.
        canvas.DrawRoundRect(rect, Math.Max(0, radius), Math.Max(0, radius), paint);
    }

    public static void FillRect(this SKCanvas canvas, SKRect rect, SKColor color)
    {
        using var paint = Fill(color);
        // Without antialiasing an edge never leaves half-covered, blended pixels.
        paint.IsAntialias = false;
        canvas.DrawRect(rect, paint);
    }

    public static void FillCircle(this SKCanvas canvas, float cx, float cy, float radius, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    public static void FillPath(this SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }

    public static void FillPath(this SKCanvas canvas, SKPath path, SKShader shader)
    {
        // The shader supplies the colour, but the paint's alpha still scales it, so the base must
        // be opaque.
        using var paint = Fill(SKColors.White);
        paint.Shader = shader;
        canvas.DrawPath(path, paint);
    }

    public static void StrokePath(this SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    public static void StrokeLine(this SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>A filled shape with an outline that lies wholly outside it, so thin shapes keep their colour.</summary>
    public static void OutlinedPath(this SKCanvas canvas, SKPath path, SKColor fill, SKColor outline, float outlineWidth)
    {
        // A stroke is centred on the path, so only half of it falls outside: an outline of 2 needs
        // a stroke of 4.
        canvas.StrokePath(path, outline, outlineWidth * 2);
        // Evens out the inside, so a translucent fill does not show the stroke's inner half as a
        // darker band.
        canvas.FillPath(path, outline);
        canvas.FillPath(path, fill);
    }

    /// <summary>A stroked line drawing with an outline: the look of the icons, digits and wordmark.</summary>
    public static void OutlinedStroke(this SKCanvas canvas, SKPath path, SKColor fill, float width, SKColor outline, float outlineWidth)
    {
        // The wide stroke must come first. For the wordmark's stem, 3 + 2 * 2 gives 7, leaving 2
        // visible on each side.
        canvas.StrokePath(path, outline, width + outlineWidth * 2);
        canvas.StrokePath(path, fill, width);
    }

    public static SKShader VerticalGradient(SKRect rect, SKColor top, SKColor bottom) =>
        SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Left, rect.Bottom),
            [top, bottom], null, SKShaderTileMode.Clamp);

    /// <summary>
    /// Stops are fractions of the rectangle's height, one per colour. Clamp extends the end
    /// colours, so a first stop of 0.1 keeps the top tenth plain. Width plays no part, so a
    /// rectangle 1 wide will do.
    /// </summary>
    public static SKShader VerticalGradient(SKRect rect, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Left, rect.Bottom),
            colors, stops, SKShaderTileMode.Clamp);

    public static SKShader RadialGradient(SKPoint centre, float radius, SKColor inner, SKColor outer) =>
        SKShader.CreateRadialGradient(centre, radius, [inner, outer], null, SKShaderTileMode.Clamp);

    public static SKPaint Fill(SKColor color) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past each line end, 5.5 for the wordmark's 11, and its
    /// padding allows for that.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };
}
