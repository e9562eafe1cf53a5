namespace Mossgrove.Engine.Scenes;

/// <summary>
/// Scenes by name. Loading a scene destroys every root of the current scene except the persistent ones,
/// builds the new scene from its registered builder and raises <see cref="SceneLoaded"/>. A load asked for
/// during a frame happens when that frame's updates are done, so no update sees a half-torn scene.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<SceneManager>> _builders = new(StringComparer.Ordinal);
    private readonly List<Node> _roots = [];
    private readonly List<Node> _persistent = [];
    private readonly Queue<Node> _toStart = new();
    private readonly List<Node> _scratch = [];
    private readonly Runtime _runtime;
    private string? _pendingLoad;
    private bool _loading;

    /// <summary>Loads that one load's builder or handlers may chain before it is taken for a loop.</summary>
    private const int MaxChainedLoads = 16;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    /// <summary>The engine these scenes belong to, for scene builders.</summary>
    public Runtime Runtime => _runtime;

    /// <summary>The name of the loaded scene; empty before the first load.</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised with the scene's name after its builder ran and its nodes woke.</summary>
    public event Action<string>? SceneLoaded;

    public IReadOnlyList<Node> Roots => _roots;

    public IReadOnlyList<Node> PersistentRoots => _persistent;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void Register(string name, Action<SceneManager> builder) => _builders[name] = builder;

    /// <summary>
    /// Asks for a scene load; done now outside a frame, else at the end of the frame. A load asked for while
    /// another is being built (from a builder, an OnDestroy or a <see cref="SceneLoaded"/> handler) follows
    /// once that one is done. When several are asked for before they run, the last one wins.
    /// </summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        _pendingLoad = name;
        if (!_runtime.InFrame && !_loading)
            ProcessPendingLoad();
    }

    /// <summary>
    /// Adds a root object to the loaded scene, or to the persistent roots when it asked to survive loads;
    /// it wakes now.
    /// </summary>
    public T Spawn<T>(T root) where T : Node
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Parent is not null)
            throw new InvalidOperationException("Only a node without a parent can be a scene root.");
        if (root.IsDestroyed)
            throw new InvalidOperationException($"Node '{root.Name}' was destroyed.");
        if (root.IsSceneRoot)
            throw new InvalidOperationException($"Node '{root.Name}' is already a scene root.");
        (root.PersistRequested ? _persistent : _roots).Add(root);
        root.IsSceneRoot = true;
        root.Attach(_runtime);
        return root;
    }

    /// <summary>The first active object of the type among persistent roots, then scene roots, depth-first.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < _persistent.Count; i++)
        {
            var found = _persistent[i].FindFirst<T>(includeInactive);
            if (found is not null)
                return found;
        }

        for (var i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].FindFirst<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _persistent)
            root.FindAll(list, includeInactive);
        foreach (var root in _roots)
            root.FindAll(list, includeInactive);
        return list;
    }

    public Node? FindByName(string name)
    {
        foreach (var root in _persistent)
        {
            if (root.FindByName(name) is { } n)
                return n;
        }

        foreach (var root in _roots)
        {
            if (root.FindByName(name) is { } n)
                return n;
        }

        return null;
    }

    internal void MarkPersistent(Node root)
    {
        if (root.IsSceneRoot && _roots.Remove(root))
            _persistent.Add(root);
    }

    internal void Detach(Node root)
    {
        if (!_roots.Remove(root))
            _persistent.Remove(root);
        root.IsSceneRoot = false;
    }

    internal void QueueStart(Node node) => _toStart.Enqueue(node);

    internal void RunStarts()
    {
        while (_toStart.Count > 0)
        {
            var node = _toStart.Dequeue();
            if (node.ActiveInHierarchy)
                node.RunStart();
        }
    }

    internal void UpdateAll(double dt)
    {
        RunStarts();
        UpdateList(_persistent, dt);
        UpdateList(_roots, dt);
    }

    internal void ProcessPendingLoad()
    {
        if (_loading || _pendingLoad is null)
            return;
        _loading = true;
        try
        {
            var chained = 0;
            while (_pendingLoad is { } name)
            {
                if (++chained > MaxChainedLoads)
                {
                    _pendingLoad = null;
                    throw new InvalidOperationException($"Scene loads keep asking for more loads (last '{name}').");
                }

                _pendingLoad = null;
                LoadNow(name);
            }
        }
        finally
        {
            _loading = false;
        }
    }

    private void LoadNow(string name)
    {
        DestroyRoots(_roots);
        ActiveScene = name;
        _builders[name](this);
        SceneLoaded?.Invoke(name);
    }

    internal void DestroyAll()
    {
        DestroyRoots(_roots);
        DestroyRoots(_persistent);
        _toStart.Clear();
        _pendingLoad = null;
        ActiveScene = "";
    }

    /// <summary>
    /// Destroys the roots last first until none is left, so roots that an OnDestroy spawns go too.
    /// </summary>
    private static void DestroyRoots(List<Node> roots)
    {
        while (roots.Count > 0)
        {
            var root = roots[^1];
            root.Destroy();
            if (roots.Count > 0 && roots[^1] == root)
            {
                roots.RemoveAt(roots.Count - 1);
                root.IsSceneRoot = false;
            }
        }
    }

    private void UpdateList(List<Node> roots, double dt)
    {
        // Over a copy: roots spawned, destroyed or made persistent by an update must not shift the walk.
        var start = _scratch.Count;
        _scratch.AddRange(roots);
        var end = _scratch.Count;
        for (var i = start; i < end; i++)
        {
            var root = _scratch[i];
            if (root.IsSceneRoot)
                root.RunUpdate(dt, _scratch);
        }

        _scratch.RemoveRange(start, end - start);
    }
}
