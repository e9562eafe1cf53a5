using Mossgrove.Engine.Tiles;

namespace Mossgrove.Client.World.Map;

/// <summary>
/// The eight neighbours of a cell as bits, set where the neighbour holds the same tile: 1 above, 2 above-right,
/// 4 right, 8 below-right, 16 below, 32 below-left, 64 left, 128 above-left (y grows upward).
/// </summary>
public static class NeighbourMask
{
    public const int Above = 1;
    public const int AboveRight = 2;
    public const int Right = 4;
    public const int BelowRight = 8;
    public const int Below = 16;
    public const int BelowLeft = 32;
    public const int Left = 64;
    public const int AboveLeft = 128;

    /// <summary>The mask of cell (<paramref name="x"/>, <paramref name="y"/>) with the corner rule applied.</summary>
    public static int Of(TileLayer layer, Tile tile, int x, int y)
    {
        var mask = 0;
        mask |= Same(layer, tile, x, y + 1) ? Above : 0;
        mask |= Same(layer, tile, x + 1, y + 1) ? AboveRight : 0;
        mask |= Same(layer, tile, x + 1, y) ? Right : 0;
        mask |= Same(layer, tile, x + 1, y - 1) ? BelowRight : 0;
        mask |= Same(layer, tile, x, y - 1) ? Below : 0;
        mask |= Same(layer, tile, x - 1, y - 1) ? BelowLeft : 0;
        mask |= Same(layer, tile, x - 1, y) ? Left : 0;
        mask |= Same(layer, tile, x - 1, y + 1) ? AboveLeft : 0;
        return KeepCorners(mask);
    }

    /// <summary>
    /// A corner counts only when both sides next to it are set: a diagonal neighbour alone does not join a
    /// shape. This leaves 47 masks.
    /// </summary>
    public static int KeepCorners(int mask)
    {
        if ((mask & Above) == 0)
            mask &= ~(AboveRight | AboveLeft);
        if ((mask & Right) == 0)
            mask &= ~(AboveRight | BelowRight);
        if ((mask & Below) == 0)
            mask &= ~(BelowRight | BelowLeft);
        if ((mask & Left) == 0)
            mask &= ~(BelowLeft | AboveLeft);
        return mask & 0xFF;
    }

    private static bool Same(TileLayer layer, Tile tile, int x, int y) => ReferenceEquals(layer.GetTile(x, y), tile);
}
