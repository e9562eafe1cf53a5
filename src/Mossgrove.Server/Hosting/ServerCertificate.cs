using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Mossgrove.Server.Hosting;

/// <summary>
/// The server's TLS certificate, the same on the HTTP side and the game port. Either the operator's own, or a
/// self-signed one made on first start and kept in the data folder, readable only by the user, so that
/// clients can pin the same fingerprint from start to start.
/// </summary>
public static class ServerCertificate
{
    private const string FileName = "server-cert.pfx";

    // A client checks the certificate against the real clock, whatever clock the server's rules run on.
    private static TimeProvider WallClock => TimeProvider.System;

    private const string SubjectAlternativeNameOid = "2.5.29.17";

    /// <summary>Made for a client that has no pin for it (a name such as "localhost" or an address).</summary>
    public static X509Certificate2 LoadOrCreate(string dataDir, ILogger logger) => LoadOrCreate(dataDir, [], logger);

    /// <param name="names">
    /// Host names or addresses beyond loopback the certificate must name (the public host, a bind address). A
    /// kept certificate that lacks one is replaced, which changes the fingerprint clients have pinned.
    /// </param>
    public static X509Certificate2 LoadOrCreate(string dataDir, IReadOnlyCollection<string> names, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(names);
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        if (File.Exists(path))
        {
            try
            {
                var loaded = X509CertificateLoader.LoadPkcs12FromFile(path, password: null);
                var missing = FirstMissing(loaded, names);
                if (loaded.NotAfter.ToUniversalTime() > WallClock.GetUtcNow().UtcDateTime.AddDays(1) && loaded.HasPrivateKey && missing is null)
                    return loaded;
                if (missing is not null)
                {
                    logger.LogWarning("The server certificate does not name {Name}; making a new one. Players who pinned the old one are refused until they forget it", missing);
                }
                else
                {
                    logger.LogWarning("The server certificate has expired or lost its key; making a new one");
                }

                loaded.Dispose();
            }
            catch (CryptographicException ex)
            {
                logger.LogWarning(ex, "The server certificate could not be read; making a new one");
            }
        }

        var made = Create(names);
        var bytes = made.Export(X509ContentType.Pkcs12);
        made.Dispose();
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
        var kept = X509CertificateLoader.LoadPkcs12(bytes, password: null);
        logger.LogInformation("Made a new server certificate {Fingerprint}", Fingerprint(kept));
        return kept;
    }

    /// <summary>
    /// The operator's certificate: PKCS#12 by its extension (.pfx, .p12), PEM otherwise, its key in
    /// <paramref name="keyFile"/> or in the same file. A file that cannot serve (missing, unreadable, no private
    /// key, expired) refuses the start, since a server that quietly made its own would change every pin.
    /// </summary>
    public static X509Certificate2 LoadOperator(string file, string? keyFile, string? password)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        X509Certificate2 loaded;
        try
        {
            loaded = IsPkcs12(file)
                ? X509CertificateLoader.LoadPkcs12FromFile(file, password)
                : LoadPem(file, keyFile, password);
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new BrokenCertificateException($"The certificate {file} cannot be used: {e.Message}", e);
        }

        if (!loaded.HasPrivateKey)
        {
            loaded.Dispose();
            throw new BrokenCertificateException($"The certificate {file} cannot be used: it holds no private key (give it with --cert-key).");
        }

        if (loaded.NotAfter.ToUniversalTime() <= WallClock.GetUtcNow().UtcDateTime)
        {
            var expired = loaded.NotAfter;
            loaded.Dispose();
            throw new BrokenCertificateException($"The certificate {file} expired on {expired:yyyy-MM-dd}.");
        }

        return loaded;
    }

    /// <summary>The SHA-256 fingerprint of the certificate, upper-case hex: what clients pin.</summary>
    public static string Fingerprint(X509Certificate2 certificate) =>
        Convert.ToHexString(certificate.GetCertHash(HashAlgorithmName.SHA256));

    /// <summary>The first of <paramref name="names"/> the certificate does not carry among its alternative names; none when it names all.</summary>
    public static string? FirstMissing(X509Certificate2 certificate, IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(certificate);
        ArgumentNullException.ThrowIfNull(names);
        var dns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var addresses = new HashSet<IPAddress>();
        foreach (var extension in certificate.Extensions)
        {
            if (extension.Oid?.Value != SubjectAlternativeNameOid)
                continue;
            var san = new X509SubjectAlternativeNameExtension(extension.RawData, extension.Critical);
            dns.UnionWith(san.EnumerateDnsNames());
            addresses.UnionWith(san.EnumerateIPAddresses());
        }

        foreach (var name in names)
        {
            var named = IPAddress.TryParse(name, out var address) ? addresses.Contains(address) : dns.Contains(name);
            if (!named)
                return name;
        }

        return null;
    }

    private static bool IsPkcs12(string file) =>
        Path.GetExtension(file).ToLowerInvariant() is ".pfx" or ".p12";

    private static X509Certificate2 LoadPem(string file, string? keyFile, string? password)
    {
        // Without a key anywhere the certificate alone is read, so the refusal can say what is missing.
        if (keyFile is null && !File.ReadAllText(file).Contains("PRIVATE KEY-----", StringComparison.Ordinal))
            return X509CertificateLoader.LoadCertificateFromFile(file);
        using var pem = password is null
            ? X509Certificate2.CreateFromPemFile(file, keyFile)
            : X509Certificate2.CreateFromEncryptedPemFile(file, password, keyFile);
        // A key read from PEM lives only in memory, which some platforms' TLS cannot use; PKCS#12 bytes can be.
        return X509CertificateLoader.LoadPkcs12(pem.Export(X509ContentType.Pkcs12), password: null);
    }

    private static X509Certificate2 Create(IEnumerable<string> names)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Mossgrove stand-in server", key, HashAlgorithmName.SHA256);
        var san = new SubjectAlternativeNameBuilder();
        san.AddDnsName("localhost");
        san.AddIpAddress(IPAddress.Loopback);
        san.AddIpAddress(IPAddress.IPv6Loopback);
        foreach (var name in names)
        {
            if (IPAddress.TryParse(name, out var address))
                san.AddIpAddress(address);
            else
                san.AddDnsName(name);
        }

        request.CertificateExtensions.Add(san.Build());
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, critical: true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], critical: false));
        var now = WallClock.GetUtcNow();
        return request.CreateSelfSigned(now.AddDays(-1), now.AddYears(5));
    }
}
