using System.IO.Pipelines;

namespace Mossgrove.Net.Server;

/// <summary>
/// Turns a plain connection into an encrypted one when the client asks (crypto-init). Without one, the
/// server answers every crypto-init with "no", and clients on other hosts cannot log in.
/// </summary>
public interface ITransportSecurity
{
    /// <summary>Runs the server side of the handshake over <paramref name="plain"/>; throws when it fails.</summary>
    ValueTask<SecureTransport> UpgradeAsync(IDuplexPipe plain, CancellationToken ct);
}
