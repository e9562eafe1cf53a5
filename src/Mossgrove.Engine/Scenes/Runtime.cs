using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Routines;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.Tweens;

namespace Mossgrove.Engine.Scenes;

/// <summary>
/// The engine of one process: clock, frame time, scenes, routines, tweens, pools, settings, the single-instance
/// slots and the game's runtime-wide state. The host calls <see cref="Tick"/> once a frame (30 a second); tests
/// call <see cref="Step"/> with exact times.
/// </summary>
public sealed class Runtime
{
    public const int FramesPerSecond = 30;

    // The current runtime follows the flow of execution that started it, not the process: the game starts one
    // on its main thread and everything it runs (and every task it starts) sees that one, while tests running
    // side by side each see their own.
    private static readonly AsyncLocal<Runtime?> s_current = new();

    private readonly List<IDrawRoot> _drawRoots = [];
    private readonly Dictionary<Type, object> _locals = [];
    private readonly Lock _localsGate = new();
    private double _lastClock;

    public Runtime(IClock clock, ILoggerFactory? loggers = null)
    {
        Clock = clock;
        Loggers = loggers ?? NullLoggerFactory.Instance;
        NodeLog = Loggers.CreateLogger("Mossgrove.Engine.Scenes");
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(Loggers.CreateLogger<TweenRunner>());
        _lastClock = clock.Seconds;
    }

    /// <summary>
    /// The runtime started by <see cref="Start"/> in this flow of execution: in the game the process's one engine,
    /// in a test that test's own. Single instances find and create their objects through it.
    /// </summary>
    public static Runtime Current => s_current.Value ?? throw new InvalidOperationException("No engine runtime was started.");

    public static bool HasCurrent => s_current.Value is not null;

    internal static Runtime? CurrentOrNone => s_current.Value;

    public IClock Clock { get; }

    public ILoggerFactory Loggers { get; }

    internal ILogger NodeLog { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Sprites by name: the built-in atlases, replaced in part by downloaded image bundles.</summary>
    public Content.SpriteCatalog Sprites { get; } = new();

    /// <summary>The process's object pools; shutdown destroys their idle objects.</summary>
    public PoolRegistry Pools { get; } = new();

    /// <summary>
    /// The player's settings. An in-memory store until the host sets the one backed by the settings file;
    /// shutdown saves it.
    /// </summary>
    public SettingsStore Settings { get; set; } = SettingsStore.InMemory();

    /// <summary>Engine time in seconds at the start of the current frame.</summary>
    public double Time { get; private set; }

    public double DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFrame { get; private set; }

    /// <summary>Screen size in pixels, set by the host when the window changes.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public IInput? Input { get; set; }

    public ITextMeasure TextMeasure { get; set; } = new MonospaceTextMeasure();

    public IAudio Audio { get; set; } = new SilentAudio();

    /// <summary>The slots behind the single instances' <c>Instance</c> accessors.</summary>
    internal SingleInstanceSlots Slots { get; } = new();

    /// <summary>
    /// Makes a new runtime the current one of this flow of execution (the host's main thread, a test) and of
    /// everything it goes on to run; the flow's old runtime is shut down first, so its objects are gone. Started
    /// inside an async method, the runtime stays current only until that method returns.
    /// </summary>
    public static Runtime Start(IClock clock, ILoggerFactory? loggers = null)
    {
        s_current.Value?.Shutdown();
        var runtime = new Runtime(clock, loggers);
        s_current.Value = runtime;
        return runtime;
    }

    /// <summary>Destroys every object and forgets the single instances and the runtime's state; tests call it between cases.</summary>
    public void Shutdown()
    {
        Scenes.DestroyAll();
        Routines.StopAll();
        Tweens.Clear();
        Pools.Clear();
        Settings.Save();
        if (s_current.Value == this)
            s_current.Value = null;
        Slots.ClearAll();
        lock (_localsGate)
            _locals.Clear();
    }

    /// <summary>
    /// This runtime's own <typeparamref name="T"/>, made on first use: state the game keeps for as long as the
    /// engine runs (the process in the game, one test in the tests) that belongs to no scene object, such as the
    /// game-server client that outlives every scene. Held here rather than in static fields, so that a new runtime
    /// starts afresh and runtimes side by side share nothing.
    /// </summary>
    public T Local<T>() where T : class, new() => Local(static _ => new T());

    /// <summary>As <see cref="Local{T}()"/>, made by <paramref name="create"/> on first use.</summary>
    public T Local<T>(Func<Runtime, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (_localsGate)
        {
            if (_locals.TryGetValue(typeof(T), out var held))
                return (T)held;
        }

        // Made outside the lock, so that a maker asking for another local cannot wait on itself.
        var made = create(this);
        lock (_localsGate)
        {
            if (_locals.TryGetValue(typeof(T), out var held))
                return (T)held;
            _locals.Add(typeof(T), made);
            return made;
        }
    }

    /// <summary>Runs one frame with the time the clock moved since the last one.</summary>
    public void Tick()
    {
        var now = Clock.Seconds;
        var dt = Math.Max(0, now - _lastClock);
        _lastClock = now;
        RunFrame(dt);
    }

    /// <summary>Runs one frame of exactly <paramref name="dt"/> seconds, whatever the clock says.</summary>
    public void Step(double dt)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(dt);
        if (Clock is ManualClock manual)
            manual.Advance(dt);
        _lastClock = Clock.Seconds;
        RunFrame(dt);
    }

    /// <summary>Runs whole frames at the engine's rate until <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(double seconds)
    {
        const double frame = 1.0 / FramesPerSecond;
        var frames = (int)Math.Ceiling(seconds / frame - 1e-9);
        for (var i = 0; i < frames; i++)
            Step(frame);
    }

    /// <summary>Builds the frame's drawing from every draw root, lowest order first.</summary>
    public void Render(DrawList list)
    {
        list.Clear();
        _drawRoots.Clear();
        CollectDrawRoots(Scenes.PersistentRoots);
        CollectDrawRoots(Scenes.Roots);
        // Insertion sort: few roots, stable, and no allocation.
        for (var i = 1; i < _drawRoots.Count; i++)
        {
            var item = _drawRoots[i];
            var j = i - 1;
            while (j >= 0 && _drawRoots[j].DrawOrder > item.DrawOrder)
            {
                _drawRoots[j + 1] = _drawRoots[j];
                j--;
            }

            _drawRoots[j + 1] = item;
        }

        for (var i = 0; i < _drawRoots.Count; i++)
            _drawRoots[i].BuildDraw(list);
    }

    // A draw root may also sit under plain container nodes (the game scene keeps its HUD canvases under one),
    // but not inside another widget tree, which draws its own children.
    private void CollectDrawRoots(IReadOnlyList<Node> nodes)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.ActiveInHierarchy)
                continue;
            if (node is IDrawRoot d)
                _drawRoots.Add(d);
            else if (node is not Widgets.Widget && node.Children.Count > 0)
                CollectDrawRoots(node.Children);
        }
    }

    private void RunFrame(double dt)
    {
        InFrame = true;
        try
        {
            DeltaTime = dt;
            Time += dt;
            FrameCount++;
            Scenes.UpdateAll(dt);
            Routines.Tick();
            Tweens.Tick(dt);
        }
        finally
        {
            InFrame = false;
        }

        Scenes.ProcessPendingLoad();
    }
}
