/*
 * Covers what the player is told when the title screen's server-info request is refused or
 * involves an untrusted certificate. The fake endpoint makes no real TLS connection, so the tests
 * call Trust.Accept themselves before Load. The screen then reads the outcome from the shared
 * trust object.
 */
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>What the title screen tells the player about a server it will not ask, or whose certificate it met.</summary>
public sealed class TitleTrustTests : IDisposable
{
    /// <summary>
    /// Pins are stored per address, so this must be the address that the fixture loads from.
    /// </summary>
    private static readonly Uri s_url = new(TitleFixture.Url);

    private readonly TitleFixture _title = new();

    public void Dispose() => _title.Dispose();

    [Fact]
    public void A_request_the_client_would_not_send_is_told_once_and_never_retried()
    {
        _title.Returning();
        _title.ServerInfo.Refuse(HttpServerInfoClient.PlainHttpKey);
        _title.Load();
        // Six retry periods pass, so an ordinary failure would have been asked again by now.
        _title.Harness.Step(NoConnectionController.FailedFetchRetrySeconds * 6);

        Assert.Single(_title.ServerInfo.Requests);
        Assert.Equal(HttpServerInfoClient.PlainHttpKey, Assert.Single(_title.Messages).Text);
        Assert.Equal(0, _title.Controller.connectButton.Alpha);
    }

    [Fact]
    public void A_first_visit_is_told_and_the_screen_opens()
    {
        using var certificate = Certificate();
        _title.Returning();
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        // With no pin stored, a certificate with chain errors is accepted as a first visit.
        Assert.True(_title.Trust.Accept(s_url, certificate, SslPolicyErrors.RemoteCertificateChainErrors));

        _title.Load();

        Assert.Equal(NoConnectionController.FirstVisitKey, Assert.Single(_title.Messages).Text);
        Assert.Equal(1, _title.Controller.connectButton.Alpha);
    }

    [Fact]
    public void A_changed_certificate_is_told_as_an_error_and_the_server_is_not_asked_again()
    {
        // Both have the same subject but different keys, so only their hashes tell them apart.
        using var pinned = Certificate();
        using var shown = Certificate();
        _title.Returning();
        _title.Settings.SetString(ServerTrust.PinKey(s_url), Convert.ToHexString(pinned.GetCertHash(HashAlgorithmName.SHA256)));
        _title.ServerInfo.Fail("The SSL connection could not be established");
        Assert.False(_title.Trust.Accept(s_url, shown, SslPolicyErrors.RemoteCertificateChainErrors));

        _title.Load();
        _title.Harness.Step(NoConnectionController.FailedFetchRetrySeconds * 6);

        Assert.Single(_title.ServerInfo.Requests);
        // The changed certificate replaces the endpoint's own error text and ends the retries.
        var told = Assert.Single(_title.Messages);
        Assert.Equal((NoConnectionController.CertificateChangedKey, MessageController.ErrorColor), (told.Text, told.Color));
        Assert.Equal(0, _title.Controller.connectButton.Alpha);
    }

    /// <summary>
    /// Makes a new key on each call, so no two certificates share a hash.
    /// </summary>
    private static X509Certificate2 Certificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        return new CertificateRequest("CN=title.test", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(TimeProvider.System.GetUtcNow().AddDays(-1), TimeProvider.System.GetUtcNow().AddDays(30));
    }
}
