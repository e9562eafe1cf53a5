using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Win32.SafeHandles;
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Hosting;

/// <summary>
/// Kestrel's socket listener with one difference: when the process has no file descriptor left, an accept
/// fails, and Kestrel's own listener tries again at once, so the loop spins on a full core while the waiting
/// connections hang in the backlog. This one keeps a spare descriptor for that moment: it lets it go, takes the
/// waiting connection, resets it (its client learns at once that it is refused), and takes the spare back. The
/// refusals are summed up in the log. Connections come out as Kestrel's own (<see cref="SocketConnectionContextFactory"/>).
/// The caps fitted by <see cref="DescriptorBudget"/> keep the process away from its limit; this is the last
/// line, for a limit reached all the same.
/// </summary>
internal sealed class GuardedSocketListener : IConnectionListener
{
    // Without a spare to let go, the next try waits this long, so the loop never spins.
    private static readonly TimeSpan s_pause = TimeSpan.FromMilliseconds(100);

    private readonly Socket _listen;
    private readonly Func<Socket, CancellationToken, ValueTask<Socket>> _accept;
    private readonly SocketConnectionContextFactory _connections;
    private readonly RefusalSummary _refusals;
    private SafeFileHandle? _spare;

    /// <param name="accept">Takes the next connection off the backlog; a test stands in failures here.</param>
    public GuardedSocketListener(Socket listen, ILoggerFactory loggers, Func<Socket, CancellationToken, ValueTask<Socket>>? accept = null)
    {
        _listen = listen;
        _accept = accept ?? ((socket, ct) => socket.AcceptAsync(ct));
        EndPoint = listen.LocalEndPoint!;
        _connections = new SocketConnectionContextFactory(new SocketConnectionFactoryOptions(),
            loggers.CreateLogger("Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets"));
        var port = EndPoint is IPEndPoint ip ? ip.Port : 0;
        _refusals = new RefusalSummary(loggers.CreateLogger<GuardedSocketListener>(), $"Refused connections to port {port}");
        _spare = OpenSpare();
    }

    public EndPoint EndPoint { get; }

    public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
    {
        while (true)
        {
            try
            {
                var accepted = await _accept(_listen, cancellationToken).ConfigureAwait(false);
                accepted.NoDelay = true;
                return _connections.Create(accepted);
            }
            catch (ObjectDisposedException)
            {
                return null;
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.OperationAborted)
            {
                return null;
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.TooManyOpenSockets or SocketError.NoBufferSpaceAvailable)
            {
                _refusals.Count("because the process has no file descriptor left");
                await ShedAsync(cancellationToken).ConfigureAwait(false);
            }
            catch (SocketException)
            {
                // Reset by its client while it waited in the backlog: on to the next.
            }
        }
    }

    public ValueTask UnbindAsync(CancellationToken cancellationToken = default)
    {
        _listen.Dispose();
        return ValueTask.CompletedTask;
    }

    public ValueTask DisposeAsync()
    {
        _listen.Dispose();
        _spare?.Dispose();
        _connections.Dispose();
        _refusals.Dispose();
        return ValueTask.CompletedTask;
    }

    private async Task ShedAsync(CancellationToken ct)
    {
        if (_spare is { } spare)
        {
            spare.Dispose();
            _spare = null;
            try
            {
                using var refused = await _accept(_listen, ct).ConfigureAwait(false);
                refused.LingerState = new LingerOption(true, 0);
            }
            catch (SocketException)
            {
                // Another thread took the freed descriptor first; the pause below comes next time.
            }
        }
        else
            await Task.Delay(s_pause, ct).ConfigureAwait(false);

        _spare = OpenSpare();
    }

    private static SafeFileHandle? OpenSpare()
    {
        if (OperatingSystem.IsWindows())
            return null;
        try
        {
            return File.OpenHandle("/dev/null");
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
