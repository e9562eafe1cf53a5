using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Lists;

public sealed class EffectAssetList(IEnumerable<EffectAsset>? items = null) : KeyedAssetList<EffectAsset>(items)
{
    /// <summary>The first effect with this id; none for 0 and when absent.</summary>
    public EffectAsset? FindById(int id) => id == 0 ? null : FindFirst(id);

    protected override int KeyOf(EffectAsset item) => item.id;
}
