using Microsoft.Extensions.Logging;

namespace Mossgrove.Engine.Scenes;

/// <summary>
/// A scene object: a named node in a tree, with the lifecycle the game's controllers and panels rely on.
/// <see cref="Awake"/> runs when the node first joins a loaded scene, <see cref="Start"/> before its first
/// update (after every node added in the same frame has woken), <see cref="Update"/> once a frame while the
/// node is active in the hierarchy, and <see cref="OnDestroy"/> when it is destroyed or its scene unloads.
/// </summary>
public class Node
{
    private readonly List<Node> _children = [];
    private bool _activeSelf = true;
    private long _wokeInFrame = -1;

    public string Name { get; set; } = "";

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    /// <summary>The runtime this node lives in; set while the node is attached to a loaded scene.</summary>
    public Runtime? Runtime { get; private set; }

    public bool IsAwake { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Raised once, after <see cref="OnDestroy"/>, so that pools and other keepers can let go.</summary>
    public event Action<Node>? Destroyed;

    public bool ActiveSelf
    {
        get => _activeSelf;
        set
        {
            if (_activeSelf == value)
                return;
            _activeSelf = value;
            OnActiveChanged();
        }
    }

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public T Add<T>(T child) where T : Node
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.Parent is not null)
            throw new InvalidOperationException($"Node '{child.Name}' already has a parent.");
        if (child.IsDestroyed)
            throw new InvalidOperationException($"Node '{child.Name}' was destroyed.");
        // A scene root moved under a node stops being a root, or it would update and draw twice.
        if (child.IsSceneRoot)
            child.DetachFromScene();
        child.Parent = this;
        _children.Add(child);
        if (Runtime is not null)
            child.Attach(Runtime);
        OnChildrenChanged();
        return child;
    }

    public void Remove(Node child)
    {
        if (child.Parent != this)
            return;
        _children.Remove(child);
        child.Parent = null;
        OnChildrenChanged();
    }

    /// <summary>Moves a child within its parent's children; later children draw over earlier ones.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        var siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Parent.OnChildrenChanged();
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Destroys this node and its subtree now: <see cref="OnDestroy"/> runs deepest first and the node leaves
    /// its parent. Destroying inside an update is safe; the frame skips destroyed nodes.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            // A child's OnDestroy may take siblings with it.
            if (i < _children.Count)
                _children[i].Destroy();
        }

        IsDestroyed = true;
        if (IsAwake)
            OnDestroy();
        DetachFromScene();
        Runtime = null;
        var destroyed = Destroyed;
        Destroyed = null;
        destroyed?.Invoke(this);
    }

    /// <summary>
    /// Keeps this node's root across scene loads, as the process-wide controllers need. Asked before the root
    /// joins a scene, it takes effect when the root is spawned.
    /// </summary>
    public void DontDestroyOnLoad()
    {
        var root = this;
        while (root.Parent is not null)
            root = root.Parent;
        root.PersistRequested = true;
        root.Runtime?.Scenes.MarkPersistent(root);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
            return null;
        if (this is T self)
            return self;
        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].FindFirst<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
            return;
        if (this is T self)
            into.Add(self);
        for (var i = 0; i < _children.Count; i++)
            _children[i].FindAll(into, includeInactive);
    }

    /// <summary>The first node of the subtree (this one included) with the given name, or none.</summary>
    public Node? FindByName(string name, bool includeInactive = true)
    {
        if (!includeInactive && !_activeSelf)
            return null;
        if (Name == name)
            return this;
        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].FindByName(name, includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    protected virtual void Awake() { }

    protected virtual void Start() { }

    protected virtual void Update(double dt) { }

    protected virtual void OnDestroy() { }

    protected virtual void OnActiveChanged() { }

    protected virtual void OnChildrenChanged() { }

    /// <summary>Set by <see cref="DontDestroyOnLoad"/>; read when the root is spawned.</summary>
    internal bool PersistRequested { get; private set; }

    /// <summary>True while this node is one of the scene manager's roots (scene or persistent).</summary>
    internal bool IsSceneRoot { get; set; }

    internal void Attach(Runtime runtime)
    {
        Runtime = runtime;
        if (!IsAwake && !IsDestroyed)
        {
            IsAwake = true;
            _wokeInFrame = runtime.InFrame ? runtime.FrameCount : -1;
            runtime.Scenes.QueueStart(this);
            Awake();
        }

        if (IsDestroyed || _children.Count == 0)
            return;

        // Awake may destroy this node or any child (a second single instance) or add children, which attach
        // themselves; a copy of the list keeps every remaining child visited exactly once.
        var children = _children.ToArray();
        foreach (var child in children)
        {
            if (IsDestroyed)
                return;
            if (child.Parent == this && child.Runtime != runtime && !child.IsDestroyed)
                child.Attach(runtime);
        }
    }

    /// <summary>Takes the node out of its parent or out of the scene's roots, without destroying it.</summary>
    internal void DetachFromScene()
    {
        if (Parent is not null)
            Parent.Remove(this);
        else if (IsSceneRoot)
            Runtime?.Scenes.Detach(this);
    }

    internal void RunStart()
    {
        if (IsStarted || IsDestroyed)
            return;
        IsStarted = true;
        try
        {
            Start();
        }
        catch (Exception ex)
        {
            ReportFault(ex, "Start");
        }
    }

    /// <summary>
    /// Updates this node and its subtree. Children are walked over a copy kept in <paramref name="scratch"/>
    /// (shared by the whole walk, so no frame allocates), so nodes destroyed, removed or added while the walk
    /// runs neither shift nor repeat their siblings.
    /// </summary>
    internal void RunUpdate(double dt, List<Node> scratch)
    {
        if (!_activeSelf || IsDestroyed)
            return;
        if (!IsStarted)
        {
            // A node created during this frame's updates waits for the next frame, when its Start runs with
            // every other node woken in this frame.
            if (Runtime is { InFrame: true } rt && _wokeInFrame == rt.FrameCount)
                return;
            RunStart();
            if (IsDestroyed || !_activeSelf)
                return;
        }

        try
        {
            Update(dt);
        }
        catch (Exception ex)
        {
            ReportFault(ex, "Update");
        }

        if (IsDestroyed || _children.Count == 0)
            return;
        var start = scratch.Count;
        scratch.AddRange(_children);
        var end = scratch.Count;
        for (var i = start; i < end; i++)
        {
            var child = scratch[i];
            if (child.Parent == this)
                child.RunUpdate(dt, scratch);
            if (IsDestroyed)
                break;
        }

        scratch.RemoveRange(start, end - start);
    }

    // One faulty object must not stop the frame for every other one; the fault is logged and the object
    // runs again next frame.
    private void ReportFault(Exception ex, string step)
    {
        if (Runtime is { } rt)
            rt.NodeLog.LogError(ex, "{Step} of '{Name}' ({Type}) failed", step, Name, GetType().Name);
    }
}
