using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;

namespace Mossgrove.Server.Features.World;

/// <summary>Where a body stands in each column of a map: on the highest solid ground cell, else at the map's start height.</summary>
public sealed class MapGround
{
    private readonly int[] _standY;

    private MapGround(int firstColumn, int[] standY)
    {
        FirstColumn = firstColumn;
        _standY = standY;
    }

    public int FirstColumn { get; }

    /// <summary>One past the last column.</summary>
    public int EndColumn => FirstColumn + _standY.Length;

    /// <summary>
    /// Reads the ground layer. A cell counts as solid when its tile collides; without a tile list (a server
    /// with no catalogue) any tile does. Rows too short for the map count as empty there.
    /// </summary>
    public static MapGround Of(MapAssetData map, TileList? tiles)
    {
        ArgumentNullException.ThrowIfNull(map);
        var width = Math.Max(0, map.xEnd - map.x);
        var stand = new int[width];
        for (var j = 0; j < width; j++)
        {
            stand[j] = map.startY;
            for (var k = map.mapTile.Count - 1; k >= 0; k--)
            {
                var row = map.mapTile[k].data;
                if (j < row.Length && IsSolid(row[j], tiles))
                {
                    stand[j] = map.y + k + 1;
                    break;
                }
            }
        }

        return new MapGround(map.x, stand);
    }

    /// <summary>The height a body stands at in column <paramref name="x"/>; a column off the map takes its nearest.</summary>
    public int StandY(int x)
    {
        if (_standY.Length == 0)
            return 0;
        return _standY[Math.Clamp(x - FirstColumn, 0, _standY.Length - 1)];
    }

    private static bool IsSolid(byte id, TileList? tiles)
    {
        if (id == 0)
            return false;
        if (tiles is null || tiles.Tiles.Count == 0)
            return true;
        return tiles.Get(id) is { m_DefaultColliderType: > 0 };
    }
}
