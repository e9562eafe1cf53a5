using System.Diagnostics;

namespace Mossgrove.Desktop.Tests;

/// <summary>Runs the built `mossgrove` program as a player would start it, and collects what it said.</summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string StdOut, string StdErr)
    {
        public string[] ErrorLines => StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>
    /// The program's own build output, beside this test project's (same configuration), so the test runs the
    /// executable with its own deps, native libraries and content, not a copy mixed into the test's folder.
    /// </summary>
    public static string ProgramDll()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testDir.Name;
        var configuration = testDir.Parent!.Name;
        for (var dir = testDir; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mossgrove.slnx")))
            {
                var dll = Path.Combine(dir.FullName, "src", "Mossgrove.Desktop", "bin", configuration, framework, "mossgrove.dll");
                if (!File.Exists(dll))
                    throw new FileNotFoundException($"Build the solution first: {dll} is missing.", dll);
                return dll;
            }
        }

        throw new DirectoryNotFoundException($"No Mossgrove.slnx above {testDir.FullName}.");
    }

    public static async Task<Result> RunAsync(IEnumerable<string> arguments, Action<IDictionary<string, string?>>? environment = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        info.ArgumentList.Add(ProgramDll());
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        // The game keeps settings, logs, downloaded bundles and its built-in server's database under the
        // user's XDG folders: a run from a test gets folders of its own, removed afterwards, so it neither reads
        // nor changes the developer's game. A test that shares a folder between runs sets it in environment.
        var sandbox = Directory.CreateTempSubdirectory("mossgrove-run-").FullName;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(sandbox, "config");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(sandbox, "state");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(sandbox, "data");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(sandbox, "cache");
        environment?.Invoke(info.Environment);
        try
        {
            return await RunAsync(info);
        }
        finally
        {
            Directory.Delete(sandbox, recursive: true);
        }
    }

    private static async Task<Result> RunAsync(ProcessStartInfo info)
    {

        using var process = Process.Start(info) ?? throw new InvalidOperationException("mossgrove did not start.");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var stderr = process.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        timeout.CancelAfter(s_timeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"mossgrove did not exit within {s_timeout.TotalMinutes} minutes.");
        }

        return new Result(process.ExitCode, await stdout, await stderr);
    }
}
