using Mossgrove.Client.Title;

namespace Mossgrove.Client.Gallery;

/// <summary>Pings in the gallery: every server answers in the same short time, so the first open one is chosen.</summary>
public sealed class GalleryPinger : IServerPinger
{
    public const int Milliseconds = 42;

    public Task<int> PingAsync(string address, int port, CancellationToken ct) => Task.FromResult(Milliseconds);
}
