namespace Mossgrove.Data.Lists;

/// <summary>
/// A list looked up by an integer key. The answer is the first entry in stored order with that key, as a
/// linear scan would give; an index built on first use keeps lookups from every slot and label cheap.
/// </summary>
public abstract class KeyedAssetList<T> : AssetList<T> where T : class
{
    private Dictionary<int, T>? _index;

    protected KeyedAssetList(IEnumerable<T>? items) : base(items)
    {
    }

    protected abstract int KeyOf(T item);

    /// <summary>The first entry whose key is <paramref name="key"/>; none when absent.</summary>
    protected T? FindFirst(int key)
    {
        var index = _index ??= BuildIndex();
        return index.GetValueOrDefault(key);
    }

    protected override void OnReplaced() => _index = null;

    private Dictionary<int, T> BuildIndex()
    {
        var index = new Dictionary<int, T>(items.Count);
        foreach (var item in items)
            index.TryAdd(KeyOf(item), item);
        return index;
    }
}
