using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Mossgrove.Server.Hosting;

/// <summary>
/// The server's self-signed TLS certificate: made on first start and kept in the data folder, readable only
/// by the user, so that clients can pin the same fingerprint from start to start.
/// </summary>
public static class ServerCertificate
{
    private const string FileName = "server-cert.pfx";

    // A client checks the certificate against the real clock, whatever clock the server's rules run on.
    private static TimeProvider WallClock => TimeProvider.System;

    public static X509Certificate2 LoadOrCreate(string dataDir, ILogger logger)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        if (File.Exists(path))
        {
            try
            {
                var loaded = X509CertificateLoader.LoadPkcs12FromFile(path, password: null);
                if (loaded.NotAfter.ToUniversalTime() > WallClock.GetUtcNow().UtcDateTime.AddDays(1) && loaded.HasPrivateKey)
                    return loaded;
                logger.LogWarning("The server certificate has expired or lost its key; making a new one");
            }
            catch (CryptographicException ex)
            {
                logger.LogWarning(ex, "The server certificate could not be read; making a new one");
            }
        }

        var made = Create();
        var bytes = made.Export(X509ContentType.Pkcs12);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
        logger.LogInformation("Made a new server certificate {Fingerprint}", Fingerprint(made));
        return X509CertificateLoader.LoadPkcs12(bytes, password: null);
    }

    /// <summary>The SHA-256 fingerprint of the certificate, upper-case hex: what clients pin.</summary>
    public static string Fingerprint(X509Certificate2 certificate) =>
        Convert.ToHexString(certificate.GetCertHash(HashAlgorithmName.SHA256));

    private static X509Certificate2 Create()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Mossgrove stand-in server", key, HashAlgorithmName.SHA256);
        var san = new SubjectAlternativeNameBuilder();
        san.AddDnsName("localhost");
        san.AddIpAddress(System.Net.IPAddress.Loopback);
        san.AddIpAddress(System.Net.IPAddress.IPv6Loopback);
        request.CertificateExtensions.Add(san.Build());
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, critical: true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], critical: false));
        var now = WallClock.GetUtcNow();
        return request.CreateSelfSigned(now.AddDays(-1), now.AddYears(5));
    }
}
