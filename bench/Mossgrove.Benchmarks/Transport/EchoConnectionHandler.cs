using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Connections;
using Mossgrove.Net.Server;

namespace Mossgrove.Benchmarks.Transport;

/// <summary>
/// A Kestrel connection handler in the place of the game's: it takes the connection's pipes as the game
/// server does and, with TLS on, upgrades them through the game server's own <see cref="TlsTransportSecurity"/>
/// (TLS over the Kestrel pipes, as after a crypto-init), then echoes frames.
/// </summary>
internal sealed class EchoConnectionHandler(EchoTls tls) : ConnectionHandler
{
    private readonly TlsTransportSecurity? _security = tls.Certificate is { } c ? new TlsTransportSecurity(c) : null;

    public override async Task OnConnectedAsync(ConnectionContext connection)
    {
        var ct = connection.ConnectionClosed;
        if (_security is null)
        {
            await FrameEcho.RunAsync(connection.Transport, ct).ConfigureAwait(false);
            return;
        }

        SecureTransport? secure = null;
        try
        {
            secure = await _security.UpgradeAsync(connection.Transport, ct).ConfigureAwait(false);
            await FrameEcho.RunAsync(secure, ct).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is IOException or OperationCanceledException or AuthenticationException)
        {
            // A client that went during its handshake.
        }
        finally
        {
            if (secure is not null)
                await secure.DisposeAsync().ConfigureAwait(false);
        }
    }
}

/// <summary>The certificate the Kestrel echo upgrades with; none for plain TCP.</summary>
internal sealed record EchoTls(X509Certificate2? Certificate);
