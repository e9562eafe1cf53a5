using Mossgrove.Engine.Content;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>
/// Serves bundle bytes by address, off the test thread as the real one does. A download can fail, be cut
/// off half-way, or be held at a chosen progress until the test lets it go.
/// </summary>
public sealed class FakeBundleDownloader : IBundleDownloader
{
    private readonly Dictionary<Uri, byte[]> _bodies = [];
    private readonly List<Uri> _calls = [];

    public IReadOnlyList<Uri> Calls
    {
        get
        {
            lock (_calls)
                return [.. _calls];
        }
    }

    /// <summary>The outcome of the next downloads instead of their bodies, while set.</summary>
    public DownloadOutcome? FailWith { get; set; }

    /// <summary>Write half the body, then drop the connection.</summary>
    public bool Interrupt { get; set; }

    /// <summary>While set, each download reports <see cref="HeldProgress"/> and waits for the gate.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public float HeldProgress { get; set; } = 0.5f;

    public void Serve(Uri address, byte[] body) => _bodies[address] = body;

    public async Task<DownloadOutcome> DownloadAsync(Uri address, Stream destination, long expectedSize, IProgress<float> progress, CancellationToken ct)
    {
        lock (_calls)
            _calls.Add(address);
        if (FailWith is { } failure)
            return failure;
        if (!_bodies.TryGetValue(address, out var body))
            return DownloadOutcome.Http(404, "HTTP 404 Not Found");
        var half = body.Length / 2;
        await destination.WriteAsync(body.AsMemory(0, half), ct);
        if (Interrupt)
            throw new IOException("The connection was reset by the peer.");
        if (Gate is { } gate)
        {
            progress.Report(HeldProgress);
            await gate.Task.WaitAsync(ct);
        }

        await destination.WriteAsync(body.AsMemory(half), ct);
        progress.Report(1f);
        return DownloadOutcome.Completed();
    }
}
