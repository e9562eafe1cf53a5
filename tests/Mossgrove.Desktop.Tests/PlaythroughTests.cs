using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Settings;
using Mossgrove.Client.Tests.Gallery;

namespace Mossgrove.Desktop.Tests;

/// <summary>
/// The first minutes of a new player, played by the game's own "--play Tour" against its built-in server: the
/// way in, a word with every NPC of the village, the teleporter's refusals, a death on the slime and the
/// respawn. The tour waits on the game's state, never on frame counts, and logs each step; these tests judge
/// its log, its screenshots and the texts each screenshot drew.
/// </summary>
public sealed partial class PlaythroughTests : IDisposable
{
    private static readonly string[] s_tourSteps =
        ["village", "elder", "merchant", "tailor", "mentor", "teleporter-here", "teleporter-priced", "death", "respawn"];

    private static readonly string[] s_tourShots =
        ["village", "elder-open", "merchant-open", "tailor-open", "mentor-open", "teleporter-here-open", "teleporter-priced-open", "dead", "respawned"];

    /// <summary>
    /// Patterns of the requests the tour makes that the server may refuse: each needs an answer on screen (a line,
    /// a question, or what was asked), or the client must not offer it.
    /// </summary>
    private static readonly string[] s_answeredRequests =
        ["Change pressed alone", "Travel to the map the player stands on", @"Travel to .+ for \d+ \w+"];

    private readonly string _dir = Directory.CreateTempSubdirectory("mossgrove-play-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task A_new_player_meets_every_npc_is_answered_on_screen_dies_and_respawns()
    {
        var shots = Path.Combine(_dir, "tour");

        var (exitCode, log) = await PlayAsync("Tour", shots);

        var failures = FailedSteps().Matches(log).Select(m => m.Value).ToList();
        Assert.True(failures.Count == 0, "tour steps failed:\n" + string.Join("\n", failures));
        Assert.Contains("The tour is complete: every step passed.", log, StringComparison.Ordinal);
        Assert.Equal(0, exitCode);
        foreach (var step in s_tourSteps)
            Assert.Contains($"Tour step {step} done", log, StringComparison.Ordinal);
        foreach (var request in s_answeredRequests)
            Assert.Matches($@"The tour's request \(({request})\) was (answered on screen|answered with a question|granted)|does not offer it \(({request})\)", log);
        Assert.Empty(UnexpectedLines(log));

        foreach (var name in s_tourShots)
            AssertDrawn(Path.Combine(shots, name + ".png"));
        var raw = Directory.GetFiles(shots, "*.texts.tsv").SelectMany(f => DrawnText.Read(f).Where(t => RawTextKeys.IsRawKey(t.Text))
            .Select(t => $"{Path.GetFileName(f)}: {t.Text}")).ToList();
        Assert.True(raw.Count == 0, "translation keys drawn as text:\n" + string.Join("\n", raw));
    }

    public static TheoryData<string> Languages => [.. LanguageController.Languages];

    [Theory]
    [MemberData(nameof(Languages))]
    public async Task The_village_in_each_language_draws_no_raw_key_and_no_label_over_another(string language)
    {
        var shots = Path.Combine(_dir, "village-" + language);
        var config = Path.Combine(_dir, "config-" + language);
        var settings = SettingsStore.Open(Path.Combine(config, "mossgrove", "settings.json"));
        settings.SetInt(LanguageController.CurrentLanguageKey, LanguageController.Languages.ToList().IndexOf(language));
        Assert.True(settings.Save(), "the settings file was not written");

        var (exitCode, log) = await PlayAsync("Village", shots, env => env["XDG_CONFIG_HOME"] = config);

        Assert.True(exitCode == 0, "the village's pictures were not taken:\n" + string.Join("\n", FailedSteps().Matches(log).Select(m => m.Value)));
        var villageTitle = LanguageSource.LoadDefault(LanguageController.Languages, NullLogger.Instance).TableFor(language)["map.village"];
        var faults = new List<string>();
        foreach (var name in new[] { "village", "village-east" })
        {
            AssertDrawn(Path.Combine(shots, name + ".png"));
            var texts = DrawnText.Read(Path.Combine(shots, name + ".texts.tsv"));
            if (!texts.Any(t => t.Text == villageTitle))
                faults.Add($"{name}: the map's title is not drawn as \"{villageTitle}\"");
            faults.AddRange(texts.Where(t => RawTextKeys.IsRawKey(t.Text)).Select(t => $"{name}: raw key \"{t.Text}\""));
            faults.AddRange(Overlaps(texts.Where(t => t.IsWorldLabel && t.OnScreen).ToList()).Select(o => $"{name}: {o}"));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Pairs of world labels whose drawn runs cross (a pixel of touch is allowed for rounding).</summary>
    private static IEnumerable<string> Overlaps(List<DrawnText> labels)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            for (var j = i + 1; j < labels.Count; j++)
            {
                var (a, b) = (labels[i], labels[j]);
                if (a.X + a.Width - 1 > b.X && b.X + b.Width - 1 > a.X && a.Y + a.Height - 1 > b.Y && b.Y + b.Height - 1 > a.Y)
                    yield return $"\"{a.Text}\" and \"{b.Text}\" overlap at ({a.X:0}, {a.Y:0}) and ({b.X:0}, {b.Y:0})";
            }
        }
    }

    /// <summary>Log lines of warnings and errors. None is expected of a new player's first minutes on the built-in server.</summary>
    private static List<string> UnexpectedLines(string log) =>
        [.. log.Split('\n').Where(line => WarningOrWorse().IsMatch(line)).Select(line => line.TrimEnd())];

    private static void AssertDrawn(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot {Path.GetFileName(png)}");
        var image = PngPixels.Load(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 50, $"{Path.GetFileName(png)} is nearly blank");
    }

    /// <summary>Runs the game with "--play <paramref name="stop"/>" to its end; answers its exit code and log.</summary>
    private async Task<(int ExitCode, string Log)> PlayAsync(string stop, string shots, Action<IDictionary<string, string?>>? environment = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Assert.Fail("No display: run the desktop tests under xvfb-run (./test.sh does), so the tour draws real frames.");
        }

        var logs = Path.Combine(_dir, "logs-" + Path.GetFileName(shots));
        var run = await DesktopProcess.RunAsync(["--play", stop, "--screenshot", shots, "--log-dir", logs], environment);
        var log = Directory.GetFiles(logs, "*.log") is [var file] ? File.ReadAllText(file) : "";
        Assert.True(log.Length > 0, $"no log; exit code {run.ExitCode}; stderr:\n{run.StdErr}");
        return (run.ExitCode, log);
    }

    [GeneratedRegex(@"Tour step .* failed: .*")]
    private static partial Regex FailedSteps();

    [GeneratedRegex(@"^\S+ \S+ \S+ \[(WRN|ERR|FTL)\] ")]
    private static partial Regex WarningOrWorse();

    /// <summary>A line of the game's "--dump-texts" file: a run of text as it was drawn.</summary>
    private sealed record DrawnText(bool IsWorldLabel, float X, float Y, float Width, float Height, string Text)
    {
        public bool OnScreen => X + Width > 0 && X < 1280 && Y + Height > 0 && Y < 720;

        public static List<DrawnText> Read(string path) =>
        [
            .. File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => l.Split('\t', 7)).Select(f => new DrawnText(
                f[0] == "label", Number(f[1]), Number(f[2]), Number(f[3]), Number(f[4]), f[6])),
        ];

        private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);
    }
}
