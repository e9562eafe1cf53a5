/*
 * Decodes each atlas once and maps sprite names to an image, a rectangle and an optional border.
 * Find is the single lookup behind Draw and DrawAt, and DrawAt passes its work on to Draw. The
 * sheet owns the decoded images, so drawing must be finished before Dispose.
 */
using Mossgrove.ArtGen.Atlas;
using SkiaSharp;

namespace Mossgrove.ArtGen;

/// <summary>Looks sprites up by name across the built atlases and draws them the way the engine will:
/// nine-slice where a border is set, plain stretch otherwise.</summary>
internal sealed class PreviewSheet : IDisposable
{
    private readonly Dictionary<string, (SKImage Image, PackedRect Rect, SliceBorder? Border)> _sprites = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds each image once, while many entries of _sprites share it, so Dispose releases it a
    /// single time.
    /// </summary>
    private readonly List<SKImage> _images = [];

    public PreviewSheet(IReadOnlyList<BuiltAtlas> atlases)
    {
        foreach (var atlas in atlases)
        {
            var image = SKImage.FromEncodedData(atlas.Png);
            _images.Add(image);
            // Sprites and Rects are matched by index and must keep the same order. A name found
            // again in a later atlas replaces the earlier entry.
            for (var i = 0; i < atlas.Sprites.Count; i++)
                _sprites[atlas.Sprites[i].Name] = (image, atlas.Rects[i], atlas.Sprites[i].Border);
        }
    }

    public (SKImage Image, PackedRect Rect, SliceBorder? Border) Find(string name) =>
        _sprites.TryGetValue(name, out var sprite) ? sprite : throw new ArgumentException($"No sprite named {name}.", nameof(name));

    public void Draw(SKCanvas c, string name, SKRect dest, SKColor? tint = null)
    {
        var (image, rect, border) = Find(name);
        using var sprite = image.Subset(new SKRectI(rect.X, rect.Y, rect.Right, rect.Bottom));
        using var paint = new SKPaint();
        if (tint is { } t)
            paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        if (border is { } b)
        {
            // The centre is measured from the sprite's own corner, which the subset makes
            // possible: a width of 40 with side borders of 8 stretches columns 8 to 32.
            var centre = new SKRectI(b.Left, b.Top, rect.Width - b.Right, rect.Height - b.Bottom);
            c.DrawImageNinePatch(sprite, centre, dest, SKFilterMode.Nearest, paint);
        }
        else
        {
            c.DrawImage(sprite, dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }
    }

    /// <summary>Draws a sprite at its own size with its top-left corner at the point.</summary>
    public float DrawAt(SKCanvas c, string name, float x, float y, SKColor? tint = null)
    {
        var rect = Find(name).Rect;
        Draw(c, name, new SKRect(x, y, x + rect.Width, y + rect.Height), tint);
        return rect.Width;
    }

    public void Dispose()
    {
        foreach (var image in _images)
            image.Dispose();
    }
}
