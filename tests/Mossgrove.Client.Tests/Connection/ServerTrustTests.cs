/*
 * Checks where the device id may be sent, under which key a certificate pin is stored, and which
 * certificates Accept lets through. A pin is a certificate's SHA-256 fingerprint, kept in the
 * settings store per host and port. Accept stores the first certificate it meets for a server and
 * holds later ones against it, and TakeNotice then reports a first use or a change. Certificates
 * are made afresh in the tests and differ in their keys.
 */
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Mossgrove.Client.Title;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>Which servers are this computer, and which certificates the HTTP side of a server may show.</summary>
public sealed class ServerTrustTests
{
    private static readonly Uri s_server = new("https://play.example.org:9980/server-info");

    public static TheoryData<string, bool> DeviceIdAddresses => new()
    {
        { "http://127.0.0.1:9980/server-info", true },
        { "http://127.0.0.2:9980/server-info", true },
        { "http://localhost:9980/server-info", true },
        { "http://[::1]:9980/server-info", true },
        { "https://play.example.org:9980/server-info", true },
        { "https://192.0.2.2:9980/server-info", true },
        { "http://192.0.2.2:9980/server-info", false },
        { "http://play.example.org/server-info", false },
        { "http://localhost.example.org/server-info", false },
        { "http://127.0.0.1.example.org/server-info", false },
        { "ftp://127.0.0.1/server-info", false },
    };

    [Theory]
    [MemberData(nameof(DeviceIdAddresses))]
    public void The_device_id_goes_over_https_or_in_the_clear_to_this_computer_only(string address, bool allowed) =>
        Assert.Equal(allowed, LoopbackRule.Loopback.MayCarryDeviceId(new Uri(address)));

    /// <summary>
    /// The host is lower-cased, so different spellings share one pin. A port left out is written as
    /// the https default, 443, and an IPv6 host keeps its brackets.
    /// </summary>
    [Theory]
    [InlineData("https://Play.Example.org:9980/server-info", "pin.play.example.org:9980")]
    [InlineData("https://play.example.org/server-info", "pin.play.example.org:443")]
    [InlineData("https://[::1]:9980/", "pin.[::1]:9980")]
    public void A_pin_is_kept_per_host_and_port(string address, string key) =>
        Assert.Equal(key, ServerTrust.PinKey(new Uri(address)));

    [Fact]
    public void The_first_certificate_is_pinned_and_from_then_on_only_it_is_accepted()
    {
        var settings = SettingsStore.InMemory();
        var trust = new ServerTrust(settings);
        using var first = Certificate();
        // Same subject name as the first but a new key, so only the fingerprint tells the two
        // apart.
        using var other = Certificate();

        var atFirstVisit = trust.Accept(s_server, first, SslPolicyErrors.RemoteCertificateChainErrors);
        // Taken right after its own Accept, before the next one runs. The null after the second
        // visit then shows that a known certificate raises no notice.
        var firstNotice = trust.TakeNotice(s_server);
        var again = trust.Accept(s_server, first, SslPolicyErrors.RemoteCertificateChainErrors);
        var noticeAgain = trust.TakeNotice(s_server);
        var changed = trust.Accept(s_server, other, SslPolicyErrors.RemoteCertificateChainErrors);
        var changedNotice = trust.TakeNotice(s_server);

        Assert.True(atFirstVisit);
        Assert.Equal(new TrustNotice(TrustNoticeKind.FirstUse, "play.example.org:9980", Fingerprint(first), ""), firstNotice);
        Assert.Equal(Fingerprint(first), settings.GetString("pin.play.example.org:9980"));
        Assert.True(again);
        Assert.Null(noticeAgain);
        Assert.False(changed);
        Assert.Equal(new TrustNotice(TrustNoticeKind.Changed, "play.example.org:9980", Fingerprint(other), Fingerprint(first)), changedNotice);
        // The refused certificate has not replaced the stored pin.
        Assert.Equal(Fingerprint(first), trust.PinOf(s_server));
        // Another server on the same host is another pin.
        Assert.True(trust.Accept(new Uri("https://play.example.org:9981/"), other, SslPolicyErrors.RemoteCertificateChainErrors));
    }

    [Fact]
    public void A_certificate_the_roots_vouch_for_needs_no_pin_and_without_settings_nothing_else_is_accepted()
    {
        var settings = SettingsStore.InMemory();
        using var pinned = Certificate();
        using var vouched = Certificate();
        // As a player might paste it from an operator's page: pairs with colons, in lower case.
        settings.SetString(ServerTrust.PinKey(s_server), string.Join(':', Fingerprint(pinned).Chunk(2).Select(p => new string(p))).ToLowerInvariant());
        var trust = new ServerTrust(settings);
        var rootsOnly = ServerTrust.RootsOnly();

        // A matching pin is enough even when the certificate's name does not fit the host.
        Assert.True(trust.Accept(s_server, pinned, SslPolicyErrors.RemoteCertificateNameMismatch));
        // This certificate is not the pinned one; it passes because the platform reports no policy
        // errors.
        Assert.True(trust.Accept(s_server, vouched, SslPolicyErrors.None));
        Assert.True(rootsOnly.Accept(s_server, vouched, SslPolicyErrors.None));
        // With no settings there is nowhere to keep a pin, so a first visit with a chain error is
        // refused instead of remembered.
        Assert.False(rootsOnly.Accept(s_server, vouched, SslPolicyErrors.RemoteCertificateChainErrors));
        Assert.False(trust.Accept(s_server, null, SslPolicyErrors.RemoteCertificateNotAvailable));
        Assert.Null(rootsOnly.TakeNotice(s_server));
    }

    /// <summary>
    /// Makes a self-signed certificate with a new P-256 key at each call. It is valid from
    /// yesterday for about a month, so it is already in force when the test runs.
    /// </summary>
    private static X509Certificate2 Certificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=play.example.org", key, HashAlgorithmName.SHA256);
        return request.CreateSelfSigned(TimeProvider.System.GetUtcNow().AddDays(-1), TimeProvider.System.GetUtcNow().AddDays(30));
    }

    /// <summary>
    /// Gives 64 upper-case hex digits without separators, the form in which Accept stores a pin.
    /// </summary>
    private static string Fingerprint(X509Certificate2 certificate) => Convert.ToHexString(certificate.GetCertHash(HashAlgorithmName.SHA256));
}
