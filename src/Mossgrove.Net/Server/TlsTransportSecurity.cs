/*
 * Runs the server side of a TLS handshake over a connection's pipes and hands back the encrypted
 * transport. The constructor refuses a certificate without a private key, so that mistake shows at
 * startup of this object and not at the first handshake.
 */
using System.IO.Pipelines;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Server;

/// <summary>TLS with the server's own certificate, over whatever pipes the connection arrived as.</summary>
public sealed class TlsTransportSecurity : ITransportSecurity
{
    private readonly X509Certificate2 _certificate;

    public TlsTransportSecurity(X509Certificate2 certificate)
    {
        _certificate = certificate ?? throw new ArgumentNullException(nameof(certificate));
        if (!certificate.HasPrivateKey)
            throw new ArgumentException("The server certificate needs its private key.", nameof(certificate));
    }

    public async ValueTask<SecureTransport> UpgradeAsync(IDuplexPipe plain, CancellationToken ct)
    {
        // The TLS stream owns the pipe stream beneath it, so disposing the first also disposes the
        // second.
        var ssl = new SslStream(new DuplexPipeStream(plain), leaveInnerStreamOpen: false);
        try
        {
            await ssl.AuthenticateAsServerAsync(new SslServerAuthenticationOptions
            {
                ServerCertificate = _certificate,
                ClientCertificateRequired = false,
                CertificateRevocationCheckMode = X509RevocationMode.NoCheck,
            }, ct).ConfigureAwait(false);
            return new SecureTransport(ssl);
        }
        catch
        {
            // No SecureTransport took over the stream, so it is released here when the handshake
            // fails or is cancelled; the caller still gets the exception.
            await ssl.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }
}
