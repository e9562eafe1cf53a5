namespace Mossgrove.Data.Definitions;

/// <summary>
/// Where a map's ground has a surface. The game's tile layers and the map export both ask this, so the
/// export counts surfaces exactly as the game sees them.
/// </summary>
public static class TileSurface
{
    /// <summary>
    /// A cell holding <paramref name="tile"/> is a top surface unless the cell above holds that same tile; another
    /// tile above it still leaves a surface.
    /// </summary>
    public static bool IsTop(MapTile tile, MapTile? above) => !ReferenceEquals(tile, above);
}
