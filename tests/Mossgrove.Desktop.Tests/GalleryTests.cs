using Mossgrove.Client.Gallery;

namespace Mossgrove.Desktop.Tests;

/// <summary>
/// The panel gallery in a real window: every page saved by one run of <c>--panel all</c> (one start of the game
/// for all of them), each judged by its picture, and the command line's answers to a panel it does not know.
/// </summary>
public sealed class GalleryTests : IDisposable
{
    /// <summary>A page of parchment, buttons and anti-aliased text brings dozens of shades; a blank one brings one.</summary>
    private const int MinimumColours = 16;

    private readonly string _dir = Directory.CreateTempSubdirectory("mossgrove-gallery-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task Every_page_is_saved_by_one_run_and_only_the_pages_noted_empty_are_blank()
    {
        var folder = Path.Combine(_dir, "pages");

        var log = await RunInWindowAsync("--panel", "all", "--screenshot", folder, "--frames", "5");

        var faults = new List<string>();
        foreach (var entry in GalleryPanels.All)
        {
            var png = Path.Combine(folder, entry.Name + ".png");
            if (!File.Exists(png))
            {
                faults.Add($"{entry.Name}: no picture");
                continue;
            }

            var image = PngPixels.Load(png);
            var colours = image.DistinctColours();
            if ((image.Width, image.Height) != (1280, 720))
                faults.Add($"{entry.Name}: {image.Width}x{image.Height}");
            else if (entry.DrawsNothingYet is null && colours < MinimumColours)
                faults.Add($"{entry.Name}: only {colours} colours, a blank page");
            else if (entry.DrawsNothingYet is not null && colours != 1)
                faults.Add($"{entry.Name}: {colours} colours though it is noted to draw nothing");
        }

        Assert.Empty(faults);
        Assert.Equal(GalleryPanels.All.Count, Directory.GetFiles(folder, "*.png").Length);
        Assert.DoesNotContain("could not build", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Stand-in server listening", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task One_named_page_is_saved_to_the_file_given()
    {
        var png = Path.Combine(_dir, "numpad.png");

        var log = await RunInWindowAsync("--panel", "numpad", "--screenshot", png, "--frames", "5");

        Assert.Contains(": Numpad.", log, StringComparison.Ordinal);
        Assert.True(PngPixels.Load(png).DistinctColours() >= MinimumColours, "the keypad's page is blank");
    }

    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--panel", "Nowhere"], "no panel named 'Nowhere'. Known panels: all, Title, " },
        { ["--panel", "Options", "--scene", "Lobby"], "cannot be combined with --scene Lobby" },
        { ["--panel", "Options", "--connect"], "--connect cannot be combined with the panel gallery" },
        { ["--scene", "Gallery", "--server", "127.0.0.1:1"], "--server cannot be combined with the panel gallery" },
        { ["--panel", "all", "--screenshot", "/no/such/folder/pages"], "folder does not exist: /no/such/folder" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public async Task A_panel_it_cannot_show_exits_1_saying_why(string[] arguments, string said)
    {
        var run = await DesktopProcess.RunAsync([.. arguments, "--log-dir", Path.Combine(_dir, "logs")], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(said, run.StdErr, StringComparison.Ordinal);
    }

    /// <summary>Runs the game in a real window with its own log folder; it must exit 0. Answers the log's text.</summary>
    private async Task<string> RunInWindowAsync(params string[] arguments)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Assert.Fail("No display: run the desktop tests under xvfb-run (./test.sh does), so the gallery draws real frames.");
        }

        var logs = Path.Combine(_dir, "logs");
        var run = await DesktopProcess.RunAsync([.. arguments, "--log-dir", logs]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.StdErr}");
        return File.ReadAllText(Assert.Single(Directory.GetFiles(logs, "*.log")));
    }
}
