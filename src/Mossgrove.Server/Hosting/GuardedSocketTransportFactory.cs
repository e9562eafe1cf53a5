using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Mossgrove.Server.Hosting;

/// <summary>Binds both of the host's ports with <see cref="GuardedSocketListener"/> in place of Kestrel's own socket listener.</summary>
internal sealed class GuardedSocketTransportFactory(ILoggerFactory loggers) : IConnectionListenerFactory, IConnectionListenerFactorySelector
{
    // Kestrel's default: connections the kernel completes before the server takes them.
    private const int Backlog = 512;

    public bool CanBind(EndPoint endpoint) => endpoint is IPEndPoint;

    public ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default)
    {
        var socket = SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint);
        try
        {
            socket.Listen(Backlog);
            return ValueTask.FromResult<IConnectionListener>(new GuardedSocketListener(socket, loggers));
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
