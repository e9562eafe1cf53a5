using Mossgrove.Engine.Content;

namespace Mossgrove.Engine.Tests.Content;

/// <summary>Serves bytes by address; can fail, stop half-way or hold a download until released.</summary>
public sealed class FakeDownloader : IBundleDownloader
{
    private readonly Dictionary<Uri, byte[]> _bodies = [];

    public List<Uri> Calls { get; } = [];

    public Func<Uri, DownloadOutcome?>? Fail { get; set; }

    /// <summary>Writes half the body, then throws as a dropped connection does.</summary>
    public bool Interrupt { get; set; }

    /// <summary>When set, a download reports half its progress and waits for this before finishing.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public void Serve(Uri address, byte[] body) => _bodies[address] = body;

    public async Task<DownloadOutcome> DownloadAsync(Uri address, Stream destination, long expectedSize, IProgress<float> progress, CancellationToken ct)
    {
        lock (Calls)
            Calls.Add(address);
        if (Fail?.Invoke(address) is { } failure)
            return failure;
        if (!_bodies.TryGetValue(address, out var body))
            return DownloadOutcome.Http(404, "HTTP 404 Not Found");
        var half = body.Length / 2;
        await destination.WriteAsync(body.AsMemory(0, half), ct);
        progress.Report(0.5f);
        if (Interrupt)
            throw new IOException("The connection was reset.");
        if (Gate is { } gate)
            await gate.Task.WaitAsync(ct);
        await destination.WriteAsync(body.AsMemory(half), ct);
        progress.Report(1f);
        return DownloadOutcome.Completed();
    }
}
