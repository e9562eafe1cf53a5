namespace Mossgrove.Engine.Scenes;

/// <summary>
/// One runtime's single-instance slots, one per class: what <see cref="SingleInstance{T}"/> registers. Kept by
/// the runtime rather than in static fields, so that a new runtime starts with every slot free and two runtimes
/// (two tests running at once) never see each other's instances.
/// </summary>
internal sealed class SingleInstanceSlots
{
    private readonly Dictionary<Type, Node> _slots = [];

    // Instance accessors are read on the engine's thread in the game, but a background task of a test may ask
    // too; the lock keeps the table whole either way and costs nothing uncontended.
    private readonly Lock _gate = new();

    public T? Get<T>() where T : Node
    {
        lock (_gate)
            return _slots.TryGetValue(typeof(T), out var node) && !node.IsDestroyed ? (T)node : null;
    }

    public void Set<T>(T node) where T : Node
    {
        lock (_gate)
            _slots[typeof(T)] = node;
    }

    public void Clear<T>(T node) where T : Node
    {
        lock (_gate)
        {
            if (_slots.TryGetValue(typeof(T), out var held) && held == node)
                _slots.Remove(typeof(T));
        }
    }

    public void ClearAll()
    {
        lock (_gate)
            _slots.Clear();
    }
}
