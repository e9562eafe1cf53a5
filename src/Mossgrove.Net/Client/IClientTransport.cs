namespace Mossgrove.Net.Client;

/// <summary>Opens the byte stream a <see cref="GameClient"/> talks over: TCP normally, pipes in tests.</summary>
public interface IClientTransport
{
    /// <summary>Throws when the connection cannot be made (refused, unknown host, cancelled).</summary>
    ValueTask<TransportConnection> ConnectAsync(string host, int port, CancellationToken ct);
}
