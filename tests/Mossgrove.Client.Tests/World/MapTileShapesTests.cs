/*
 * Checks how a tile picks its sprite, turn and collider from the neighbours around it. A mask is
 * the sum of neighbour bits running clockwise from above: 1 above, 2 above right, 4 right, 8, 16
 * below, 32, 64 left, 128. `NeighbourMask` builds it from the layer and drops corners that lack a
 * side; the tile kind then maps it to a sprite. The string tables go through `Rows` into theory
 * data, and `Check` places a tile with the wanted neighbours at (10, 10) and compares the result.
 * The remaining tests cover coordinate-based variants, colliders and reshaping.
 */
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Tiles;
using static Mossgrove.Client.Tests.World.TileFixture;
using Mossgrove.Client.World.Map;

namespace Mossgrove.Client.Tests.World;

/// <summary>
/// Each neighbour kind placed in a layer with the neighbours of every mask it lists: the sprite index and turn
/// it picks. Rows are written as the tile sheets group them, so a row is one shape and its four (or two) turns.
/// </summary>
public sealed class MapTileShapesTests
{
    // Turns: 0 none, 1/2/3 quarter turns clockwise, M mirror.
    public static readonly TheoryData<int, int, string> Terrain = Rows(
        "0:0:0; 1:1:0 4:1:1 16:1:2 64:1:3; 5:2:0 20:2:1 65:2:3 80:2:2; 7:3:0 28:3:1 112:3:2 193:3:3; 17:4:0 68:4:1; " +
        "21:5:0 69:5:3 81:5:2 84:5:1; 23:6:0 92:6:1 113:6:2 197:6:3; 29:7:0 71:7:3 116:7:1 209:7:2; " +
        "31:8:0 124:8:1 199:8:3 241:8:2; 85:9:0; 87:10:0 93:10:1 117:10:2 213:10:3; 95:11:0 125:11:1 215:11:3 245:11:2; " +
        "119:12:0 221:12:1; 127:13:0 223:13:3 247:13:2 253:13:1; 255:14:0");

    /// <summary>
    /// Corners make no difference to a fence: 21, 23, 29 and 31 share the sides above, right and
    /// below and all give sprite 5. Left-hand shapes mirror the right-hand ones, as 64 does 4.
    /// </summary>
    public static readonly TheoryData<int, int, string> Fence = Rows(
        "0:0:0; 17:1:0; 68:2:0; 20:3:0 28:3:0 80:3:M 112:3:M; 5:4:0 7:4:0 65:4:M 193:4:M; " +
        "21:5:0 23:5:0 29:5:0 31:5:0 81:5:M 113:5:M 209:5:M 241:5:M; 84:6:0 92:6:0 116:6:0 124:6:0; 69:7:0 71:7:0 197:7:0 199:7:0; " +
        "85:8:0 87:8:0 93:8:0 95:8:0 117:8:0 119:8:0 125:8:0 127:8:0 213:8:0 215:8:0 221:8:0 223:8:0 245:8:0 247:8:0 253:8:0 255:8:0; " +
        "4:9:0 64:9:M; 1:10:0; 16:11:0");

    /// <summary>
    /// Here corners do matter: 21 gives sprite 5, but 31, the same sides with both corners filled,
    /// gives the straight piece 1. Masks 253 and 127 lack one upper corner each, right and left,
    /// and share sprite 14 through the mirror.
    /// </summary>
    public static readonly TheoryData<int, int, string> Wall = Rows(
        "0:0:0; 17:1:0 31:1:0 241:1:M; 68:2:0 199:2:0; 20:3:0 28:3:0 80:3:M 112:3:M 223:3:M 247:3:0; 5:4:0 7:4:0 65:4:M 193:4:M; " +
        "21:5:0 23:5:0 29:5:0 81:5:M 113:5:M 209:5:M 245:5:0; 84:6:0 92:6:0 116:6:0 125:6:2 215:6:0; 69:7:0 71:7:0 197:7:0; " +
        "85:8:0 87:8:0 93:8:0 95:8:0 117:8:0 119:8:0 213:8:0 221:8:0; 4:9:0 64:9:M; 1:10:0; 16:11:0; 255:12:0; 124:13:0; 127:14:M 253:14:0");

    /// <summary>
    /// Index -1 stands for no sprite, as with a lone left neighbour (64). Sprites 9 to 12 serve a
    /// cell that lacks a single corner: 127 above left, 253 above right, 223 below left, 247 below
    /// right. No row turns or mirrors.
    /// </summary>
    public static readonly TheoryData<int, int, string> Nine = Rows(
        "16:0:0 84:0:0 92:0:0 116:0:0 124:0:0; 80:1:0 112:1:0; 81:2:0 113:2:0 209:2:0 241:2:0; 65:3:0 193:3:0; " +
        "1:4:0 69:4:0 71:4:0 197:4:0 199:4:0; 5:5:0 7:5:0; 4:6:0 23:6:0 29:6:0 31:6:0; 20:7:0 28:7:0; 0:8:0 17:8:0 21:8:0 68:8:0 255:8:0; " +
        "127:9:0; 253:10:0; 223:11:0; 247:12:0; " +
        "64:-1:0 85:-1:0 87:-1:0 93:-1:0 95:-1:0 117:-1:0 119:-1:0 125:-1:0 213:-1:0 215:-1:0 221:-1:0 245:-1:0");

