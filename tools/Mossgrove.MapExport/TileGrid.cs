using Mossgrove.Data.Definitions;

namespace Mossgrove.MapExport;

/// <summary>
/// One layer of a drawing as the tile list's definitions, row 0 at the bottom. One definition fills every cell
/// of its id, so two cells hold "the same tile" exactly when they hold the same definition, as in the game.
/// </summary>
internal sealed class TileGrid(MapTile?[][] rows)
{
    /// <summary>The cell's tile; none for an empty cell and for any cell outside the drawing.</summary>
    public MapTile? GetTile(int x, int y) => y >= 0 && y < rows.Length && x >= 0 && x < rows[y].Length ? rows[y][x] : null;

    public bool HasTile(int x, int y) => GetTile(x, y) is not null;

    /// <summary>The tile id of the cell; 0 when it is empty.</summary>
    public int IdAt(int x, int y) => GetTile(x, y)?.tileId ?? 0;

    /// <summary>The cell holds a tile that is a top surface by the game's rule (<see cref="TileSurface"/>).</summary>
    public bool IsTopSurface(int x, int y) => GetTile(x, y) is { } tile && TileSurface.IsTop(tile, GetTile(x, y + 1));
}
