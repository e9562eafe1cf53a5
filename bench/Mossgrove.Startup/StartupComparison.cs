/*
 * Measures cold starts by launching `dotnet` child processes and scraping their figures from the
 * text they leave behind. TryParse turns the command line into an instance; Run then starts the
 * catalogue child, the peer and the game in each round, adds one value per round to parallel
 * lists, and prints medians at the end. Start supplies a child's output, and Figure turns a regex
 * match into a number or throws, so one child without its expected line ends the comparison with
 * no report. The patterns at the bottom must therefore stay in step with the wording the children
 * print.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Mossgrove.Startup;

/// <summary>
/// Runs each program in a new process several times, one of each in turn so that a busy spell of the shared
/// machine falls on all of them alike, and prints the medians. The game and the bare window each report
/// their own first frame from the system's start time of their process; the game writes it to its log.
/// </summary>
internal sealed partial class StartupComparison
{
    /// <summary>
    /// Limit for one child, not for the whole comparison; reaching it kills that child and ends the
    /// comparison with an exception.
    /// </summary>
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    private readonly string _game;
    private readonly string _peer;
    private readonly string _content;
    private readonly int _runs;

    private StartupComparison(string game, string peer, string content, int runs)
    {
        _game = game;
        _peer = peer;
        _content = content;
        _runs = runs;
    }

    /// <summary>
    /// Reads options as name and value pairs in any order; a repeated option keeps its last value.
    /// On false the out value is null, so callers must check the result before using it.
    /// </summary>
    public static bool TryParse(string[] args, out StartupComparison comparison)
    {
        comparison = null!;
        string? game = null, peer = null, content = null;
        var runs = 7;
        // Stops before an unpaired last argument: with three arguments only the pair at 0 is read,
        // and the odd length is refused after the loop.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--game": game = args[i + 1]; break;
                case "--peer": peer = args[i + 1]; break;
                case "--content": content = args[i + 1]; break;
                // A count that is not a positive integer fails the guard and falls to default, so
                // "--runs 0" refuses the whole command line instead of keeping 7.
                case "--runs" when int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0: runs = n; break;
                default: return false;
            }
        }

        if (args.Length % 2 != 0 || game is null || peer is null || content is null)
            return false;
        comparison = new StartupComparison(game, peer, content, runs);
        return true;
    }

    public int Run()
    {
        var load = new List<double>();
        var gameFrame = new List<double>();
        var gameMemory = new List<double>();
        var gameCatalogue = new List<double>();
        var peerFrame = new List<double>();
        var peerMemory = new List<double>();
        for (var run = 0; run < _runs; run++)
        {
            // Starts this same assembly again, because within one process only the first load
            // would be cold.
            var child = Start(typeof(Program).Assembly.Location, "catalogue", _content);
            load.Add(Figure(FirstLoadLine().Match(child), "first-load", child));

            var peer = Start(_peer);
            var peerMatch = PeerLine().Match(peer);
            peerFrame.Add(Figure(peerMatch, "the peer's first frame", peer));
            // Group 2 can be read without a check because Figure has already thrown if the line
            // did not match.
            peerMemory.Add(double.Parse(peerMatch.Groups[2].Value, CultureInfo.InvariantCulture));

            var (frame, memory, catalogue) = RunGame();
            gameFrame.Add(frame);
            gameMemory.Add(memory);
            gameCatalogue.Add(catalogue);
        }

        Console.WriteLine(FormattableString.Invariant($"{_runs} runs each, medians (min-max):"));
        Report("first catalogue load, fresh process (ms)", load);
        Report("the game's catalogue install, on its worker (ms)", gameCatalogue);
        Report("game: start to first frame (ms)", gameFrame);
        Report("bare MonoGame window: start to first frame (ms)", peerFrame);
        Report("game: peak memory at first frame (MB)", gameMemory);
        Report("bare MonoGame window: peak memory at first frame (MB)", peerMemory);
        // Above 1 means the game is slower or larger: medians of 900 and 600 ms print 1.50x.
        Console.WriteLine(FormattableString.Invariant(
            $"ratio game / bare window: first frame {Median(gameFrame) / Median(peerFrame):F2}x, memory {Median(gameMemory) / Median(peerMemory):F2}x"));
        return 0;
    }

    private (double Frame, double Memory, double Catalogue) RunGame()
    {
        var logs = Directory.CreateTempSubdirectory("mossgrove-startup-");
        try
        {
            var output = Start(_game, "--frames", "1", "--log-dir", logs.FullName);
            // Read after Start has returned, so the game has exited. Joining every file in the
            // folder avoids depending on the log's name.
            var log = string.Concat(Directory.EnumerateFiles(logs.FullName).Select(File.ReadAllText));
            var frame = GameFrameLine().Match(log);
            var catalogue = GameCatalogueLine().Match(log);
            var ms = Figure(frame, "the game's first frame", output + log);
            // The catalogue line is optional: without it the value is NaN, which Report filters
            // out, while a missing first frame has already thrown.
            return (ms, double.Parse(frame.Groups[2].Value, CultureInfo.InvariantCulture),
                catalogue.Success ? double.Parse(catalogue.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN);
        }
        finally
        {
            // Runs on a timeout or missing figure too; after that the log text survives only in
            // the exception message from Figure.
            logs.Delete(recursive: true);
        }
    }

    private static string Start(string dll, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {dll}");
        // Both pipes are drained before the wait. A child that filled an unread pipe would block
        // on writing and run into the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{dll} did not finish in {s_timeout.TotalSeconds} s");
        }

        return stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
    }

    private static double Figure(Match match, string what, string output) =>
        match.Success
            ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"no figure for {what} in:\n{output}");

    private static void Report(string what, List<double> values)
    {
        // NaN sorts before every number, so leaving it in would shift the median: NaN, 40, 60
        // would give 40 instead of 50.
        var known = values.Where(v => !double.IsNaN(v)).ToList();
        if (known.Count == 0)
        {
            Console.WriteLine($"  {what}: not reported");
            return;
        }

        Console.WriteLine(FormattableString.Invariant($"  {what}: {Median(known):F0} ({known.Min():F0}-{known.Max():F0})"));
    }

    /// <summary>
    /// Needs at least one value, since an empty list would index -1. An even count averages the
    /// middle two: 4, 1, 3, 2 gives 2.5.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>
    /// Accepts only a point as decimal separator, matching the invariant parse; "12,5" would be
    /// captured as 12.
    /// </summary>
    [GeneratedRegex(@"first-load ms=([0-9.]+)")]
    private static partial Regex FirstLoadLine();

    /// <summary>
    /// Group 1 is milliseconds and group 2 megabytes, the same order as in the game's pattern, and
    /// Run relies on it.
    /// </summary>
    [GeneratedRegex(@"first-frame ms=([0-9.]+) peak-mb=([0-9.]+)")]
    private static partial Regex PeerLine();

    [GeneratedRegex(@"First frame drawn ([0-9.]+) ms after the process started; peak memory ([0-9.]+) MB")]
    private static partial Regex GameFrameLine();

    /// <summary>
    /// The definition count is matched but not captured, so group 1 is the time.
    /// </summary>
    [GeneratedRegex(@"The built-in catalogue is installed: \d+ definitions in ([0-9.]+) ms")]
    private static partial Regex GameCatalogueLine();
}
