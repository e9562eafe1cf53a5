using Mossgrove.Engine.Pools;

namespace Mossgrove.Client.Shell;

/// <summary>
/// How to make the objects of each pool the catalogue's prefab list names, by template name. The parts of the
/// game that own pooled objects (damage numbers, projectiles, pets) register theirs; the catalogue only says
/// which pools to make, with what id and sizes.
/// </summary>
public sealed class PoolTemplates
{
    private readonly Dictionary<string, Action<PoolRegistry, int, int, int>> _makers = new(StringComparer.Ordinal);

    /// <summary>Makes the objects of pools whose template is <paramref name="prefab"/>; a later registration of the name replaces the earlier.</summary>
    public void Add<T>(string prefab, Func<T> factory) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(prefab);
        ArgumentNullException.ThrowIfNull(factory);
        _makers[prefab] = (pools, id, warm, capacity) => pools.Create(id, factory, warm, capacity);
    }

    public bool Contains(string prefab) => _makers.ContainsKey(prefab);

    /// <summary>Creates pool <paramref name="id"/> from the template <paramref name="prefab"/>; false when no template has that name.</summary>
    public bool TryCreate(string prefab, PoolRegistry pools, int id, int warm, int capacity)
    {
        if (!_makers.TryGetValue(prefab, out var make))
            return false;
        make(pools, id, warm, capacity);
        return true;
    }
}
