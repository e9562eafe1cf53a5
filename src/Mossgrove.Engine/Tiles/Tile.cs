namespace Mossgrove.Engine.Tiles;

/// <summary>
/// A tile asset: the same object may fill many cells of a layer. The layer asks it for a cell's drawing data
/// only when it needs them and keeps the answer until the cell or one of its eight neighbours changes, so a
/// tile may read the neighbouring cells to choose its shape.
/// </summary>
public abstract class Tile
{
    /// <summary>Fills <paramref name="data"/> (reset to <see cref="TileData.Empty"/>) for cell (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="layer"/>.</summary>
    public abstract void GetTileData(int x, int y, TileLayer layer, ref TileData data);
}
