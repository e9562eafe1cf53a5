using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World;
using Mossgrove.Data.Definitions;
using Mossgrove.Data;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Tiles;

namespace Mossgrove.Client.Tests.World;

/// <summary>Tile definitions whose sprites are named "s0", "s1", ... so a test reads the chosen index off the sprite's name.</summary>
internal static class TileFixture
{
    public static readonly ClientCatalogueServices Services = new() { SpriteLookup = name => new Sprite(name, "tiles.png", default) };

    public static T Define<T>(int sprites = 18, int collider = MapTile.ColliderNone, float randomValue = 0, int tileId = 1)
        where T : MapTile, new() => new()
        {
            tileId = tileId,
            m_Sprites = [.. Enumerable.Range(0, sprites).Select(i => "s" + i)],
            m_DefaultColliderType = collider,
            m_randomValue = randomValue,
            Services = Services,
        };

    /// <summary>A layer holding <paramref name="tile"/> at (<paramref name="x"/>, <paramref name="y"/>) and at each neighbour whose bit <paramref name="mask"/> sets.</summary>
    public static TileLayer Around(Tile tile, int mask, int x = 10, int y = 10)
    {
        var layer = new TileLayer();
        layer.SetTile(x, y, tile);
        foreach (var (bit, dx, dy) in Neighbours)
        {
            if ((mask & bit) != 0)
                layer.SetTile(x + dx, y + dy, tile);
        }

        return layer;
    }

    /// <summary>The chosen sprite index; −1 for none.</summary>
    public static int SpriteIndex(in TileData data) => data.Sprite is { } s ? int.Parse(s.Name.AsSpan(1), provider: System.Globalization.CultureInfo.InvariantCulture) : -1;

    public static readonly (int Bit, int Dx, int Dy)[] Neighbours =
    [
        (NeighbourMask.Above, 0, 1), (NeighbourMask.AboveRight, 1, 1), (NeighbourMask.Right, 1, 0), (NeighbourMask.BelowRight, 1, -1),
        (NeighbourMask.Below, 0, -1), (NeighbourMask.BelowLeft, -1, -1), (NeighbourMask.Left, -1, 0), (NeighbourMask.AboveLeft, -1, 1),
    ];
}
