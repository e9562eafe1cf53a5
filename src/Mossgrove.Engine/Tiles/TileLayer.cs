using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.World;

namespace Mossgrove.Engine.Tiles;

/// <summary>
/// One layer of a tile grid: a tile per cell, drawn under a <see cref="WorldRoot"/> with cell (x, y) covering
/// [x, x + 1) × [y, y + 1). Each cell's drawing data come from its tile on demand and are kept until the cell
/// or a neighbour changes; drawing visits only the cells in view and allocates nothing.
/// </summary>
/// <remarks>
/// Cells are kept in one dense block that grows to cover every cell ever set, so a map of 160 by 160 cells
/// costs three arrays and no lookups. <see cref="MaxCells"/> bounds the block: a cell far from the others
/// would otherwise ask for an enormous one.
/// </remarks>
public class TileLayer : Node, IWorldDrawable, ITileColliders
{
    /// <summary>Largest block of cells a layer covers.</summary>
    public const int MaxCells = 1 << 22;

    private Tile?[] _tiles = [];
    private TileData[] _data = [];
    private bool[] _fresh = [];
    private int _minX;
    private int _minY;
    private int _width;
    private int _height;

    public int SortingOrder { get; set; }

    /// <summary>Cells that hold a tile.</summary>
    public int TileCount { get; private set; }

    /// <summary>How many times a tile was asked for a cell's data; the cache keeps this low.</summary>
    public long DataRequests { get; private set; }

    public Tile? GetTile(int x, int y) => TryIndex(x, y, out var i) ? _tiles[i] : null;

    public bool HasTile(int x, int y) => GetTile(x, y) is not null;

    /// <summary>Puts <paramref name="tile"/> (none empties the cell) and refreshes the cell and its eight neighbours.</summary>
    public void SetTile(int x, int y, Tile? tile)
    {
        if (tile is null && !TryIndex(x, y, out _))
            return;
        Grow(x, y, x, y);
        if (Put(x, y, tile))
            RefreshAround(x, y);
    }

    /// <summary>
    /// Puts many tiles in one call: <paramref name="tiles"/>[i] goes to <paramref name="cells"/>[i]. The layer
    /// grows once for all of them and refreshes each changed cell's neighbourhood.
    /// </summary>
    public void SetTiles(ReadOnlySpan<CellPosition> cells, ReadOnlySpan<Tile?> tiles)
    {
        if (cells.Length != tiles.Length)
            throw new ArgumentException($"{cells.Length} cells but {tiles.Length} tiles.", nameof(tiles));
        if (cells.Length == 0)
            return;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (var i = 0; i < cells.Length; i++)
        {
            if (tiles[i] is null)
                continue;
            minX = Math.Min(minX, cells[i].X);
            minY = Math.Min(minY, cells[i].Y);
            maxX = Math.Max(maxX, cells[i].X);
            maxY = Math.Max(maxY, cells[i].Y);
        }

        if (minX <= maxX)
            Grow(minX, minY, maxX, maxY);
        for (var i = 0; i < cells.Length; i++)
        {
            var (x, y) = (cells[i].X, cells[i].Y);
            if ((tiles[i] is not null || TryIndex(x, y, out _)) && Put(x, y, tiles[i]))
                RefreshAround(x, y);
        }
    }

    /// <summary>Empties every cell; the block stays allocated for the next map.</summary>
    public void ClearAllTiles()
    {
        Array.Clear(_tiles);
        Array.Clear(_fresh);
        TileCount = 0;
    }

    /// <summary>Asks the cell's tile again the next time its data are needed.</summary>
    public void RefreshTile(int x, int y)
    {
        if (TryIndex(x, y, out var i))
            _fresh[i] = false;
    }

    /// <summary>The cell's drawing data: <see cref="TileData.Empty"/> for an empty cell.</summary>
    public TileData GetTileData(int x, int y) => TryIndex(x, y, out var i) && _tiles[i] is not null ? Data(i, x, y) : TileData.Empty;

