namespace Mossgrove.Desktop.Tests;

/// <summary>
/// The built program in a real window: CI runs these under Xvfb. Without a display the window test fails
/// on purpose, since a pass that drew nothing would hide a broken renderer.
/// </summary>
public sealed partial class SmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mossgrove-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task Screenshot_after_ten_frames_is_a_full_window_with_text()
    {
        var png = Path.Combine(_dir, "tmp.png");

        var log = await RunInWindowAsync("--screenshot", png, "--frames", "10");

        var image = PngPixels.Load(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.Equal(255, image.MinAlpha());
        var colours = image.DistinctColours();
        Assert.True(colours > 1, "the frame is a single colour");
        // Anti-aliased glyphs bring dozens of in-between shades and thousands of sharp steps across strokes.
        Assert.True(colours >= 32, $"only {colours} colours: no anti-aliased text was drawn");
        var edges = image.HorizontalEdges();
        Assert.True(edges >= 4000, $"only {edges} sharp edges: too few for a screen with text");
        Assert.Contains("Saved a screenshot", log, StringComparison.Ordinal);
    }

    private static readonly (string Name, byte R, byte G, byte B)[] s_messageColours =
    [
        ("error red", 255, 0, 0),
        ("system cyan", 0, 255, 255),
        ("warning orange", 242, 177, 79),
        ("loot yellow", 255, 235, 4),
    ];

    [Fact]
    public async Task The_showcase_draws_messages_of_every_colour_bars_and_the_dialog()
    {
        var png = Path.Combine(_dir, "showcase.png");

        await RunInWindowAsync("--scene", "Showcase", "--screenshot", png, "--frames", "10");

        var image = PngPixels.Load(png);
        foreach (var (name, r, g, b) in s_messageColours)
            Assert.True(image.CountNear(r, g, b) >= 40, $"no {name} message text in the frame");

        // The dialog's parchment and its two buttons cover a large, light area in the middle of the screen.
        Assert.True(image.CountNear(0xF0, 0xE0, 0xC0, 24) >= 50_000, "the question dialog is not drawn");
        Assert.True(image.HorizontalEdges() >= 4000, "too little text for six languages and five messages");
    }

    [Fact]
    public async Task The_actor_showcase_draws_the_ground_the_dressed_actors_and_their_name_tags()
    {
        var png = Path.Combine(_dir, "actors.png");

        var log = await RunInWindowAsync("--scene", "ActorShowcase", "--screenshot", png, "--frames", "30");

        var image = PngPixels.Load(png);
        Assert.DoesNotContain("Missing Unit", log, StringComparison.Ordinal);
        // The player's title line is drawn in its own gold.
        Assert.True(image.CountNear(0xFF, 0xD2, 0x4A, 30) >= 40, "the player's title is not drawn");
        Assert.True(image.HorizontalEdges() >= 2000, "too little drawn: ground, bodies and controls");
    }

    [Fact]
    public async Task Without_a_server_named_the_title_screen_gets_its_list_from_the_built_in_one()
    {
        var log = await RunInWindowAsync("--screenshot", Path.Combine(_dir, "title.png"), "--frames", "90");

        Assert.Contains("Stand-in server listening", log, StringComparison.Ordinal);
        Assert.Contains("The server list arrived with 1 servers.", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Pressing_connect_logs_in_to_the_built_in_server_and_opens_the_character_selection()
    {
        var png = Path.Combine(_dir, "characters.png");

        var log = await RunInWindowAsync("--connect", "--screenshot", png, "--frames", "240");

        Assert.Matches(@"Session \d+ logged in", log);
        Assert.Contains("Logged in; opening the character selection.", log, StringComparison.Ordinal);
        // The placeholder's parchment window fills the middle of the frame.
        Assert.True(PngPixels.Load(png).CountNear(0xF0, 0xE0, 0xC0, 24) >= 100_000, "the character selection's window is not drawn");
    }

    /// <summary>
    /// The built-in server serves a catalogue whose bytes differ from the shipped one, so connecting must
    /// download it. Slowed to a trickle, the first run is caught mid-download with the updater's bar part
    /// filled; the second, at full speed with the same bundle cache, finishes it and goes on to log in.
    /// </summary>
    [Fact]
    public async Task A_slowed_download_shows_its_progress_and_once_it_is_in_the_game_logs_in()
    {
        var served = Path.Combine(_dir, "served");
        CopyFolder(Path.Combine(Path.GetDirectoryName(DesktopProcess.ProgramDll())!, "content", "catalogue"), Path.Combine(served, "catalogue"));
        File.AppendAllText(Path.Combine(served, "catalogue", "GameAssetList.json"), "\n// served by the test's server\n");
        var cache = Path.Combine(_dir, "cache");
        void SharedCache(IDictionary<string, string?> env) => env["XDG_CACHE_HOME"] = cache;
        var midway = Path.Combine(_dir, "midway.png");
        var after = Path.Combine(_dir, "after.png");

        // About 12 KB at 500 B/s: some 25 s of download. Frame 240 comes 8 s after the window opens on a quick
        // machine and later on a busy one, after the press either way and long before the end; the run stops
        // at the screenshot, so the rest of the download costs nothing.
        var slowLog = await RunInWindowAsync("slow", SharedCache,
            "--connect", "--server-content", served, "--bundle-rate", "500", "--screenshot", midway, "--frames", "240");
        var fastLog = await RunInWindowAsync("fast", SharedCache,
            "--connect", "--server-content", served, "--screenshot", after, "--frames", "240");

        Assert.Contains("Answering the download question with update", slowLog, StringComparison.Ordinal);
        Assert.DoesNotContain("Logged in", slowLog, StringComparison.Ordinal);
        var mid = PngPixels.Load(midway);
        Assert.True(mid.DistinctColours() > 1, "the mid-download frame is a single colour");
        // The updater's bar: 400x20 at the centre of the screen, its green fill cut to the progress.
        var bar = (X: 440, Y: 366, W: 400, H: 20);
        var filled = mid.CountNearIn(bar.X, bar.Y, bar.W, bar.H, 102, 178, 102, 16);
        Assert.True(filled > bar.W * bar.H / 50 && filled < bar.W * bar.H * 9 / 10, $"{filled} of {bar.W * bar.H} bar pixels are filled: no download under way");

        Assert.Contains("Answering the download question with update", fastLog, StringComparison.Ordinal);
        Assert.Contains("Logged in; opening the character selection.", fastLog, StringComparison.Ordinal);
        var next = PngPixels.Load(after);
        Assert.Equal(0, next.CountNearIn(bar.X, bar.Y, bar.W, bar.H, 102, 178, 102, 16));
        Assert.True(next.CountNear(0xF0, 0xE0, 0xC0, 24) >= 100_000, "the character selection's window is not drawn");
    }

    [Theory]
    [InlineData("Create", "opening the creation panel")]
    [InlineData("Lobby", "Logging the first character in")]
    [InlineData("Game", "In the game scene")]
    public async Task Playing_the_way_in_reaches_each_screen_and_draws_it(string stop, string logged)
    {
        var png = Path.Combine(_dir, stop + ".png");

        var log = await RunInWindowAsync("--play", stop, "--screenshot", png, "--frames", stop == "Game" ? "330" : "270");

        Assert.Contains(logged, log, StringComparison.Ordinal);
        var shot = PngPixels.Load(png);
        Assert.True(shot.DistinctColours() > 50, $"the {stop} frame is nearly blank");
        if (stop == "Game")
        {
            // The sky behind the map and the HUD's bar frames: a world and a HUD, not a cleared frame.
            Assert.True(shot.CountNear(0x2E, 0x4A, 0x32, 8) < shot.Width * shot.Height / 2, "the game frame is the lobby's green stand-in");
            Assert.Contains("Pressing play in the lobby", log, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task A_server_that_does_not_answer_is_reported_and_the_game_runs_on()
    {
        var log = await RunInWindowAsync("--server", "127.0.0.1:1", "--frames", "30");

        Assert.Contains("The server-info request failed", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Stand-in server listening", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_sign_in_panel_draws_its_service_buttons_with_captions()
    {
        var png = Path.Combine(_dir, "signin.png");

        await RunInWindowAsync("--scene", "SignIn", "--screenshot", png, "--frames", "10");

        var image = PngPixels.Load(png);
        // The parchment panel, two green service buttons and their cream captions.
        Assert.True(image.CountNear(0xF0, 0xE0, 0xC0, 24) >= 100_000, "the sign-in panel is not drawn");
        Assert.True(image.CountNear(0x4E, 0x7F, 0x37, 24) >= 20_000, "the service buttons are not drawn");
        Assert.True(image.HorizontalEdges() >= 1500, "too little text on the sign-in panel");
    }

    [Fact]
    public async Task Without_a_display_it_exits_2_with_one_line()
    {
        var run = await DesktopProcess.RunAsync(["--log-dir", Path.Combine(_dir, "logs")], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("no display", line, StringComparison.Ordinal);
        Assert.Equal("", run.StdOut);
    }

    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--frames", "0"], "--frames must be at least 1" },
        { ["--frames", "many"], "many" },
        { ["--scene", "Nowhere"], "Nowhere" },
        { ["--screenshot", "/no/such/folder/shot.png"], "folder does not exist" },
        { ["--no-such-option"], "--no-such-option" },
        { ["--server", "ftp://example.org/info"], "--server must be" },
        { ["--server", "example.org"], "--server must be" },
        { ["--bundle-rate", "0"], "--bundle-rate must be at least 1" },
        { ["--server-content", "/no/such/folder"], "the folder does not exist" },
        { ["--server", "127.0.0.1:1", "--bundle-rate", "1000"], "cannot be combined with --server" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public async Task Bad_arguments_exit_1_before_any_window(string[] arguments, string said)
    {
        // No display either: a bad command line must be reported before the display is even looked for.
        var run = await DesktopProcess.RunAsync([.. arguments, "--log-dir", Path.Combine(_dir, "logs")], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(said, run.StdErr, StringComparison.Ordinal);
    }

    /// <summary>Runs the game in a real window with its own log folder; it must exit 0. Answers the log's text.</summary>
    private Task<string> RunInWindowAsync(params string[] arguments) => RunInWindowAsync("logs", null, arguments);

    /// <summary>The same, logging into the folder <paramref name="logs"/> (one per run of a test) with the environment changed.</summary>
    private async Task<string> RunInWindowAsync(string logs, Action<IDictionary<string, string?>>? environment, params string[] arguments)
    {
        RequireDisplay();
        var folder = Path.Combine(_dir, logs);
        var run = await DesktopProcess.RunAsync([.. arguments, "--log-dir", folder], environment);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.StdErr}");
        return File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "*.log")));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    private static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Assert.Fail("No display: run the desktop tests under xvfb-run (./test.sh does), so the window test draws real frames.");
        }
    }
}
