namespace Mossgrove.Data.Lists;

/// <summary>
/// A catalogue list in its stored order. Read-only, except that the store services rebuild shop tabs and the
/// recipe-page update replaces the known pages (<see cref="ReplaceItems"/>).
/// </summary>
public abstract class AssetList<T> where T : class
{
    private T[] _items;

    protected AssetList(IEnumerable<T>? items) => _items = items is null ? [] : [.. items];

    public IReadOnlyList<T> items => _items;

    public int Count => _items.Length;

    /// <summary>Replaces every entry, keeping the order given.</summary>
    public void ReplaceItems(IEnumerable<T> newItems)
    {
        ArgumentNullException.ThrowIfNull(newItems);
        _items = [.. newItems];
        OnReplaced();
    }

    /// <summary>Whether the list holds this very object.</summary>
    public bool ContainsSame(T item)
    {
        foreach (var entry in _items)
        {
            if (ReferenceEquals(entry, item))
                return true;
        }

        return false;
    }

    protected virtual void OnReplaced()
    {
    }
}
