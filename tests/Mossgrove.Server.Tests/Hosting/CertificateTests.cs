/*
 * Checks which certificate the server ends up with: one it generates and keeps in its data
 * directory, or one the operator supplies. The generated kind is tested directly through
 * ServerCertificate; the operator's kind is written to disk in several forms and handed to
 * ServerHost.StartAsync, which must either serve it or throw BrokenCertificateException.
 * Certificates are compared by fingerprint, as each is loaded separately. MakeCertificate and the
 * Write helpers supply the files, all inside the test's own directory.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Tests.Hosting;

/// <summary>The certificate's names, and the operator's own certificate in the forms an operator has it.</summary>
public sealed class CertificateTests
{
    /// <summary>
    /// Read anew at each use, because TestContext.Current belongs to the running test; a static
    /// field would hold on to one test's token.
    /// </summary>
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    [Fact]
    public void A_generated_certificate_names_the_public_host_and_is_made_again_only_when_a_name_is_missing()
    {
        using var dir = new TempDir();
        // The three calls share a directory and depend on their order: the first creates, the
        // second asks for a subset of the names and gets the same certificate, and the third asks
        // for a name not covered, which forces a new one.
        using var named = ServerCertificate.LoadOrCreate(dir.Path, ["play.example.org", "192.0.2.7"], NullLogger.Instance);
        using var kept = ServerCertificate.LoadOrCreate(dir.Path, ["play.example.org"], NullLogger.Instance);
        using var renamed = ServerCertificate.LoadOrCreate(dir.Path, ["other.example.org"], NullLogger.Instance);

        Assert.Null(ServerCertificate.FirstMissing(named, ["play.example.org", "192.0.2.7", "localhost", "127.0.0.1"]));
        Assert.Equal(ServerCertificate.Fingerprint(named), ServerCertificate.Fingerprint(kept));
        Assert.NotEqual(ServerCertificate.Fingerprint(named), ServerCertificate.Fingerprint(renamed));
        Assert.Null(ServerCertificate.FirstMissing(renamed, ["other.example.org"]));
        Assert.Equal("192.0.2.8", ServerCertificate.FirstMissing(renamed, ["other.example.org", "192.0.2.8"]));
    }

    /// <summary>
    /// These texts are also the keys of the switch in the test. The last one is reached through the
    /// default arm, so a form added here without its own arm would run as PKCS#12.
    /// </summary>
    public static TheoryData<string> Forms => ["PEM with a key file", "PEM with the key inside", "PKCS#12 with a password"];

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task The_operators_certificate_serves_both_ports(string form)
    {
        using var dir = new TempDir();
        using var own = MakeCertificate(TimeProvider.System.GetUtcNow().AddYears(1));
        var options = ServerOptions.InProcess(dir.Path) with { Loopback = new LoopbackRule(_ => false) };
        // In the first arm WritePem also writes key.pem, the path given as the key file, so the
        // two names must stay the same.
        options = form switch
        {
            "PEM with a key file" => options with { CertificateFile = WritePem(dir, own, keyInside: false), CertificateKeyFile = dir.File("key.pem") },
            "PEM with the key inside" => options with { CertificateFile = WritePem(dir, own, keyInside: true) },
            _ => options with { CertificateFile = WritePfx(dir, own, "s3cret"), CertificatePassword = "s3cret" },
        };

        await using var host = await ServerHost.StartAsync(options, ct: Ct);

        // The matching fingerprint shows whose certificate is in use. The forms above write
        // cert.pem, key.pem or cert.pfx, so a server-cert.pfx here could not come from the test.
        Assert.Equal(ServerCertificate.Fingerprint(own), host.CertificateFingerprint);
        Assert.False(File.Exists(dir.File("server-cert.pfx")));
    }

    /// <summary>
    /// Pairs a case with words its refusal must contain. The first text selects the switch arm,
    /// with the wrong password falling to the default.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "a missing file", "cannot be used" },
        { "a certificate without its key", "no private key" },
        { "an expired certificate", "expired" },
        { "a PKCS#12 file with the wrong password", "cannot be used" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public async Task An_operators_certificate_that_cannot_serve_refuses_the_start(string what, string reason)
    {
        using var dir = new TempDir();
        using var valid = MakeCertificate(TimeProvider.System.GetUtcNow().AddYears(1));
        // Valid from two years before yesterday until yesterday, so only its end date rules it
        // out.
        using var expired = MakeCertificate(TimeProvider.System.GetUtcNow().AddDays(-1));
        var options = ServerOptions.InProcess(dir.Path);
        options = what switch
        {
            "a missing file" => options with { CertificateFile = dir.File("absent.pem") },
            "a certificate without its key" => options with { CertificateFile = WriteCertificateOnly(dir, valid) },
            "an expired certificate" => options with { CertificateFile = WritePem(dir, expired, keyInside: true) },
            _ => options with { CertificateFile = WritePfx(dir, valid, "right"), CertificatePassword = "wrong" },
        };

        var refusal = await Assert.ThrowsAsync<BrokenCertificateException>(() => ServerHost.StartAsync(options, ct: Ct));

        Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
        // The file's real password is "right", and it must not leak into the message. The check
        // runs for all four cases, so none of their messages may contain that word.
        Assert.DoesNotContain("right", refusal.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Makes a self-signed certificate valid for the two years up to the given end: an end one year
    /// ahead means a start one year ago. The result carries its private key, so the local key can
    /// be disposed on return.
    /// </summary>
    private static X509Certificate2 MakeCertificate(DateTimeOffset notAfter)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=play.example.org", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var san = new SubjectAlternativeNameBuilder();
        san.AddDnsName("play.example.org");
        request.CertificateExtensions.Add(san.Build());
        return request.CreateSelfSigned(notAfter.AddYears(-2), notAfter);
    }

    /// <summary>
    /// Writes the certificate followed by its unencrypted key, or puts the key in key.pem beside
    /// it. The certificate must have an RSA private key, or the export fails.
    /// </summary>
    private static string WritePem(TempDir dir, X509Certificate2 certificate, bool keyInside)
    {
        var key = certificate.GetRSAPrivateKey()!.ExportPkcs8PrivateKeyPem();
        var path = dir.File("cert.pem");
        File.WriteAllText(path, certificate.ExportCertificatePem() + "\n" + (keyInside ? key : ""));
        if (!keyInside)
            File.WriteAllText(dir.File("key.pem"), key);
        return path;
    }

    private static string WriteCertificateOnly(TempDir dir, X509Certificate2 certificate)
    {
        var path = dir.File("public.pem");
        File.WriteAllText(path, certificate.ExportCertificatePem());
        return path;
    }

    /// <summary>
    /// Export includes the private key, so this one file and its password are enough to serve with.
    /// </summary>
    private static string WritePfx(TempDir dir, X509Certificate2 certificate, string password)
    {
        var path = dir.File("cert.pfx");
        File.WriteAllBytes(path, certificate.Export(X509ContentType.Pkcs12, password));
        return path;
    }
}
