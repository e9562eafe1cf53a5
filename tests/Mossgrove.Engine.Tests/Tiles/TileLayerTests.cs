/*
 * Checks how a tile layer stores cells, caches what tiles report about themselves, and turns that
 * into draw items and colliders. The tests put a CountingTile into a fresh layer, then compare the
 * layer's answers with the tile's own record of which cells it was asked about. Each test builds
 * its own layer and tiles, so only the immutable grass sprite is shared.
 */
using System.Numerics;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Tiles;
using Mossgrove.Engine.World;
using Xunit;

namespace Mossgrove.Engine.Tests.Tiles;

public sealed class TileLayerTests
{
    private static readonly Sprite s_grass = new("grass", "tiles.png", new RectF(0, 0, 32, 32));

    [Fact]
    public void A_cell_asks_its_tile_once_until_it_or_a_neighbour_changes()
    {
        var tile = new CountingTile();
        var layer = new TileLayer();
        for (var x = 0; x < 5; x++)
            layer.SetTile(x, 0, tile);

        for (var i = 0; i < 3; i++)
            _ = layer.GetTileData(2, 0);
        // Three reads of (2, 0) cost one request and this first read of (0, 0) adds the second,
        // hence 2.
        _ = layer.GetTileData(0, 0);
        Assert.Equal(2, layer.DataRequests);

        // The cell (3, 1) lies above the row, so it has (2, 0) and (4, 0) as diagonal neighbours;
        // the expected list fails if only straight neighbours are invalidated.
        layer.SetTile(3, 1, null);
        layer.SetTile(3, 1, tile);
        for (var x = 0; x < 5; x++)
            _ = layer.GetTileData(x, 0);

        // Cells 2, 3 and 4 touch (3, 1) and were asked again; 0 was cached, 1 asked for the first time.
        Assert.Equal([(2, 0), (0, 0), (1, 0), (2, 0), (3, 0), (4, 0)], tile.Asked);
    }

    [Fact]
    public void Bulk_set_fills_many_cells_and_clear_empties_them_all()
    {
        var tile = new CountingTile();
        var layer = new TileLayer();
        // The null at (0, 0) is not counted, so four cells give a TileCount of 3. Negative
        // coordinates are valid cells.
        CellPosition[] cells = [new(-3, 2), new(4, -1), new(0, 0), new(7, 7)];
        Tile?[] tiles = [tile, tile, null, tile];

        layer.SetTiles(cells, tiles);

        Assert.Equal(3, layer.TileCount);
        Assert.Same(tile, layer.GetTile(-3, 2));
        Assert.Null(layer.GetTile(0, 0));

        layer.ClearAllTiles();
        Assert.Equal(0, layer.TileCount);
        Assert.Null(layer.GetTile(7, 7));
        // Four cells against two tiles: spans of different lengths must be rejected.
        Assert.Throws<ArgumentException>(() => layer.SetTiles(cells, tiles.AsSpan(0, 2)));
    }

    [Fact]
    public void Drawing_visits_only_the_cells_in_view_and_allocates_nothing_once_cached()
    {
        var tile = new CountingTile { Sprite = s_grass };
        var layer = new TileLayer();
        var cells = new CellPosition[100 * 100];
        var tiles = new Tile?[cells.Length];
        // Index i maps to column i % 100 and row i / 100, so i = 4848 is cell (48, 48).
        for (var i = 0; i < cells.Length; i++)
            (cells[i], tiles[i]) = (new CellPosition(i % 100, i / 100), tile);
        layer.SetTiles(cells, tiles);
        var view = new WorldView(new Vector2(50, 50), 2, new Vector2(400, 400)); // x and y 48 to 52
        var list = new DrawList();

        // The first pass fills the tile data cache and grows the draw list. Only the second pass
        // is measured, so without this warm-up the zero-allocation check would count one-time
        // costs.
        layer.DrawWorld(list, view);
        list.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        layer.DrawWorld(list, view);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The view spans 4 by 4 units, so 16 of the 10,000 cells are drawn. DataRequests also
        // stays at 16 after two passes, which shows that the second was served from the cache.
        Assert.Equal(16, list.Count);
        Assert.Equal(16, layer.DataRequests);
        Assert.Equal(0, allocated);
        // 400 pixels over 4 units gives 100 per cell. Screen y grows downwards, so the lowest row
        // in view starts at 400 - 100 = 300.
        Assert.Equal(new RectF(0, 300, 100, 100), list.Items[0].Dest); // cell (48, 48) at the lower left
    }

    [Theory]
    [InlineData(1, false, MathF.PI / 2)]
    [InlineData(3, false, 3 * MathF.PI / 2)]
    [InlineData(0, true, 0f)]
    public void A_cells_turn_and_mirror_reach_the_draw_list(int quarterTurns, bool mirror, float radians)
    {
        var layer = new TileLayer();
        // This is the only filled cell, so the first draw item must be its own.
        layer.SetTile(0, 0, new CountingTile { Sprite = s_grass, Transform = new TileTransform(quarterTurns, mirror) });
        var list = new DrawList();

        layer.DrawWorld(list, new WorldView(new Vector2(0.5f, 0.5f), 1, new Vector2(100, 100)));

        Assert.Equal((mirror, radians), (list.Items[0].FlipX, list.Items[0].Rotation));
    }

    /// <summary>
    /// A Cell collider does not depend on a sprite, while Outline without one falls back to None.
    /// The empty cell (2, 4) must report None too.
    /// </summary>
    [Theory]
    [InlineData(TileCollider.Cell, true, TileCollider.Cell)]
    [InlineData(TileCollider.Cell, false, TileCollider.Cell)]
    [InlineData(TileCollider.Outline, true, TileCollider.Outline)]
    [InlineData(TileCollider.Outline, false, TileCollider.None)] // nothing to outline
    public void Colliders_come_from_the_tile_data(TileCollider collider, bool sprite, TileCollider expected)
    {
        ITileColliders layer = new TileLayer();
        ((TileLayer)layer).SetTile(2, 3, new CountingTile { Sprite = sprite ? s_grass : null, Collider = collider });

        Assert.Equal(expected, layer.ColliderAt(2, 3));
        Assert.Equal(TileCollider.None, layer.ColliderAt(2, 4));
    }

    [Fact]
    public void A_cell_far_beyond_any_map_is_refused_instead_of_growing_the_layer_without_end()
    {
        var layer = new TileLayer();
        layer.SetTile(0, 0, new CountingTile());

        // The refused call must also leave the layer as it was, so the count still shows just the
        // first tile.
        Assert.Throws<ArgumentOutOfRangeException>(() => layer.SetTile(int.MaxValue, int.MinValue, new CountingTile()));
        Assert.Equal(1, layer.TileCount);
    }

    /// <summary>
    /// Reports fixed data and logs the coordinates of each request. One instance can fill many
    /// cells, so Asked shows the order of requests across all of them.
    /// </summary>
    private sealed class CountingTile : Tile
    {
        public List<(int, int)> Asked { get; } = [];

        public Sprite? Sprite { get; init; }

        public TileTransform Transform { get; init; }

        public TileCollider Collider { get; init; }

        public override void GetTileData(int x, int y, TileLayer layer, ref TileData data)
        {
            Asked.Add((x, y));
            data.Sprite = Sprite;
            data.Transform = Transform;
            data.Collider = Collider;
        }
    }
}
