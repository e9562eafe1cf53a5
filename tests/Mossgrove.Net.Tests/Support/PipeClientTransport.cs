using System.IO.Pipelines;
using System.Net;
using Mossgrove.Net.Client;
using Mossgrove.Net.Server;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Tests.Support;

/// <summary>
/// Connects a <see cref="GameClient"/> to an in-process <see cref="GameServer"/> over pipes, claiming to
/// have reached <paramref name="address"/>: how a test shows what the client does towards another host
/// without any traffic leaving the process.
/// </summary>
internal sealed class PipeClientTransport(GameServer server, IPAddress address, PipeOptions? toClient = null) : IClientTransport
{
    public List<Task> Served { get; } = [];

    public ValueTask<TransportConnection> ConnectAsync(string host, int port, CancellationToken ct)
    {
        var (serverEnd, clientEnd) = DuplexPipe.CreatePair(toClient);
        lock (Served)
            Served.Add(Task.Run(() => server.RunConnectionAsync(serverEnd, new GameConnection(new IPEndPoint(address, 50000)), CancellationToken.None), CancellationToken.None));
        return ValueTask.FromResult(new TransportConnection(new DuplexPipeStream(clientEnd), address));
    }
}
