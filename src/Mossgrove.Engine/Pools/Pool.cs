namespace Mossgrove.Engine.Pools;

/// <summary>The state of one pool inside <see cref="PoolRegistry"/>.</summary>
internal sealed class Pool
{
    public Pool(int id, Type itemType, Func<object> factory, int capacity)
    {
        Id = id;
        ItemType = itemType;
        Factory = factory;
        Capacity = capacity;
    }

    public int Id { get; }

    public Type ItemType { get; }

    public Func<object> Factory { get; }

    public int Capacity { get; }

    public HashSet<object> Active { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Idle objects; the last returned is handed out first, as it is likeliest still warm in cache.</summary>
    public List<object> Idle { get; } = [];

    public int Created { get; set; }

    public int Destroyed { get; set; }

    /// <summary>Set when the pool was removed: its objects still out are destroyed as they come back.</summary>
    public bool Removed { get; set; }

    public PoolStats Stats => new(Id, Active.Count, Idle.Count, Created, Destroyed, Capacity);
}
