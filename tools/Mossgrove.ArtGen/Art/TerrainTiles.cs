using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The earth terrain set: 18 cells of packed earth with a moss rim wherever the block meets open air. The world
/// turns these cells by quarter turns to fit every neighbourhood, so the rim looks the same on every side and
/// each cell is drawn in its unturned form: index 1 joins the cell above, 2 above and right without the
/// corner between, and so on up to the full centre 14 and its three variants 15 to 17.
/// </summary>
internal static class TerrainTiles
{
    private const int Cell = TilesAtlas.Cell;
    private const float Rim = 5;

    [Flags]
    private enum Open
    {
        None = 0,
        Top = 1,
        Right = 2,
        Bottom = 4,
        Left = 8,
    }

    [Flags]
    private enum Notch
    {
        None = 0,
        TopRight = 1,
        BottomRight = 2,
        BottomLeft = 4,
        TopLeft = 8,
    }

    /// <summary>Open sides and inner corners of each index, in its unturned form.</summary>
    private static readonly (Open Open, Notch Notch)[] s_shapes =
    [
        (Open.Top | Open.Right | Open.Bottom | Open.Left, Notch.None),
        (Open.Right | Open.Bottom | Open.Left, Notch.None),
        (Open.Bottom | Open.Left, Notch.TopRight),
        (Open.Bottom | Open.Left, Notch.None),
        (Open.Right | Open.Left, Notch.None),
        (Open.Left, Notch.TopRight | Notch.BottomRight),
        (Open.Left, Notch.BottomRight),
        (Open.Left, Notch.TopRight),
        (Open.Left, Notch.None),
        (Open.None, Notch.TopRight | Notch.BottomRight | Notch.BottomLeft | Notch.TopLeft),
        (Open.None, Notch.BottomRight | Notch.BottomLeft | Notch.TopLeft),
        (Open.None, Notch.BottomLeft | Notch.TopLeft),
        (Open.None, Notch.BottomRight | Notch.TopLeft),
        (Open.None, Notch.TopLeft),
        (Open.None, Notch.None),
        (Open.None, Notch.None),
        (Open.None, Notch.None),
        (Open.None, Notch.None),
    ];

    public static IEnumerable<SpriteArt> Sprites()
    {
        for (var i = 0; i < s_shapes.Length; i++)
        {
            var (open, notch) = s_shapes[i];
            var variant = i;
            yield return new SpriteArt("terrain_" + i, Cell, Cell, c => Draw(c, open, notch, variant));
        }
    }

    private static void Draw(SKCanvas c, Open open, Notch notch, int variant)
    {
        c.FillRect(new SKRect(0, 0, Cell, Cell), Bark);
        var rnd = new SeededRandom(101UL + (ulong)variant);
        for (var i = 0; i < 6; i++)
        {
            var x = 3 + rnd.NextFloat() * 24;
            var y = 3 + rnd.NextFloat() * 24;
            c.FillRect(new SKRect(x, y, x + 3, y + 2), i % 2 == 0 ? BarkDark : BarkLight);
        }

        switch (variant)
        {
            case 15:
                Pebble(c, 10, 18);
                break;
            case 16:
                Pebble(c, 20, 11);
                Pebble(c, 9, 23);
                break;
            case 17:
                c.FillCircle(16, 16, 3, BarkDark);
                c.FillCircle(15, 15, 1.5f, BarkHighlight);
                break;
        }

        if (open.HasFlag(Open.Top))
            Edge(c, new SKRect(0, 0, Cell, Rim), new SKRect(0, 0, Cell, 1.5f));
        if (open.HasFlag(Open.Bottom))
            Edge(c, new SKRect(0, Cell - Rim, Cell, Cell), new SKRect(0, Cell - 1.5f, Cell, Cell));
        if (open.HasFlag(Open.Left))
            Edge(c, new SKRect(0, 0, Rim, Cell), new SKRect(0, 0, 1.5f, Cell));
        if (open.HasFlag(Open.Right))
            Edge(c, new SKRect(Cell - Rim, 0, Cell, Cell), new SKRect(Cell - 1.5f, 0, Cell, Cell));

        if (notch.HasFlag(Notch.TopRight))
            Corner(c, Cell - Rim, 0);
        if (notch.HasFlag(Notch.BottomRight))
            Corner(c, Cell - Rim, Cell - Rim);
        if (notch.HasFlag(Notch.BottomLeft))
            Corner(c, 0, Cell - Rim);
        if (notch.HasFlag(Notch.TopLeft))
            Corner(c, 0, 0);
    }

    private static void Edge(SKCanvas c, SKRect rim, SKRect line)
    {
        c.FillRect(rim, Moss);
        c.FillRect(line, MossLight);
    }

    /// <summary>An inner corner: the moss of the two open diagonal neighbours meeting in a small square.</summary>
    private static void Corner(SKCanvas c, float x, float y)
    {
        c.FillRect(new SKRect(x, y, x + Rim, y + Rim), Moss);
        c.FillRect(new SKRect(x + 1, y + 1, x + Rim - 1, y + Rim - 1), MossLight);
    }

    private static void Pebble(SKCanvas c, float x, float y)
    {
        c.FillCircle(x, y, 2.4f, StoneDark);
        c.FillCircle(x - 0.6f, y - 0.6f, 1.4f, StoneLight);
    }
}
