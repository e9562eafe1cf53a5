using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Lists;

public sealed class TutorialAssetList(IEnumerable<TutorialAsset>? items = null) : KeyedAssetList<TutorialAsset>(items)
{
    /// <summary>The first tutorial with this id, 0 included (the first tutorial is number 0); none when absent.</summary>
    public TutorialAsset? GetById(int id) => FindFirst(id);

    protected override int KeyOf(TutorialAsset item) => item.id;
}
