using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Lists;

/// <summary>The map tiles, each at the index equal to its <see cref="MapTile.tileId"/>; index 0, the empty cell, holds none.</summary>
public sealed class TileList
{
    private readonly MapTile?[] _items;
    private readonly MapTile[] _tiles;

    /// <summary>Places every tile at its id; the first of two tiles with one id wins (the loader refuses such data).</summary>
    public TileList(IEnumerable<MapTile>? tiles = null)
    {
        _tiles = tiles is null ? [] : [.. tiles];
        var length = 0;
        foreach (var tile in _tiles)
        {
            if (tile.tileId is > 0 and <= byte.MaxValue)
                length = Math.Max(length, tile.tileId + 1);
        }

        _items = new MapTile?[length];
        foreach (var tile in _tiles)
        {
            if (tile.tileId is > 0 and <= byte.MaxValue)
                _items[tile.tileId] ??= tile;
        }
    }

    /// <summary>Indexed by tile id; an entry is none where no tile has that id.</summary>
    public IReadOnlyList<MapTile?> items => _items;

    /// <summary>The tiles in their stored order.</summary>
    public IReadOnlyList<MapTile> Tiles => _tiles;

    /// <summary>The tile a map row's byte names; none for 0 and for an id the list cannot supply.</summary>
    public MapTile? Get(int tileId) => tileId > 0 && tileId < _items.Length ? _items[tileId] : null;
}
