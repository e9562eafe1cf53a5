namespace Mossgrove.ArtGen.Atlas;

/// <summary>
/// Shelf packing: tallest sprites first, laid left to right in rows whose height is their first sprite's.
/// A handful of UI sprites wastes little space this way, and equal sizes in input order come out as a
/// regular grid, which the rich-text sheet relies on.
/// </summary>
internal static class ShelfPacker
{
    /// <summary>Packs the sizes into rows no wider than <paramref name="maxWidth"/>, with <paramref name="padding"/>
    /// transparent pixels between neighbours and around the edge.</summary>
    public static ShelfLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int maxWidth, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0)
                throw new ArgumentException($"Sprite {i} has an empty size {w}x{h}.", nameof(sizes));
            if (w + 2 * padding > maxWidth)
                throw new ArgumentException($"Sprite {i} ({w} px) does not fit an atlas {maxWidth} px wide.", nameof(sizes));
            order[i] = i;
        }

        // Array.Sort is unstable; the index tie-break keeps the layout fixed for a given input.
        Array.Sort(order, (a, b) => sizes[a].Height != sizes[b].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));

        var rects = new PackedRect[sizes.Count];
        int x = padding, y = padding, shelfHeight = 0, usedWidth = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + padding > maxWidth)
            {
                y += shelfHeight + padding;
                x = padding;
                shelfHeight = 0;
            }

            rects[i] = new PackedRect(x, y, w, h);
            x += w + padding;
            shelfHeight = Math.Max(shelfHeight, h);
            usedWidth = Math.Max(usedWidth, x);
        }

        return new ShelfLayout(rects, usedWidth, y + shelfHeight + padding);
    }
}
