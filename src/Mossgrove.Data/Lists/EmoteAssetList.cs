using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Lists;

public sealed class EmoteAssetList(IEnumerable<EmoteAsset>? items = null) : KeyedAssetList<EmoteAsset>(items)
{
    /// <summary>The first emote with this id; none for 0 and when absent.</summary>
    public EmoteAsset? FindById(int id) => id == 0 ? null : FindFirst(id);

    protected override int KeyOf(EmoteAsset item) => item.id;
}
