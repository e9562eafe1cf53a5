using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Tiles;

namespace Mossgrove.Client.World.Map;

/// <summary>
/// How each kind of <see cref="MapTile"/> draws a cell: which of its sprites, turned how, with which collider.
/// The four neighbour kinds pick from their tables by the cell's <see cref="NeighbourMask"/>.
/// </summary>
public static class MapTileShapes
{
    /// <summary>Sprites a terrain tile needs when it has a centre: the centre's three variants are 15 to 17.</summary>
    public const int TerrainSpriteCount = 18;

    private static readonly TileTransform s_cw90 = TileTransform.Clockwise(1);
    private static readonly TileTransform s_cw180 = TileTransform.Clockwise(2);
    private static readonly TileTransform s_cw270 = TileTransform.Clockwise(3);

    public static readonly MaskTable Terrain = new(
        "0: 0; 1: 1, 4, 16, 64; 2: 5, 20, 65, 80; 3: 7, 28, 112, 193; 4: 17, 68; 5: 21, 69, 81, 84; 6: 23, 92, 113, 197; " +
        "7: 29, 71, 116, 209; 8: 31, 124, 199, 241; 9: 85; 10: 87, 93, 117, 213; 11: 95, 125, 215, 245; 12: 119, 221; " +
        "13: 127, 223, 247, 253; 14: 255",
        (s_cw90, "4, 20, 28, 68, 84, 92, 93, 116, 124, 125, 221, 253"),
        (s_cw180, "16, 80, 81, 112, 113, 117, 209, 241, 245, 247"),
        (s_cw270, "64, 65, 69, 71, 193, 197, 199, 213, 215, 223"));

    public static readonly MaskTable Fence = new(
        "0: 0; 1: 17; 2: 68; 3: 20, 28, 80, 112; 4: 5, 7, 65, 193; 5: 21, 23, 29, 31, 81, 113, 209, 241; " +
        "6: 84, 92, 116, 124; 7: 69, 71, 197, 199; " +
        "8: 85, 87, 93, 95, 117, 119, 125, 127, 213, 215, 221, 223, 245, 247, 253, 255; 9: 4, 64; 10: 1; 11: 16",
        (TileTransform.Mirror, "64, 65, 80, 81, 112, 113, 193, 209, 241"));

    public static readonly MaskTable Wall = new(
        "0: 0; 1: 17, 31, 241; 2: 68, 199; 3: 20, 28, 80, 112, 223, 247; 4: 5, 7, 65, 193; 5: 21, 23, 29, 81, 113, 209, 245; " +
        "6: 84, 92, 116, 125, 215; 7: 69, 71, 197; 8: 85, 87, 93, 95, 117, 119, 213, 221; 9: 4, 64; 10: 1; 11: 16; " +
        "12: 255; 13: 124; 14: 127, 253",
        (s_cw180, "125"),
        (TileTransform.Mirror, "64, 65, 80, 81, 112, 113, 127, 193, 209, 223, 241"));

    /// <summary>No transforms; the masks it does not list (64, 85, 87, ...) draw nothing.</summary>
    public static readonly MaskTable Nine = new(
        "0: 16, 84, 92, 116, 124; 1: 80, 112; 2: 81, 113, 209, 241; 3: 65, 193; 4: 1, 69, 71, 197, 199; 5: 5, 7; " +
        "6: 4, 23, 29, 31; 7: 20, 28; 8: 0, 17, 21, 68, 255; 9: 127; 10: 253; 11: 223; 12: 247");

    /// <summary>Fills <paramref name="data"/> for cell (<paramref name="x"/>, <paramref name="y"/>) that <paramref name="self"/> (showing <paramref name="tile"/>) may hold.</summary>
    public static void Fill(MapTile tile, Tile self, int x, int y, TileLayer layer, ref TileData data)
    {
        data.Transform = TileTransform.Identity;
        data.Color = Engine.Color.White;
        switch (tile)
        {
            case SingleTile:
                data.Collider = Collider(tile.m_DefaultColliderType);
                data.Sprite = tile.GetSprite(0);
                break;
            case RandomTile:
                data.Collider = Collider(tile.m_DefaultColliderType);
                data.Sprite = tile.m_Sprites.Count > 0 ? tile.GetSprite(RandomIndex(x, y, tile.m_Sprites.Count)) : null;
                break;
            case TerrainTile:
                data.Collider = Collider(tile.m_DefaultColliderType);
                FillFromMask(tile, self, Terrain, x, y, layer, ref data, terrain: true);
                break;
            case FenceTile:
                FillFromMask(tile, self, Fence, x, y, layer, ref data, terrain: false);
                data.Collider = TileCollider.Cell;
                break;
            case WallTile:
                FillFromMask(tile, self, Wall, x, y, layer, ref data, terrain: false);
                data.Collider = TileCollider.Cell;
                break;
            case NineTile:
                data.Collider = Collider(tile.m_DefaultColliderType);
                FillFromMask(tile, self, Nine, x, y, layer, ref data, terrain: false);
                data.Transform = TileTransform.Identity;
                break;
        }
    }

    /// <summary>
    /// The random tile's pick: the product of the coordinates modulo the sprite count, kept non-negative so
    /// cells left of or below the origin show a sprite too.
    /// </summary>
    public static int RandomIndex(int x, int y, int count) => (int)NonNegative((long)x * y, count);

    /// <summary>
    /// The terrain centre's variant: plain (14) on every fiftieth column and row, else one of 15 to 17 chosen
    /// by the coordinates' product and the tile's weight <paramref name="randomValue"/>.
    /// </summary>
    public static int CentreSprite(int x, int y, float randomValue)
    {
        if (x % 50 == 0 || y % 50 == 0)
            return 14;
        var v = NonNegative((long)x * y, 100);
        if (v < 25 * randomValue)
            return 17;
        if (v < 50 * randomValue)
            return 15;
        return v < 75 * randomValue ? 16 : 14;
    }

    public static TileCollider Collider(int type) => type switch
    {
        MapTile.ColliderSprite => TileCollider.Outline,
        MapTile.ColliderGrid => TileCollider.Cell,
        _ => TileCollider.None,
    };

    private static void FillFromMask(MapTile tile, Tile self, MaskTable table, int x, int y, TileLayer layer, ref TileData data, bool terrain)
    {
        var mask = NeighbourMask.Of(layer, self, x, y);
        var index = table.IndexOf(mask);
        if (index < 0 || !ReferenceEquals(layer.GetTile(x, y), self))
            return;
        if (terrain && index == 14)
            index = CentreSprite(x, y, tile.m_randomValue);
        if (index >= tile.m_Sprites.Count)
            return;
        data.Sprite = tile.GetSprite(index);
        data.Transform = table.TransformOf(mask);
    }

    private static long NonNegative(long value, int modulus)
    {
        var r = value % modulus;
        return r < 0 ? r + modulus : r;
    }
}
