namespace Mossgrove.Data.Lists;

/// <summary>
/// A list looked up by an integer key. The answer is the first entry in stored order with that key, as a
/// linear scan would give. The index is built with the list (and again when its entries are replaced), never
/// on first use, so that the server's rooms may look up from several threads at once.
/// </summary>
public abstract class KeyedAssetList<T> : AssetList<T> where T : class
{
    private Dictionary<int, T> _index;

    protected KeyedAssetList(IEnumerable<T>? items) : base(items) => _index = BuildIndex();

    protected abstract int KeyOf(T item);

    /// <summary>The first entry whose key is <paramref name="key"/>; none when absent.</summary>
    protected T? FindFirst(int key) => _index.GetValueOrDefault(key);

    protected override void OnReplaced() => _index = BuildIndex();

    private Dictionary<int, T> BuildIndex()
    {
        var index = new Dictionary<int, T>(items.Count);
        foreach (var item in items)
            index.TryAdd(KeyOf(item), item);
        return index;
    }
}
