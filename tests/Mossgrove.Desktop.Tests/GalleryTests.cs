/*
 * Starts the built game as a separate process and judges it by its pictures, log, error output and
 * exit code. The picture tests go through RunInWindowAsync, which needs a display, demands exit
 * code 0 and returns the log's text; the bad-argument test calls DesktopProcess directly, takes
 * the display away and expects exit code 1. Pictures and logs go into a temporary folder of the
 * test's own, which Dispose deletes.
 */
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
        // The folder is left for the game to create; its parent must exist, as the last case of
        // BadArguments shows.
        var folder = Path.Combine(_dir, "pages");

        var log = await RunInWindowAsync("--panel", "all", "--screenshot", folder, "--frames", "5");

        // Faults are gathered over all pages before the assert, so a single run of the game names
        // each page that is wrong.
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
            // The size comes first, and colours are judged only at the right size. DrawsNothingYet
            // is null for a page that must show at least 16 colours; a page with a note must have
            // exactly one, so the test fails as soon as such a page starts to draw and its note is
            // out of date.
            if ((image.Width, image.Height) != (1280, 720))
                faults.Add($"{entry.Name}: {image.Width}x{image.Height}");
            else if (entry.DrawsNothingYet is null && colours < MinimumColours)
                faults.Add($"{entry.Name}: only {colours} colours, a blank page");
            else if (entry.DrawsNothingYet is not null && colours != 1)
                faults.Add($"{entry.Name}: {colours} colours though it is noted to draw nothing");
        }

        Assert.Empty(faults);
        // The loop finds missing pictures; this count finds surplus ones.
        Assert.Equal(GalleryPanels.All.Count, Directory.GetFiles(folder, "*.png").Length);
        Assert.DoesNotContain("could not build", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Stand-in server listening", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task One_named_page_is_saved_to_the_file_given()
    {
        var png = Path.Combine(_dir, "numpad.png");

        // The panel is asked for in lower case while the log must say Numpad, so the name is
        // matched without regard to case.
        var log = await RunInWindowAsync("--panel", "numpad", "--screenshot", png, "--frames", "5");

        Assert.Contains(": Numpad.", log, StringComparison.Ordinal);
        Assert.True(PngPixels.Load(png).DistinctColours() >= MinimumColours, "the keypad's page is blank");
    }

    [Fact]
    public async Task The_language_panel_is_a_centred_parchment_window_of_wooden_buttons_inside_the_screen()
    {
        var png = Path.Combine(_dir, "language.png");

        await RunInWindowAsync("--panel", "Language", "--screenshot", png, "--frames", "5");

        var shot = PngPixels.Load(png);
        const byte r = 0xF1, g = 0xE3, b = 0xC2;
        // The two halves meet at x 640, the middle of the 1280-pixel picture, so a centred window
        // puts about as much parchment in each.
        var left = shot.CountNearIn(0, 0, 640, 720, r, g, b, 8);
        var right = shot.CountNearIn(640, 0, 640, 720, r, g, b, 8);
        Assert.True(left + right >= 100_000, $"only {left + right} pixels of the window's parchment");
        // The halves may differ by less than a tenth of their sum: 60,000 against 50,000 passes,
        // as 10,000 is below 11,000.
        Assert.True(Math.Abs(left - right) < (left + right) / 10, $"the window is off centre: {left} parchment pixels left of the middle, {right} right of it");
        // Taking the inner 1200 by 640 area, which starts at (40, 40), from the whole picture
        // leaves the parchment in the 40-pixel rim.
        var border = shot.CountNear(r, g, b, 8) - shot.CountNearIn(40, 40, 1200, 640, r, g, b, 8);
        Assert.True(border == 0, $"the window reaches the screen's edge ({border} parchment pixels within 40 of it)");
        Assert.True(shot.CountNear(0x6E, 0x4B, 0x2F, 8) >= 30_000, "the language buttons are not wooden");
        Assert.True(shot.CountNear(0xFF, 0xFF, 0xFF, 8) < 500, "white buttons or a white sheet are drawn");
    }

    /// <summary>
    /// Each case pairs the arguments with a piece of the expected error text. The last one wants
    /// the missing parent folder named, not the pages folder itself.
    /// </summary>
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
            // With both variables gone no window can open on Linux, so the answer has to come from
            // the check of the arguments.
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(said, run.StdErr, StringComparison.Ordinal);
    }

    /// <summary>Runs the game in a real window with its own log folder; it must exit 0. Answers the log's text.</summary>
    private async Task<string> RunInWindowAsync(params string[] arguments)
    {
        // A missing display fails the test instead of skipping it, so a run that drew nothing
        // cannot pass unnoticed.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Assert.Fail("No display: run the desktop tests under xvfb-run (./test.sh does), so the gallery draws real frames.");
        }

        var logs = Path.Combine(_dir, "logs");
        var run = await DesktopProcess.RunAsync([.. arguments, "--log-dir", logs]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.StdErr}");
        // Assert.Single returns the one item it finds, so the run must have left exactly one log
        // file.
        return File.ReadAllText(Assert.Single(Directory.GetFiles(logs, "*.log")));
    }
}