    [Theory]
    [MemberData(nameof(Terrain))]
    public void Terrain_picks_its_index_and_turn(int mask, int index, string turn) => Check<TerrainTile>(mask, index, turn);

    [Theory]
    [MemberData(nameof(Fence))]
    public void Fence_picks_its_index_and_mirror(int mask, int index, string turn) => Check<FenceTile>(mask, index, turn);

    [Theory]
    [MemberData(nameof(Wall))]
    public void Wall_picks_its_index_and_turn(int mask, int index, string turn) => Check<WallTile>(mask, index, turn);

    [Theory]
    [MemberData(nameof(Nine))]
    public void Nine_tile_picks_its_index_or_nothing(int mask, int index, string turn) => Check<NineTile>(mask, index, turn);

    [Fact]
    public void Every_kind_lists_each_of_the_47_masks_the_corner_rule_leaves()
    {
        // The 47 follows from the sides: a corner is free only between two present sides. No side,
        // one side or two opposite sides give 7 masks, two adjacent sides 4 x 2 = 8, three sides 4
        // x 4 = 16 and four sides 16. The table masks are sorted but not made distinct, so a
        // doubled mask fails as surely as a missing one.
        var masks = Enumerable.Range(0, 256).Select(NeighbourMask.KeepCorners).Distinct().Order().ToList();

        Assert.Equal(47, masks.Count);
        Assert.Equal(masks, Terrain.Select(r => r.Data.Item1).Order());
        Assert.Equal(masks, Fence.Select(r => r.Data.Item1).Order());
        Assert.Equal(masks, Wall.Select(r => r.Data.Item1).Order());
        Assert.Equal(masks, Nine.Select(r => r.Data.Item1).Order());
    }

    [Theory]
    [InlineData(NeighbourMask.AboveRight, 0)] // a lone diagonal joins nothing
    [InlineData(NeighbourMask.AboveRight | NeighbourMask.Above, NeighbourMask.Above)]
    [InlineData(NeighbourMask.AboveRight | NeighbourMask.Above | NeighbourMask.Right, 7)]
    [InlineData(255 & ~NeighbourMask.Left, 31)] // without the left side both left corners go
    [InlineData(255 & ~NeighbourMask.Below, 199)]
    public void A_corner_counts_only_with_both_sides_beside_it(int neighbours, int mask) =>
        Assert.Equal(mask, NeighbourMask.KeepCorners(neighbours));

    [Fact]
    public void Neighbours_in_the_layer_give_the_corner_ruled_mask()
    {
        // The corner above right is dropped because nothing lies above. The tile on the left has
        // the same kind but is a different `WorldTile`, so its bit stays off and only the right
        // side (4) remains.
        var tile = new WorldTile(Define<TerrainTile>());
        var layer = Around(tile, NeighbourMask.AboveRight | NeighbourMask.Right);
        layer.SetTile(9, 10, new WorldTile(Define<TerrainTile>())); // another tile on the left is no neighbour

        Assert.Equal(NeighbourMask.Right, NeighbourMask.Of(layer, tile, 10, 10));
    }

    /// <summary>
    /// The first three products, 350, 700 and -150, leave 50, 0 and 50 modulo 100, and stay plain
    /// even at full weight although both remainders lie below the variant limit of 75. The last two
    /// leave 43 and 57, so there it is the weight of 0 that keeps the centre plain.
    /// </summary>
    [Theory]
    [InlineData(50, 7, 1f)]
    [InlineData(7, 100, 1f)]
    [InlineData(-50, 3, 1f)]
    [InlineData(11, 13, 0f)]
    [InlineData(-11, 13, 0f)] // negative products too: a weight of 0 means no variants anywhere
    public void Terrain_centre_shows_the_plain_sprite(int x, int y, float weight)
    {
        var tile = new WorldTile(Define<TerrainTile>(randomValue: weight));
        var layer = Around(tile, 255, x, y);

        Assert.Equal(14, SpriteIndex(layer.GetTileData(x, y)));
    }

