/*
 * Makes the first accept fail through the delegate passed to GuardedSocketListener, so running out
 * of descriptors is simulated without using any up. A single AcceptAsync call must refuse the
 * first client, log that, and go on to return the second.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Mossgrove.Server.Hosting;
using Mossgrove.Server.Tests.Features;

namespace Mossgrove.Server.Tests.Hosting;

/// <summary>
/// An accept that fails for want of a file descriptor, as it does when the process is at its limit: Kestrel's
/// own listener retries at once, spinning, while the client hangs in the backlog.
/// </summary>
public sealed class GuardedSocketListenerTests
{
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    [Fact]
    public async Task The_waiting_client_is_refused_the_refusal_logged_and_the_next_client_taken()
    {
        // This call only binds, so Listen must follow. Port 0 is replaced by a real one, read back
        // from the socket.
        var listen = SocketTransportOptions.CreateDefaultBoundListenSocket(new IPEndPoint(IPAddress.Loopback, 0));
        listen.Listen(16);
        var endPoint = (IPEndPoint)listen.LocalEndPoint!;
        var logs = new RecordingLogs();
        // The first accept lowers this to 0 and throws; the next lowers it to −1 and accepts
        // normally.
        var failures = 1;
        await using var listener = new GuardedSocketListener(listen, new ProviderLoggerFactory(logs), (socket, ct) =>
            Interlocked.Decrement(ref failures) >= 0
                ? throw new SocketException((int)SocketError.TooManyOpenSockets)
                : socket.AcceptAsync(ct));
        using var first = new TcpClient(AddressFamily.InterNetwork);
        await first.ConnectAsync(endPoint, Ct);

        // Left pending, since it completes only once the second client connects.
        var accepting = listener.AcceptAsync(Ct).AsTask();
        var refusal = await Assert.ThrowsAsync<SocketException>(async () => await first.Client.ReceiveAsync(new byte[1], SocketFlags.None, Ct));
        using var second = new TcpClient(AddressFamily.InterNetwork);
        await second.ConnectAsync(endPoint, Ct);
        await using var taken = await accepting.WaitAsync(Eventually.Deadline, Ct);

        // A reset, not an orderly close, which would have read as zero bytes without an exception.
        Assert.Equal(SocketError.ConnectionReset, refusal.SocketErrorCode);
        Assert.Equal(second.Client.LocalEndPoint, taken!.RemoteEndPoint);
        var line = Assert.Single(logs.Lines);
        Assert.Equal(Microsoft.Extensions.Logging.LogLevel.Warning, line.Level);
        Assert.StartsWith($"Refused connections to port {endPoint.Port}: 1 (1 because the process has no file descriptor left)", line.Message, StringComparison.Ordinal);
    }
}
