/*
 * Hosts the engine in a MonoGame window and, for screenshot, gallery and tour runs, decides when
 * the run ends by itself. LoadContent builds the composition, attaches the helpers the options ask
 * for and loads the first scene; from then on Update feeds input and ticks the runtime, while Draw
 * fills the draw list, replays it and checks whether the run is over. Leave sets _leaving, which
 * stops both steps and the focus messages, then asks the game to exit, and UnloadContent takes the
 * composition down. A failed save or tour step ends up in ExitCode.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Gallery;
using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Title;
using Mossgrove.Content;
using Mossgrove.Desktop.Input;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// The window and frame loop: 30 fixed updates a second, each running the engine's frame, and a draw that
/// replays the engine's draw list. The back buffer follows the window's size and the engine follows it.
/// </summary>
internal sealed class MossgroveGame : Game
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static readonly XnaColor s_clearColor = new(12, 18, 15);

    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopOptions _options;
    private readonly ContentRoot _content;
    private readonly SdlLibrary _sdl;
    private readonly ILoggerFactory _loggers;
    private readonly ILogger<MossgroveGame> _log;
    private readonly Task<string> _serverInfoUrl;
    /// <summary>
    /// Shared by all draws; it still holds the current frame's commands when a shot is saved, so
    /// the dumped texts match the picture.
    /// </summary>
    private readonly DrawList _drawList = new();
    private readonly GalleryCursor _gallery;
    /// <summary>
    /// Null until LoadContent has composed it and again after UnloadContent, so the frame and focus
    /// methods check it first.
    /// </summary>
    private Composition? _composition;
    private GalleryShots? _galleryShots;
    private ScriptedInput? _scripted;
    private TourShots? _tourShots;
    private Tour? _tour;
    /// <summary>
    /// Counts draws, not updates: with a fixed time step several updates can run before one draw.
    /// </summary>
    private int _framesDrawn;
    private bool _leaving;

    public MossgroveGame(DesktopOptions options, ContentRoot content, SdlLibrary sdl, ILoggerFactory loggers, Task<string> serverInfoUrl)
    {
        _serverInfoUrl = serverInfoUrl;
        _options = options;
        _content = content;
        _sdl = sdl;
        _loggers = loggers;
        _log = loggers.CreateLogger<MossgroveGame>();
        // The value "all" names no single page, so the cursor gets null for it, just as when no
        // panel is given.
        _gallery = new GalleryCursor(options.Panel is { } panel && !DesktopOptions.IsEveryPanel(panel) ? panel : null)
        {
            // A saved page shows the panel alone; the file's name says which it is.
            ShowsBar = options.ScreenshotPath is null,
        };
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
        };
        IsFixedTimeStep = true;
        // The division is on whole ticks: at 30 frames a second, 10,000,000 / 30 gives 333,333
        // ticks, about 33.3 ms.
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / Runtime.FramesPerSecond);
        IsMouseVisible = true;
        Window.Title = "Mossgrove";
        Window.AllowUserResizing = true;
    }

    /// <summary>What the process should exit with once <see cref="Game.Run()"/> returns.</summary>
    public int ExitCode { get; private set; } = ExitCodes.Ok;

    protected override void Initialize()
    {
        _sdl.DisableScreenSaver();
        // Subscribed before the base call because that call runs LoadContent; UnloadContent
        // removes the handler.
        Window.ClientSizeChanged += OnClientSizeChanged;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _composition = Composition.Compose(this, GraphicsDevice, _content, _loggers, TitleServices, _gallery, keepSettings: !_options.InGallery);
        _sdl.WatchLeftButton(_composition.Input.OnLeftButton);
        // The runtime gets the real back buffer size before any scene is loaded, so the first
        // scene is not built against another one.
        FollowBackBuffer(_composition.Runtime);
        if (_options.ShootsEveryPanel)
        {
            // ShootsEveryPanel is true only when ScreenshotPath is set. Frames counts per page
            // here, 10 when not given, not for the whole run.
            _galleryShots = new GalleryShots(_options.ScreenshotPath!, _options.Frames ?? DesktopOptions.DefaultScreenshotFrames, _gallery,
                _composition.Runtime.Scenes, _log);
        }

        // Play begins after the login, so asking for it brings AutoConnect along even when that
        // option is off.
        if (_options.AutoConnect || _options.Play is not null)
            _composition.Runtime.Scenes.Spawn(new AutoConnect { Name = nameof(AutoConnect) });
        if (_options.Play is { } stop)
            _composition.Runtime.Scenes.Spawn(new AutoPlay(stop) { Name = nameof(AutoPlay) });
        // A tour run has AutoPlay as well, and its scripted input replaces the runtime's before
        // the first scene loads.
        if (_options.Tours)
            StartTour(_composition);
        _composition.Runtime.Scenes.Load(_options.Scene);
        var (width, height, scene) = (_composition.Runtime.ScreenWidth, _composition.Runtime.ScreenHeight, _options.Scene);
        _log.LogInformation("Window open at {Width}x{Height}; scene {Scene} loaded.", width, height, scene);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_composition is { } c && !_leaving)
        {
            // Size and input are brought up to date before Tick, so the engine's frame works with
            // current values; the scripted hand moves on only after the devices have been read.
            FollowBackBuffer(c.Runtime);
            c.BeginFrame(IsActive);
            _scripted?.NextFrame();
            c.Runtime.Tick();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(s_clearColor);
        if (_composition is { } c && !_leaving)
        {
            c.Runtime.Render(_drawList);
            c.Renderer.Render(_drawList);
            // The counter goes up as it is tested, so the checks below already include this frame:
            // with Frames at 1, the run leaves after its first draw.
            if (_framesDrawn++ == 0)
            {
                var (ms, peak) = StartupFigures.Now();
                _log.LogInformation("First frame drawn {Milliseconds:F0} ms after the process started; peak memory {Megabytes:F1} MB.", ms, peak);
            }

            // Saved before the tour is asked whether it has finished, so a shot still pending at
            // its end is written too.
            if (_tourShots?.Pending is { } shot)
                SaveTourShot(c, _tourShots, shot);
            // The order matters: a finished tour ends the run first, and a gallery run ends only
            // after its last page. An unfinished tour falls through to the frame limit, which can
            // cut it short.
            if (_tour is { Finished: true } tour)
            {
                if (tour.FailedSteps > 0)
                    ExitCode = ExitCodes.Failed;
                Leave();
            }
            else if (_galleryShots is { } shots)
            {
                if (shots.FrameDrawn(GraphicsDevice))
                    Leave();
            }
            else if (_options.Frames is { } frames && _framesDrawn >= frames)
            {
                Leave();
            }
        }

        base.Draw(gameTime);
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        TellFocus(true);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        TellFocus(false);
    }

    protected override void UnloadContent()
    {
        Window.ClientSizeChanged -= OnClientSizeChanged;
        // Quitting disconnects a connected game client before the engine and its objects go.
        if (_composition is not null)
            ServerConnection.ApplicationQuitting();
        // The watcher calls into the composition's input, so it is stopped before the composition
        // is disposed.
        _sdl.StopWatching();
        _composition?.Dispose();
        _composition = null;
        _log.LogInformation("Window closed after {Frames} frames.", _framesDrawn);
        base.UnloadContent();
    }

    // The scene's connection controller leaves for the title when focus changes on a dead connection.
    private void TellFocus(bool focused)
    {
        // Focus can change before the composition exists or while the game is closing; both cases
        // are ignored.
        if (_composition is not { } c || _leaving)
            return;
        foreach (var controller in c.Runtime.Scenes.FindAll<SceneConnectionController>())
            controller.OnApplicationFocus(focused);
    }

    /// <summary>
    /// Handed to Composition.Compose as a callback instead of being called beforehand, because it
    /// reads Runtime.Current.
    /// </summary>
    private TitleServices TitleServices()
    {
        // Made while the runtime is composed, so its settings are the player's: one trust for every request
        // to the server's HTTP side, so a certificate pinned by one is the one the others accept.
        var trust = new ServerTrust(Runtime.Current.Settings, log: _loggers.CreateLogger<ServerTrust>());
        // The server address is passed on as a task, so composing need not wait for a server that
        // is still starting.
        return new TitleServices
        {
            ServerInfoUrl = _serverInfoUrl,
            Trust = trust,
            ServerInfo = new HttpServerInfoClient(trust),
            Quit = Exit,
            OpenLink = link =>
            {
                // Text that is no absolute address is dropped silently. The link opener is looked
                // up when a link is opened, not when the services are made.
                if (Uri.TryCreate(link, UriKind.Absolute, out var address))
                    MainController.Instance.Host.LinkOpener.Open(address);
            },
            SignIn = new SocialSignIn(),
            Bundles = new VersionBundleUpdater(_serverInfoUrl, trust),
            SignInService = new DeferredSignInService(_serverInfoUrl, trust),
            CatalogueInBackground = true,
        };
    }

    /// <summary>The frame budget is spent: save the screenshot if one was asked for, then close.</summary>
    private void Leave()
    {
        _leaving = true;
        // Gallery pages were saved as they were shown, so only their result counts here. In a tour
        // ScreenshotPath is a folder, so no single picture is written to it.
        if (_galleryShots is { } shots)
        {
            if (shots.Failed)
                ExitCode = ExitCodes.Failed;
        }
        else if (_options.ScreenshotPath is { } path && _tour is null)
        {
            try
            {
                // Leave is called from within Draw, before the frame is presented, so the back
                // buffer still holds what was just drawn.
                Screenshot.SaveBackBuffer(GraphicsDevice, path);
                if (_options.DumpTexts && _composition is { } c)
                    DrawnTexts.Write(DrawnTexts.PathFor(path), _drawList, c.Runtime.Scenes);
                _log.LogInformation("Saved a screenshot of frame {Frame} to {Path}.", _framesDrawn, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                _log.LogError(e, "The screenshot could not be saved to {Path}", path);
                ExitCode = ExitCodes.Failed;
            }
        }

        Exit();
    }

    /// <summary>The tour plays with a scripted hand over the devices and saves its shots into the screenshot folder.</summary>
    private void StartTour(Composition c)
    {
        _scripted = new ScriptedInput(c.Input);
        c.Runtime.Input = _scripted;
        // Without a screenshot path the shots go to a "tour" folder inside the log directory.
        _tourShots = new TourShots(_options.ScreenshotPath ?? Path.Combine(_options.LogDirectory, "tour"));
        Directory.CreateDirectory(_tourShots.Folder);
        // The steps and Draw share one TourShots: a shot pending there is picked up by the next
        // Draw.
        var steps = new TourSteps(_scripted, _tourShots, _loggers.CreateLogger<TourSteps>());
        _tour = c.Runtime.Scenes.Spawn(new Tour(steps, villageOnly: _options.Play == AutoPlayStop.Village) { Name = nameof(Tour) });
    }

    private void SaveTourShot(Composition c, TourShots shots, string name)
    {
        var path = Path.Combine(shots.Folder, name + ".png");
        try
        {
            Screenshot.SaveBackBuffer(GraphicsDevice, path);
            DrawnTexts.Write(DrawnTexts.PathFor(path), _drawList, c.Runtime.Scenes);
            _log.LogInformation("Saved the tour's shot {Shot} to {Path}.", name, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.LogError(e, "The tour's shot {Shot} could not be saved to {Path}", name, path);
            ExitCode = ExitCodes.Failed;
        }

        // Reached after a caught failure too, so one unwritable shot marks the exit code but does
        // not keep the tour from going on.
        shots.Taken();
    }

    private void FollowBackBuffer(Runtime runtime)
    {
        // Reads the size the device really uses, not the preferred one; as Update calls this each
        // frame, a resize reaches the engine by its next tick.
        var pp = GraphicsDevice.PresentationParameters;
        runtime.ScreenWidth = pp.BackBufferWidth;
        runtime.ScreenHeight = pp.BackBufferHeight;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        // A minimised window reports no size; keep the last back buffer until it comes back.
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return;
        // An unchanged size needs no device change. Going from 1280x720 to 1600x900 passes this
        // check and is applied below.
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight)
            return;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
    }
}
