using System.Net;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.ServerInfo;

namespace Mossgrove.Server.Hosting;

/// <summary>The game listener as it really is: the port it bound (known once Kestrel has started) and the live sessions.</summary>
internal sealed class LiveGameServerStatus(ServerOptions options, GameServer game, Func<IPEndPoint?> boundEndPoint) : IGameServerStatus
{
    public string Address => options.Bind is "0.0.0.0" or "::" ? "127.0.0.1" : options.Bind;

    public int Port => boundEndPoint()?.Port is > 0 and var port ? port : options.GamePort;

    // Loopback players connect in the clear; the encrypted set-up is for servers reached over a network.
    public bool Ssl => false;

    public int LiveSessions => game.SessionCount;
}
