/*
 * Lets a test see when the engine calls a node's lifecycle methods and act at that moment. Each
 * override writes its journal entry before running the matching action, so the entry is there even
 * if the action throws. Nodes given the same list record their calls in one common order.
 */
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Tests;

/// <summary>A node that writes each lifecycle call to a shared journal and runs an optional action in each.</summary>
public class ProbeNode : Node
{
    public ProbeNode(string name, List<string>? journal = null)
    {
        Name = name;
        Journal = journal ?? [];
    }

    public List<string> Journal { get; }

    public int Updates { get; private set; }

    public Action<ProbeNode>? OnAwake { get; set; }

    public Action<ProbeNode>? OnStart { get; set; }

    public Action<ProbeNode>? OnUpdate { get; set; }

    public Action<ProbeNode>? OnDestroyed { get; set; }

    protected override void Awake()
    {
        Journal.Add($"{Name}.Awake");
        OnAwake?.Invoke(this);
    }

    protected override void Start()
    {
        Journal.Add($"{Name}.Start");
        OnStart?.Invoke(this);
    }

    protected override void Update(double dt)
    {
        // Counted before the action runs, so OnUpdate sees 1 during the first update.
        Updates++;
        Journal.Add($"{Name}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        Journal.Add($"{Name}.OnDestroy");
        OnDestroyed?.Invoke(this);
    }
}