    /// <summary>The cell's collider. An outline collider needs a sprite to outline: a cell without one has none.</summary>
    public TileCollider ColliderAt(int x, int y)
    {
        if (!TryIndex(x, y, out var i) || _tiles[i] is null)
            return TileCollider.None;
        ref readonly var data = ref Data(i, x, y);
        return data.Collider == TileCollider.Outline && data.Sprite is null ? TileCollider.None : data.Collider;
    }

    public void DrawWorld(DrawList list, in WorldView view)
    {
        if (TileCount == 0)
            return;
        var visible = view.VisibleWorld;
        var x0 = Math.Max(_minX, (int)MathF.Floor(visible.X));
        var y0 = Math.Max(_minY, (int)MathF.Floor(visible.Y));
        var x1 = Math.Min(_minX + _width - 1, (int)MathF.Ceiling(visible.X + visible.Width) - 1);
        var y1 = Math.Min(_minY + _height - 1, (int)MathF.Ceiling(visible.Y + visible.Height) - 1);
        for (var y = y0; y <= y1; y++)
        {
            var row = (y - _minY) * _width - _minX;
            for (var x = x0; x <= x1; x++)
            {
                var i = row + x;
                if (_tiles[i] is null)
                    continue;
                ref readonly var data = ref Data(i, x, y);
                if (data.Sprite is not { } sprite)
                    continue;
                var dest = view.ToScreen(new RectF(x, y, 1, 1));
                list.Sprite(sprite, dest, data.Color, data.Transform.MirrorX, data.Transform.Radians);
            }
        }
    }

    private ref readonly TileData Data(int i, int x, int y)
    {
        if (!_fresh[i])
        {
            var data = TileData.Empty;
            DataRequests++;
            _tiles[i]!.GetTileData(x, y, this, ref data);
            _data[i] = data;
            _fresh[i] = true;
        }

        return ref _data[i];
    }

    private bool Put(int x, int y, Tile? tile)
    {
        TryIndex(x, y, out var i);
        var old = _tiles[i];
        if (ReferenceEquals(old, tile))
            return false;
        TileCount += (tile is null ? 0 : 1) - (old is null ? 0 : 1);
        _tiles[i] = tile;
        return true;
    }

    private void RefreshAround(int x, int y)
    {
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
                RefreshTile(x + dx, y + dy);
        }
    }

    private bool TryIndex(int x, int y, out int index)
    {
        var cx = (long)x - _minX;
        var cy = (long)y - _minY;
        if (cx < 0 || cy < 0 || cx >= _width || cy >= _height)
        {
            index = -1;
            return false;
        }

        index = (int)(cy * _width + cx);
        return true;
    }

    private void Grow(int minX, int minY, int maxX, int maxY)
    {
        if (_width > 0 && minX >= _minX && minY >= _minY && maxX < _minX + _width && maxY < _minY + _height)
            return;
        long newMinX = minX, newMinY = minY, newMaxX = maxX, newMaxY = maxY;
        if (_width > 0)
        {
            newMinX = Math.Min(newMinX, _minX);
            newMinY = Math.Min(newMinY, _minY);
            newMaxX = Math.Max(newMaxX, _minX + _width - 1L);
            newMaxY = Math.Max(newMaxY, _minY + _height - 1L);
        }

        var width = newMaxX - newMinX + 1;
        var height = newMaxY - newMinY + 1;
        if (width * height > MaxCells)
            throw new ArgumentOutOfRangeException(nameof(maxX), $"A layer covering x {newMinX} to {newMaxX} and y {newMinY} to {newMaxY} would exceed {MaxCells} cells.");

        var tiles = new Tile?[width * height];
        var data = new TileData[tiles.Length];
        var fresh = new bool[tiles.Length];
        for (var y = 0; y < _height; y++)
        {
            var from = y * _width;
            var to = (int)((_minY + y - newMinY) * width + (_minX - newMinX));
            Array.Copy(_tiles, from, tiles, to, _width);
            Array.Copy(_data, from, data, to, _width);
            Array.Copy(_fresh, from, fresh, to, _width);
        }

        (_tiles, _data, _fresh) = (tiles, data, fresh);
        (_minX, _minY, _width, _height) = ((int)newMinX, (int)newMinY, (int)width, (int)height);
    }
}
