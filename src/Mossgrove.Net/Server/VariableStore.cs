using Mossgrove.Net.Data;

namespace Mossgrove.Net.Server;

/// <summary>
/// A set of named typed variables, safe to use from any thread. An update reports only what really
/// changed, so that setting a variable to its current value sends nothing.
/// </summary>
internal sealed class VariableStore
{
    private readonly KvObject _values = new();
    private readonly Lock _gate = new();

    public VariableStore(KvObject? initial = null)
    {
        if (initial is null)
            return;
        foreach (var entry in initial)
            _values.Put(entry.Key, entry.Value);
    }

    public bool TryGet(string name, out KvValue value)
    {
        lock (_gate)
            return _values.TryGetValue(name, out value);
    }

    public KvObject Snapshot()
    {
        lock (_gate)
        {
            var copy = new KvObject(_values.Count);
            foreach (var entry in _values)
                copy.Put(entry.Key, entry.Value);
            return copy;
        }
    }

    /// <summary>Applies the update; answers the values that differ from before and the names that were there to remove.</summary>
    public VariableChange Apply(KvObject changed, IReadOnlyCollection<string>? removed)
    {
        var put = new KvObject();
        var gone = new List<string>();
        lock (_gate)
        {
            foreach (var entry in changed)
            {
                if (_values.TryGetValue(entry.Key, out var old) && old.Equals(entry.Value))
                    continue;
                _values.Put(entry.Key, entry.Value);
                put.Put(entry.Key, entry.Value);
            }

            if (removed is not null)
            {
                foreach (var name in removed)
                {
                    if (!put.Contains(name) && _values.Remove(name))
                        gone.Add(name);
                }
            }
        }

        return new VariableChange(put, [.. gone]);
    }
}
