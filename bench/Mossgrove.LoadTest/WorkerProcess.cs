using System.Diagnostics;
using System.Globalization;
using HdrHistogram;

namespace Mossgrove.LoadTest;

/// <summary>The host's end of one worker: this same program started with "worker", talked to over its standard streams.</summary>
internal sealed class WorkerProcess : IDisposable
{
    private readonly Process _process;

    private WorkerProcess(Process process) => _process = process;

    public long Sent { get; private set; }

    public long Received { get; private set; }

    public long DroppedClients { get; private set; }

    public string? Problem { get; private set; }

    public double CpuSeconds { get; private set; }

    public LongHistogram Latency { get; } = new(60_000_000, 3);

    public static WorkerProcess Start(WorkerSettings settings)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The clients run with the collector the desktop program ships with, the runtime's workstation
        // default, and no allocation budget of their own, whose rarer pauses would flatter the latency.
        start.Environment["DOTNET_gcServer"] = "0";
        // This same program, through the dotnet host: whoever started the host (its own launcher, a test
        // runner), the worker's entry point is this assembly's.
        start.ArgumentList.Add(typeof(WorkerProcess).Assembly.Location);
        foreach (var arg in new[]
        {
            "worker", "--port", settings.Port.ToString(CultureInfo.InvariantCulture),
            "--accounts", settings.Accounts,
            "--first", settings.First.ToString(CultureInfo.InvariantCulture),
            "--count", settings.Count.ToString(CultureInfo.InvariantCulture),
            "--total", settings.Total.ToString(CultureInfo.InvariantCulture),
            "--rate", settings.Rate.ToString(CultureInfo.InvariantCulture),
            "--clients-per-pump", settings.ClientsPerPump.ToString(CultureInfo.InvariantCulture),
        })
        {
            start.ArgumentList.Add(arg);
        }

        return new WorkerProcess(Process.Start(start) ?? throw new InvalidOperationException("A worker process did not start."));
    }

    /// <summary>Waits for "ready"; false, with <see cref="Problem"/>, when the worker failed instead.</summary>
    public async Task<bool> WaitReadyAsync(CancellationToken ct)
    {
        var line = await _process.StandardOutput.ReadLineAsync(ct).ConfigureAwait(false);
        if (line == "ready")
            return true;
        Problem = line is null ? "the worker ended before its clients joined" : line;
        return false;
    }

    public async Task GoAsync(long goAt, long stopAt, long endAt, long goAtUnixMs)
    {
        await _process.StandardInput.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"go {goAt} {stopAt} {endAt} {goAtUnixMs}")).ConfigureAwait(false);
        await _process.StandardInput.FlushAsync().ConfigureAwait(false);
    }

    /// <summary>Reads the worker's report (see <see cref="Worker"/>).</summary>
    public async Task ReadResultAsync(CancellationToken ct)
    {
        while (await _process.StandardOutput.ReadLineAsync(ct).ConfigureAwait(false) is { } line)
        {
            var parts = line.Split(' ', 6);
            switch (parts[0])
            {
                case "result":
                    Sent = long.Parse(parts[1], CultureInfo.InvariantCulture);
                    Received = long.Parse(parts[2], CultureInfo.InvariantCulture);
                    DroppedClients = long.Parse(parts[3], CultureInfo.InvariantCulture);
                    CpuSeconds = double.Parse(parts[4], CultureInfo.InvariantCulture);
                    Problem = parts[5] == "-" ? null : parts[5];
                    break;
                case "h":
                    Latency.RecordValueWithCount(long.Parse(parts[1], CultureInfo.InvariantCulture), long.Parse(parts[2], CultureInfo.InvariantCulture));
                    break;
                case "end":
                    return;
            }
        }

        Problem ??= "the worker ended without a report";
    }

    /// <summary>The dotnet host this process runs under, or the one the SDK names, or the one on the path.</summary>
    private static string DotnetHost()
    {
        if (Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.StandardInput.Close();
            if (!_process.WaitForExit(TimeSpan.FromSeconds(5)))
                _process.Kill();
        }

        _process.Dispose();
    }
}
