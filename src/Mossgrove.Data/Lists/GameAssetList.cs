using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Lists;

/// <summary>Every game definition, of any class; every id lookup of items, units and NPCs goes here.</summary>
public sealed class GameAssetList(IEnumerable<GameAsset>? items = null) : KeyedAssetList<GameAsset>(items)
{
    /// <summary>The first definition with this id; none for 0 and when absent.</summary>
    public GameAsset? FindById(int id) => id == 0 ? null : FindFirst(id);

    /// <summary>The list's own entry that is the very object <paramref name="asset"/>; none when the list does not hold it.</summary>
    public GameAsset? FindSame(GameAsset? asset) => asset is not null && ContainsSame(asset) ? asset : null;

    protected override int KeyOf(GameAsset item) => item.id;
}
