using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Lists;

/// <summary>Combinations: every one the game has, or the recipe pages the player knows.</summary>
public sealed class CombinationAssetList(IEnumerable<CombinationAsset>? items = null) : KeyedAssetList<CombinationAsset>(items)
{
    /// <summary>The first combination with this key; none for 0 and when absent.</summary>
    public CombinationAsset? FindByHash(int hash) => hash == 0 ? null : FindFirst(hash);

    /// <summary>
    /// Makes this list the recipe pages named by <paramref name="keys"/>: the combinations of
    /// <paramref name="all"/> with those keys, in the order given, skipping keys without a combination.
    /// </summary>
    public void ReplaceWithKnown(CombinationAssetList all, IEnumerable<int> keys)
    {
        ArgumentNullException.ThrowIfNull(all);
        ArgumentNullException.ThrowIfNull(keys);
        var known = new List<CombinationAsset>();
        foreach (var key in keys)
        {
            if (all.FindByHash(key) is { } combination)
                known.Add(combination);
        }

        ReplaceItems(known);
    }

    protected override int KeyOf(CombinationAsset item) => item.hash;
}
