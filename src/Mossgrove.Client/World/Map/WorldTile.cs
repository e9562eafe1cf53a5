using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Tiles;

namespace Mossgrove.Client.World.Map;

/// <summary>
/// A tile definition of the catalogue as the layers hold it. One is made per definition, so two cells hold
/// "the same tile" exactly when they hold the same definition.
/// </summary>
public sealed class WorldTile(MapTile definition) : Tile
{
    public MapTile Definition { get; } = definition;

    public override void GetTileData(int x, int y, TileLayer layer, ref TileData data) =>
        MapTileShapes.Fill(Definition, this, x, y, layer, ref data);

    /// <summary>The layer holds this very tile at the cell.</summary>
    public bool HasSameTile(TileLayer layer, int x, int y) => ReferenceEquals(layer.GetTile(x, y), this);

    /// <summary>True unless the cell above holds this same tile, by the rule the map export counts surfaces with.</summary>
    public bool IsTopSurface(int x, int y, TileLayer layer) => TileSurface.IsTop(Definition, (layer.GetTile(x, y + 1) as WorldTile)?.Definition);

    public override string ToString() => Definition.ToString();
}
