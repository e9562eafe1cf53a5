using System.Net;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.ServerInfo;

namespace Mossgrove.Server.Hosting;

/// <summary>The game listener as it really is: the port it bound (known once Kestrel has started), the live sessions and its certificate.</summary>
internal sealed class LiveGameServerStatus(ServerOptions options, ServerAddresses addresses, GameServer game, Func<IPEndPoint?> boundEndPoint, string fingerprint)
    : IGameServerStatus
{
    public string Address => addresses.AdvertisedHost ?? "";

    public int Port => boundEndPoint()?.Port is > 0 and var port ? port : options.GamePort;

    // Players on this computer may connect in the clear; anyone else must encrypt, or their client will not log in.
    public bool Ssl => addresses.Encrypted;

    public int LiveSessions => game.SessionCount;

    public string? CertificateFingerprint => game.TlsOffered ? fingerprint : null;
}
