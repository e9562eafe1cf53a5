using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Lists;

/// <summary>The object pools to create when play starts.</summary>
public sealed class PrefabAssetList(IEnumerable<PrefabAsset>? items = null) : AssetList<PrefabAsset>(items)
{
}
