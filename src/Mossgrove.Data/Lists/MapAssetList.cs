using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Lists;

public sealed class MapAssetList(IEnumerable<MapAssetData>? items = null) : KeyedAssetList<MapAssetData>(items)
{
    /// <summary>The first map with this <see cref="MapAssetData.mapId"/>; none for 0 and when absent.</summary>
    public MapAssetData? FindById(int id) => id == 0 ? null : FindFirst(id);

    protected override int KeyOf(MapAssetData item) => item.mapId;
}
