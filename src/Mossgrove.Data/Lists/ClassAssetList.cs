using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Lists;

public sealed class ClassAssetList(IEnumerable<ClassAsset>? items = null) : KeyedAssetList<ClassAsset>(items)
{
    /// <summary>The first class with this id; none for 0 and when absent.</summary>
    public ClassAsset? GetById(int id) => id == 0 ? null : FindFirst(id);

    protected override int KeyOf(ClassAsset item) => item.id;
}
