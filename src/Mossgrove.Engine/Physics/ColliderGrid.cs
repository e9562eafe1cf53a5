namespace Mossgrove.Engine.Physics;

/// <summary>
/// A rectangle of cells with a collider each, for bodies that need ground without a tile map: development
/// scenes, tests and benchmarks. Cells outside the rectangle are open.
/// </summary>
public sealed class ColliderGrid : ITileColliders
{
    private readonly TileCollider[] _cells;

    public ColliderGrid(int width, int height, int originX = 0, int originY = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        OriginX = originX;
        OriginY = originY;
        _cells = new TileCollider[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The world cell of the grid's lower-left cell.</summary>
    public int OriginX { get; }

    public int OriginY { get; }

    public TileCollider ColliderAt(int x, int y)
    {
        var gx = x - OriginX;
        var gy = y - OriginY;
        return (uint)gx < (uint)Width && (uint)gy < (uint)Height ? _cells[gy * Width + gx] : TileCollider.None;
    }

    public void Set(int x, int y, TileCollider collider = TileCollider.Cell)
    {
        var gx = x - OriginX;
        var gy = y - OriginY;
        if ((uint)gx < (uint)Width && (uint)gy < (uint)Height)
            _cells[gy * Width + gx] = collider;
    }

    /// <summary>Fills the cells from (x0, y0) to (x1, y1), both included.</summary>
    public ColliderGrid Fill(int x0, int y0, int x1, int y1, TileCollider collider = TileCollider.Cell)
    {
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
                Set(x, y, collider);
        }

        return this;
    }
}
