using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Pools;

/// <summary>
/// Object pools keyed by int id (effects, damage numbers, projectiles). A pool makes objects with its
/// factory, keeps up to its capacity of idle ones, and destroys what comes back beyond that. Pooled nodes are
/// handed out detached: the caller adds them to the scene; on return they leave it, their tweens and routines
/// stop, and they wait outside the scene. A pooled node that its scene destroys simply leaves its pool.
/// Misuse (an unknown id, a wrong type, a foreign or twice-returned object) throws.
/// </summary>
public sealed class PoolRegistry
{
    private readonly Dictionary<int, Pool> _pools = [];
    private readonly Dictionary<object, Pool> _origin = new(ReferenceEqualityComparer.Instance);
    private readonly Action<Node> _onNodeDestroyed;

    public PoolRegistry() => _onNodeDestroyed = OnNodeDestroyed;

    /// <summary>
    /// Creates pool <paramref name="id"/> and makes <paramref name="warm"/> idle objects now, so the first
    /// uses in play do not pay for construction.
    /// </summary>
    public void Create<T>(int id, Func<T> factory, int warm = 0, int capacity = 16) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        ArgumentOutOfRangeException.ThrowIfNegative(warm);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(warm, capacity);
        if (_pools.ContainsKey(id))
            throw new InvalidOperationException($"Pool {id} already exists.");
        var pool = new Pool(id, typeof(T), factory, capacity);
        _pools.Add(id, pool);
        for (var i = 0; i < warm; i++)
            pool.Idle.Add(Make(pool));
    }

    public bool Exists(int id) => _pools.ContainsKey(id);

    /// <summary>Hands out an idle object of pool <paramref name="id"/>, or a new one when none is idle.</summary>
    public T Get<T>(int id) where T : class
    {
        var pool = Find(id);
        if (!typeof(T).IsAssignableFrom(pool.ItemType))
            throw new InvalidOperationException($"Pool {id} holds {pool.ItemType.Name}, not {typeof(T).Name}.");
        object item;
        if (pool.Idle.Count > 0)
        {
            item = pool.Idle[^1];
            pool.Idle.RemoveAt(pool.Idle.Count - 1);
        }
        else
        {
            item = Make(pool);
        }

        pool.Active.Add(item);
        (item as IPooled)?.OnSpawned();
        return (T)item;
    }

    /// <summary>
    /// Takes an object back into the pool it came from, or destroys it when that pool is full or removed.
    /// A node the scene already destroyed is ignored.
    /// </summary>
    public void Return(object item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item is Node { IsDestroyed: true } && !_origin.ContainsKey(item))
            return;
        if (!_origin.TryGetValue(item, out var pool))
            throw new ArgumentException($"{Describe(item)} did not come from any pool.", nameof(item));
        if (!pool.Active.Contains(item))
            throw new InvalidOperationException($"{Describe(item)} was returned to pool {pool.Id} twice.");

        (item as IPooled)?.OnReturned();
        pool.Active.Remove(item);
        if (item is Node node)
        {
            if (node.Runtime is { } runtime)
            {
                runtime.Tweens.Kill(node);
                runtime.Routines.StopAll(node);
            }

            node.DetachFromScene();
        }

        if (pool.Removed || pool.Idle.Count >= pool.Capacity)
            DestroyItem(pool, item);
        else
            pool.Idle.Add(item);
    }

    /// <summary>Whether the object is one a pool made and still tracks.</summary>
    public bool Owns(object item) => _origin.ContainsKey(item);

    public PoolStats GetStats(int id) => Find(id).Stats;

    /// <summary>Adds every pool's counters to <paramref name="into"/>, for the debug overlay.</summary>
    public void CollectStats(List<PoolStats> into)
    {
        foreach (var pool in _pools.Values)
            into.Add(pool.Stats);
    }

    /// <summary>Destroys the pool's idle objects and forgets the pool; objects still out are destroyed when returned.</summary>
    public void Remove(int id)
    {
        if (!_pools.Remove(id, out var pool))
            return;
        pool.Removed = true;
        DestroyIdle(pool);
    }

    /// <summary>Destroys every idle object and forgets every pool and object, as the runtime's shutdown does.</summary>
    public void Clear()
    {
        foreach (var pool in _pools.Values)
        {
            pool.Removed = true;
            DestroyIdle(pool);
        }

        foreach (var item in _origin.Keys)
        {
            if (item is Node node)
                node.Destroyed -= _onNodeDestroyed;
        }

        _pools.Clear();
        _origin.Clear();
    }

    private Pool Find(int id) =>
        _pools.TryGetValue(id, out var pool) ? pool : throw new KeyNotFoundException($"No pool {id} was created.");

    private object Make(Pool pool)
    {
        var item = pool.Factory() ?? throw new InvalidOperationException($"The factory of pool {pool.Id} made nothing.");
        if (!_origin.TryAdd(item, pool))
            throw new InvalidOperationException($"The factory of pool {pool.Id} gave back {Describe(item)}, which a pool already holds.");
        if (item is Node node)
        {
            if (node.IsDestroyed)
                throw new InvalidOperationException($"The factory of pool {pool.Id} made a destroyed node.");
            node.Destroyed += _onNodeDestroyed;
        }

        pool.Created++;
        return item;
    }

    private void DestroyIdle(Pool pool)
    {
        // Copy: destroying a node raises Destroyed, which edits the idle list.
        var idle = pool.Idle.ToArray();
        pool.Idle.Clear();
        foreach (var item in idle)
            DestroyItem(pool, item);
    }

    private void DestroyItem(Pool pool, object item)
    {
        _origin.Remove(item);
        pool.Destroyed++;
        switch (item)
        {
            case Node node:
                node.Destroyed -= _onNodeDestroyed;
                node.Destroy();
                break;
            case IDisposable disposable:
                disposable.Dispose();
                break;
        }
    }

    private void OnNodeDestroyed(Node node)
    {
        if (!_origin.Remove(node, out var pool))
            return;
        pool.Destroyed++;
        if (!pool.Active.Remove(node))
            pool.Idle.Remove(node);
    }

    private static string Describe(object item) => item is Node { Name.Length: > 0 } n
        ? $"Node '{n.Name}'"
        : $"A {item.GetType().Name}";
}
