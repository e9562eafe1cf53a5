using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Lists;

/// <summary>One store tab.</summary>
public sealed class ShopAssetList(IEnumerable<ShopAsset>? items = null, int rows = 1) : AssetList<ShopAsset>(items)
{
    /// <summary>Row count of the tab's layout.</summary>
    public int rows { get; } = rows;
}