    /// <summary>
    /// The remainder of x * y modulo 100 picks the sprite at weight 1: under 25 gives 17, under 50
    /// gives 15, under 75 gives 16, and the rest the plain 14.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 17)] // 21 < 25
    [InlineData(5, 7, 15)] // 35 < 50
    [InlineData(7, 9, 16)] // 63 < 75
    [InlineData(9, 9, 14)] // 81
    [InlineData(-3, 7, 14)] // -21 mod 100 = 79
    public void Terrain_centre_variants_follow_the_coordinates_product(int x, int y, int sprite) =>
        Assert.Equal(sprite, MapTileShapes.CentreSprite(x, y, 1f));

    [Fact]
    public void A_terrain_centre_without_its_variant_sprites_stays_empty()
    {
        // Fifteen sprites end at index 14, while the product 21 asks for sprite 17. The cell gets
        // no sprite instead of falling back to the plain centre.
        var tile = new WorldTile(Define<TerrainTile>(sprites: 15, randomValue: 1));
        var layer = Around(tile, 255, 3, 7);

        Assert.Null(layer.GetTileData(3, 7).Sprite);
    }

    [Theory]
    [InlineData(2, 3, 3, 0)]
    [InlineData(-2, 3, 3, 0)]
    [InlineData(-1, 1, 3, 2)] // -1 mod 3 is 2, not an index before the list
    [InlineData(int.MaxValue, 2, 5, 4)] // the product does not overflow
    public void Random_tile_index_is_the_non_negative_product_modulo_the_count(int x, int y, int count, int index) =>
        Assert.Equal(index, MapTileShapes.RandomIndex(x, y, count));

    /// <summary>
    /// In 32 bits, int.MaxValue * 2 would wrap to -2 and give 3 modulo 5; the full product
    /// 4294967294 gives 4.
    /// </summary>
    [Theory]
    [InlineData(MapTile.ColliderNone)]
    [InlineData(MapTile.ColliderSprite)]
    public void Fences_and_walls_collide_as_whole_cells_whatever_their_default(int collider)
    {
        // The definitions ask for no collider or a sprite-shaped one, and both kinds must override
        // that with the whole cell. The wall is tried without any neighbour, the fence with one.
        var fence = new WorldTile(Define<FenceTile>(collider: collider));
        var wall = new WorldTile(Define<WallTile>(collider: collider));

        Assert.Equal(TileCollider.Cell, Around(fence, NeighbourMask.Left).ColliderAt(10, 10));
        Assert.Equal(TileCollider.Cell, Around(wall, 0).ColliderAt(10, 10));
    }

    [Fact]
    public void A_nine_tile_with_only_a_left_neighbour_keeps_its_collider_but_no_sprite()
    {
        // The left neighbour alone is mask 64, one of the -1 rows of `Nine`. The collider comes
        // from the definition, so a cell with nothing to draw still blocks.
        var nine = new WorldTile(Define<NineTile>(collider: MapTile.ColliderGrid));
        var layer = Around(nine, NeighbourMask.Left);

        var data = layer.GetTileData(10, 10);
        Assert.Null(data.Sprite);
        Assert.Equal(TileCollider.Cell, data.Collider);
    }

    [Fact]
    public void A_neighbour_added_later_reshapes_the_cell()
    {
        var tile = new WorldTile(Define<TerrainTile>());
        var layer = Around(tile, 0);
        Assert.Equal(0, SpriteIndex(layer.GetTileData(10, 10)));

        // Cell (10, 11) is the one above, since y grows upward. The lower cell's mask goes from 0
        // to 1, and it stops being a top surface because the same tile now covers it.
        layer.SetTile(10, 11, tile);

        Assert.Equal(1, SpriteIndex(layer.GetTileData(10, 10)));
        Assert.True(tile.IsTopSurface(10, 11, layer));
        Assert.False(tile.IsTopSurface(10, 10, layer));
    }

    private static void Check<T>(int mask, int index, string turn) where T : MapTile, new()
    {
        // Fifteen sprites are enough, as the highest index in the tables is 14.
        var tile = new WorldTile(Define<T>(sprites: 15));
        var data = Around(tile, mask).GetTileData(10, 10);

        Assert.Equal(index, SpriteIndex(data));
        var expected = turn == "M" ? TileTransform.Mirror : TileTransform.Clockwise(int.Parse(turn, System.Globalization.CultureInfo.InvariantCulture));
        // A cell without a sprite must carry no turn either, so the -1 rows are compared with the
        // identity and not with their turn column.
        Assert.Equal(index < 0 ? TileTransform.Identity : expected, data.Transform);
    }

    private static TheoryData<int, int, string> Rows(string table)
    {
        var rows = new TheoryData<int, int, string>();
        // Cells are parted by a blank or by a semicolon and a blank; the latter leaves an empty
        // entry, which has to be dropped. "64:9:M" becomes (64, 9, "M"), the turn staying text
        // because it may be a letter.
        foreach (var cell in table.Split([' ', ';'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = cell.Split(':');
            rows.Add(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), parts[2]);
        }

        return rows;
    }
}
