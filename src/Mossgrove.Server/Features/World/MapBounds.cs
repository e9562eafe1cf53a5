using Mossgrove.Data.Definitions;

namespace Mossgrove.Server.Features.World;

/// <summary>Where a player of a map may stand: the map's cells plus a margin for jumps over the edge and bodies half outside.</summary>
public readonly record struct MapBounds(double MinX, double MinY, double MaxX, double MaxY)
{
    /// <summary>How far outside its cells a position still counts as on the map, in world units.</summary>
    public const double Margin = 4;

    public static MapBounds Of(MapAssetData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return new MapBounds(map.x - Margin, map.y - Margin, map.xEnd + Margin, map.yEnd + Margin);
    }

    public bool Contains(double x, double y) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY;
}
