using System.Diagnostics;
using System.Net.Sockets;

namespace Mossgrove.Client.Title;

/// <summary>
/// A desktop process may not send ICMP echoes, so the time a TCP connect to the server's game port takes stands
/// in for a ping: it is one round trip, and it also proves the game port is open.
/// </summary>
public sealed class TcpConnectPinger : IServerPinger
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(3);

    public async Task<int> PingAsync(string address, int port, CancellationToken ct)
    {
        if (string.IsNullOrWhiteSpace(address) || port is < 1 or > 65535)
            return 0;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(ct);
        timeout.CancelAfter(s_timeout);
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        var watch = Stopwatch.StartNew();
        try
        {
            await socket.ConnectAsync(address, port, timeout.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ArgumentException)
        {
            return 0;
        }

        // A loopback connect can take well under a millisecond; that is an answer, and 0 would read as none.
        return (int)Math.Clamp(watch.ElapsedMilliseconds, 1, int.MaxValue);
    }
}
