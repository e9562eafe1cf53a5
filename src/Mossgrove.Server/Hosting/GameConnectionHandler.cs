using Microsoft.AspNetCore.Connections;
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Hosting;

/// <summary>Hands each connection of the game port to the game server as its pair of pipes.</summary>
internal sealed class GameConnectionHandler(GameServer server) : ConnectionHandler
{
    public override Task OnConnectedAsync(ConnectionContext connection) =>
        server.RunConnectionAsync(
            connection.Transport,
            new GameConnection(connection.RemoteEndPoint, () => connection.Abort()),
            connection.ConnectionClosed);
}
