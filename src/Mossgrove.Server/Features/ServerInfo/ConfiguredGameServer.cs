using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>
/// The game endpoint as the options name it, for a host whose game listener does not report its own: a free
/// port (0) falls back to the default game port, and no sessions are counted.
/// </summary>
public sealed class ConfiguredGameServer(ServerOptions options) : IGameServerStatus
{
    public string Address => ServerAddresses.From(options).AdvertisedHost ?? "";

    public int Port => options.GamePort > 0 ? options.GamePort : ServerOptions.DefaultGamePort;

    public bool Ssl => false;

    public int LiveSessions => 0;

    public string? CertificateFingerprint => null;
}
