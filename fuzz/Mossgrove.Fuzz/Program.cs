using SharpFuzz;

namespace Mossgrove.Fuzz;

/// <summary>
/// The fuzz target's host (docs/fuzzing.md). With no arguments it serves AFL++ through SharpFuzz, or
/// libFuzzer through libfuzzer-dotnet when MOSSGROVE_FUZZER is "libfuzzer" (that driver passes one argument,
/// the assembly, so the engine is chosen outside the command line); "libfuzzer" does the same explicitly;
/// "corpus DIR" writes the seed inputs; "run PATH..." runs the target once over files or folders, to replay
/// what a fuzzer found.
/// </summary>
public static class Program
{
    private const int MaxInputBytes = 2 << 20;

    public static int Main(string[] args)
    {
        switch (args)
        {
            case [] when Environment.GetEnvironmentVariable("MOSSGROVE_FUZZER") == "libfuzzer":
            case ["libfuzzer"]:
                Fuzzer.LibFuzzer.Run(data => FuzzTarget.Run(data));
                return 0;
            case []:
                Fuzzer.OutOfProcess.Run(stream => FuzzTarget.Run(ReadBounded(stream)));
                return 0;
            case ["corpus", var dir]:
                return WriteCorpus(dir);
            case ["run", .. var paths] when paths.Length > 0:
                return Replay(paths);
            default:
                Console.Error.WriteLine("usage: Mossgrove.Fuzz [libfuzzer | corpus DIR | run PATH...]");
                return 2;
        }
    }

    private static byte[] ReadBounded(Stream stream)
    {
        using var copy = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while (copy.Length < MaxInputBytes && (read = stream.Read(chunk, 0, chunk.Length)) > 0)
            copy.Write(chunk, 0, read);
        return copy.ToArray();
    }

    private static int WriteCorpus(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var seed in SeedCorpus.Create())
            File.WriteAllBytes(Path.Combine(dir, seed.Key), seed.Value);
        Console.Out.WriteLine($"Wrote {SeedCorpus.Create().Count} seeds to {dir}");
        return 0;
    }

    private static int Replay(string[] paths)
    {
        var files = new List<string>();
        foreach (var path in paths)
        {
            if (Directory.Exists(path))
                files.AddRange(Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories));
            else
                files.Add(path);
        }

        var findings = 0;
        foreach (var file in files)
        {
            try
            {
                FuzzTarget.Run(File.ReadAllBytes(file));
            }
            catch (Exception ex)
            {
                findings++;
                Console.Out.WriteLine($"{file}: {ex.GetType().Name}: {ex.Message}");
                Console.Out.WriteLine(ex.StackTrace);
            }
        }

        Console.Out.WriteLine($"{files.Count} inputs, {findings} findings");
        return findings == 0 ? 0 : 1;
    }
}
