using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Routines;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.Tweens;

namespace Mossgrove.Engine.Scenes;

/// <summary>
/// The engine of one process: clock, frame time, scenes, routines, tweens, pools and settings. The host calls
/// <see cref="Tick"/> once a frame (30 a second); tests call <see cref="Step"/> with exact times.
/// </summary>
public sealed class Runtime
{
    public const int FramesPerSecond = 30;

    private static Runtime? s_current;
    private readonly List<IDrawRoot> _drawRoots = [];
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

    /// <summary>The process's engine. Single instances find and create their objects through it.</summary>
    public static Runtime Current => s_current ?? throw new InvalidOperationException("No engine runtime was started.");

    public static bool HasCurrent => s_current is not null;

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

    /// <summary>Asked by single instances and set by the host or the test; the old runtime's objects are gone.</summary>
    public static Runtime Start(IClock clock, ILoggerFactory? loggers = null)
    {
        s_current?.Shutdown();
        SingleInstances.ResetAll();
        s_current = new Runtime(clock, loggers);
        return s_current;
    }

    /// <summary>Destroys every object and forgets the single instances; tests call it between cases.</summary>
    public void Shutdown()
    {
        Scenes.DestroyAll();
        Routines.StopAll();
        Tweens.Clear();
        Pools.Clear();
        Settings.Save();
        if (s_current == this)
            s_current = null;
        SingleInstances.ResetAll();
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
