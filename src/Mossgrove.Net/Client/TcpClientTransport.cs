/*
 * Connects a TCP socket and hands it on as a stream that owns it, with the remote address beside
 * it.
 */
using System.Net;
using System.Net.Sockets;

namespace Mossgrove.Net.Client;

public sealed class TcpClientTransport : IClientTransport
{
    public async ValueTask<TransportConnection> ConnectAsync(string host, int port, CancellationToken ct)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(host, port, ct).ConfigureAwait(false);
            return new TransportConnection(new NetworkStream(socket, ownsSocket: true), (socket.RemoteEndPoint as IPEndPoint)?.Address);
        }
        catch
        {
            // On failure or cancellation no stream owns the socket yet, so it is closed here.
            socket.Dispose();
            throw;
        }
    }
}
