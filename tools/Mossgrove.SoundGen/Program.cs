/*
 * Parses the command line, settles the output folder and has SoundSet write everything there. The
 * exit code is 0 for success or help, 1 when no folder is found or writing fails, and 2 for bad
 * arguments. Only I/O and access errors are turned into messages; a mistake in a song table, such
 * as an unknown chord, surfaces as an unhandled exception.
 */
namespace Mossgrove.SoundGen;

/// <summary>
/// Writes the game's sound effects, music loops and their manifest.
/// Usage: mossgrove-soundgen [--out DIR]; DIR defaults to content/sounds of the repository.
/// </summary>
internal static class Program
{
    private const string Usage = "Usage: mossgrove-soundgen [--out DIR]   (default: content/sounds of the repository)";

    public static int Main(string[] args)
    {
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A trailing "--out" without a value fails this guard and falls to the default
                // case, so it is reported as incomplete. If the option is repeated, the last
                // folder wins.
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "-h" or "--help":
                    Console.Out.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        outDir ??= DefaultOutDir();
        if (outDir is null)
        {
            Console.Error.WriteLine("Could not find Mossgrove.slnx above the current folder; pass --out DIR.");
            return 1;
        }

        try
        {
            long bytes = SoundSet.WriteAll(outDir);
            Console.Out.WriteLine(
                $"Wrote {Effects.All.Count} effects, {Songs.All.Count} music loops and {SoundSet.ManifestName} ({bytes:N0} bytes) to {Path.GetFullPath(outDir)}.");
            return 0;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Could not write the sounds to {outDir}: {e.Message}");
            return 1;
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"Could not write the sounds to {outDir}: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Walks from each start folder up to the root looking for the solution file. The current
    /// folder goes first, so the checkout the tool is run in wins over the one it was built in.
    /// </summary>
    private static string? DefaultOutDir()
    {
        foreach (string start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Mossgrove.slnx")))
                {
                    return Path.Combine(dir.FullName, "content", "sounds");
                }
            }
        }

        return null;
    }
}
