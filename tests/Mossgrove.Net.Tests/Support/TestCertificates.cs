/*
 * Supplies two different self-signed certificates for TLS tests and the fingerprint by which one
 * can be told from the other. Each is made on first use and then shared by the whole test process,
 * so a test must not dispose of it.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Mossgrove.Net.Tests.Support;

/// <summary>Self-signed certificates made in memory, as the stand-in server makes its own.</summary>
internal static class TestCertificates
{
    private static readonly Lazy<X509Certificate2> s_server = new(() => Make("CN=test server"));
    private static readonly Lazy<X509Certificate2> s_other = new(() => Make("CN=another server"));

    public static X509Certificate2 Server => s_server.Value;

    public static X509Certificate2 Other => s_other.Value;

    /// <summary>
    /// Hashes the whole encoded certificate, giving 64 uppercase hex digits without separators.
    /// </summary>
    public static string Fingerprint(X509Certificate2 certificate) =>
        Convert.ToHexString(certificate.GetCertHash(HashAlgorithmName.SHA256));

    private static X509Certificate2 Make(string subject)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest(subject, key, HashAlgorithmName.SHA256);
        var san = new SubjectAlternativeNameBuilder();
        // The loopback address is the only subject alternative name, so a name check passes for
        // that address and not for a host name.
        san.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(san.Build());
        var now = TimeProvider.System.GetUtcNow();
        using var made = request.CreateSelfSigned(now.AddDays(-1), now.AddDays(30));
        // Through PKCS#12, so that the private key is usable by SslStream on every platform.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }
}
