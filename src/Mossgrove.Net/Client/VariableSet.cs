using Mossgrove.Net.Data;

namespace Mossgrove.Net.Client;

/// <summary>The variables of one user, room or buddy, in the order they first appeared.</summary>
internal sealed class VariableSet
{
    private readonly List<Variable> _list = [];

    public IReadOnlyList<Variable> List => _list;

    public Variable? Get(string name)
    {
        foreach (var v in _list)
        {
            if (v.Name == name)
                return v;
        }

        return null;
    }

    public bool Contains(string name) => Get(name) is not null;

    /// <summary>Replaces everything with <paramref name="values"/>.</summary>
    public void Reset(KvObject values)
    {
        _list.Clear();
        foreach (var entry in values)
            _list.Add(new Variable(entry.Key, entry.Value));
    }

    /// <summary>Applies an update; answers the names that changed or went.</summary>
    public List<string> Apply(KvObject changed, string[] removed)
    {
        var names = new List<string>(changed.Count + removed.Length);
        foreach (var entry in changed)
        {
            var i = _list.FindIndex(v => v.Name == entry.Key);
            var variable = new Variable(entry.Key, entry.Value);
            if (i >= 0)
                _list[i] = variable;
            else
                _list.Add(variable);
            names.Add(entry.Key);
        }

        foreach (var name in removed)
        {
            if (_list.RemoveAll(v => v.Name == name) > 0)
                names.Add(name);
        }

        return names;
    }

    public void Clear() => _list.Clear();
}
