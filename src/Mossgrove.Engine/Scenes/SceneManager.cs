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
    private readonly Runtime _runtime;
    private string? _pendingLoad;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    /// <summary>The name of the loaded scene; empty before the first load.</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised with the scene's name after its builder ran and its nodes woke.</summary>
    public event Action<string>? SceneLoaded;

    public IReadOnlyList<Node> Roots => _roots;

    public IReadOnlyList<Node> PersistentRoots => _persistent;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void Register(string name, Action<SceneManager> builder) => _builders[name] = builder;

    /// <summary>Asks for a scene load; done now outside a frame, else at the end of the frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        _pendingLoad = name;
        if (!_runtime.InFrame)
            ProcessPendingLoad();
    }

    /// <summary>Adds a root object to the loaded scene; it wakes now.</summary>
    public T Spawn<T>(T root) where T : Node
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Parent is not null)
            throw new InvalidOperationException("Only a node without a parent can be a scene root.");
        _roots.Add(root);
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
        if (_roots.Remove(root))
            _persistent.Add(root);
    }

    internal void Detach(Node root)
    {
        if (!_roots.Remove(root))
            _persistent.Remove(root);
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
        var name = _pendingLoad;
        if (name is null)
            return;
        _pendingLoad = null;
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
                _roots[i].Destroy();
        }

        _roots.Clear();
        ActiveScene = name;
        _builders[name](this);
        SceneLoaded?.Invoke(name);
    }

    internal void DestroyAll()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
            _roots[i].Destroy();
        for (var i = _persistent.Count - 1; i >= 0; i--)
            _persistent[i].Destroy();
        _roots.Clear();
        _persistent.Clear();
        _toStart.Clear();
        ActiveScene = "";
    }

    private static void UpdateList(List<Node> roots, double dt)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            root.RunUpdate(dt);
            if (i < roots.Count && roots[i] != root)
                i--;
        }
    }
}
