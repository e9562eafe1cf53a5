using StbImageSharp;

namespace Mossgrove.Desktop.Tests;

/// <summary>A decoded PNG as RGBA bytes, with the few measures the smoke test judges a frame by.</summary>
internal sealed class PngPixels
{
    private readonly byte[] _rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngPixels Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new PngPixels(image.Width, image.Height, image.Data);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _rgba.Length; i += 4)
            seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }

    /// <summary>
    /// Pixels whose brightness jumps sharply from the pixel to their left. Filled rectangles add only their
    /// two side edges per row, while glyph strokes add two per stroke per row, so a frame of text scores in
    /// the thousands where a frame of boxes scores a few hundred.
    /// </summary>
    public int HorizontalEdges(int threshold = 64)
    {
        var edges = 0;
        for (var y = 0; y < Height; y++)
        {
            var previous = Luma(0, y);
            for (var x = 1; x < Width; x++)
            {
                var current = Luma(x, y);
                if (Math.Abs(current - previous) >= threshold)
                    edges++;
                previous = current;
            }
        }

        return edges;
    }

    /// <summary>Pixels within <paramref name="tolerance"/> of the colour on each channel.</summary>
    public int CountNear(byte r, byte g, byte b, int tolerance = 24)
    {
        var count = 0;
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            if (Math.Abs(_rgba[i] - r) <= tolerance && Math.Abs(_rgba[i + 1] - g) <= tolerance && Math.Abs(_rgba[i + 2] - b) <= tolerance)
                count++;
        }

        return count;
    }

    /// <summary>Pixels of the rectangle (x, y, width, height) within <paramref name="tolerance"/> of the colour on each channel.</summary>
    public int CountNearIn(int x, int y, int width, int height, byte r, byte g, byte b, int tolerance = 24)
    {
        var count = 0;
        for (var row = Math.Max(0, y); row < Math.Min(Height, y + height); row++)
        {
            for (var column = Math.Max(0, x); column < Math.Min(Width, x + width); column++)
            {
                var i = (row * Width + column) * 4;
                if (Math.Abs(_rgba[i] - r) <= tolerance && Math.Abs(_rgba[i + 1] - g) <= tolerance && Math.Abs(_rgba[i + 2] - b) <= tolerance)
                    count++;
            }
        }

        return count;
    }

    public int MinAlpha()
    {
        var min = 255;
        for (var i = 3; i < _rgba.Length; i += 4)
            min = Math.Min(min, _rgba[i]);
        return min;
    }

    private int Luma(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_rgba[i] * 299 + _rgba[i + 1] * 587 + _rgba[i + 2] * 114) / 1000;
    }
}
