/*
 * Connects a client to a live server and checks two refusals: a certificate that does not match
 * the pin, and a password login over a plain connection to a remote address. Both tests follow the
 * client's event order, waiting for CONNECTION before asking for encryption or login, and read the
 * outcome from the EventLog. After a refusal they also look at the server's zone, to show that no
 * user got in.
 */
using System.Net;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Protocol;

namespace Mossgrove.EndToEnd.Tests;

/// <summary>Encryption against the real server's self-signed certificate, and the rule for plain logins.</summary>
public sealed class TlsTests
{
    /// <summary>
    /// The texts are also the keys of the switch in the test. A row renamed here alone would fall
    /// to the default arm and run with no pin.
    /// </summary>
    public static TheoryData<string, bool> Pins => new()
    {
        { "the server's own fingerprint", true },
        { "a fingerprint one digit off", false },
        { "no fingerprint at all", false },
    };

    [Theory]
    [MemberData(nameof(Pins))]
    public async Task Only_the_pinned_certificate_is_accepted(string what, bool accepted)
    {
        await using var server = await LiveServer.StartAsync();
        if (!accepted)
        {
            server.ExpectWarning("is not the pinned one");
            server.ExpectWarning("Encrypting the connection failed");
        }

        var real = server.Host.CertificateFingerprint;
        // The altered pin keeps its length and differs in the first digit only: 0 becomes 1 and
        // anything else becomes 0, so "3F..." turns into "0F...".
        var pin = what switch
        {
            "the server's own fingerprint" => real,
            "a fingerprint one digit off" => (real[0] == '0' ? "1" : "0") + real[1..],
            _ => null,
        };
        var client = server.NewClient();
        var events = new EventLog(client);
        client.Connect(server.Config(pin));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the connection", client);

        // CRYPTO_INIT arrives whether encryption worked or not, so the wait is the same for each
        // row and the Success flag tells them apart.
        client.InitCrypto();
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CRYPTO_INIT), "the crypto-init answer with " + what, client);

        Assert.Equal(accepted, events.Last(ClientEventType.CRYPTO_INIT).GetBool(EventParams.Success));
        if (accepted)
        {
            // A login that completes shows the encrypted stream carries messages both ways. The
            // checks after this block are for refused pins only.
            client.Send(new LoginRequest("ann"));
            await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN), "the login over TLS", client);
            return;
        }

        // The failed handshake is reported first and the loss of the connection after it, with
        // TlsFailed as the reason.
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION_LOST), "the refused connection closing", client);
        Assert.Equal(DisconnectReasons.TlsFailed, events.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
        Assert.Empty(server.Host.Game.Zone.Users);
    }

    [Fact]
    public async Task A_plain_connection_to_another_address_is_refused_before_the_login_leaves()
    {
        await using var server = await LiveServer.StartAsync();
        server.ExpectWarning("Refused to log in to 127.0.0.1 over an unencrypted connection");
        // A real connection to the loopback server that reports another address, as if it had crossed a network.
        var client = server.NewClient(new ElsewhereTransport(IPAddress.Parse("198.51.100.20")));
        var events = new EventLog(client);
        client.Connect(server.Config());
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the connection", client);

        client.Send(new LoginRequest("ann", "a password"));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN_ERROR), "the refusal", client);

        // This code marks a refusal by the client itself. The checks below confirm it from the
        // other side: no user in the zone, no login in the log and no password text there.
        Assert.Equal(ErrorCodes.ClientRefusedPlainLogin, events.Last(ClientEventType.LOGIN_ERROR)[EventParams.ErrorCode]);
        Assert.Contains("encryption", events.Last(ClientEventType.LOGIN_ERROR).Get<string>(EventParams.ErrorMessage), StringComparison.Ordinal);
        Assert.Empty(server.Host.Game.Zone.Users);
        Assert.False(server.Log.Contains("logged in"));
        Assert.False(server.Log.Contains("a password"));
    }

    private sealed class ElsewhereTransport(IPAddress reported) : IClientTransport
    {
        private readonly TcpClientTransport _tcp = new();

        public async ValueTask<TransportConnection> ConnectAsync(string host, int port, CancellationToken ct)
        {
            var real = await _tcp.ConnectAsync(host, port, ct);
            // Only the reported address changes in the copy. The stream is still the loopback one,
            // so the client's rule is tested without a second machine.
            return real with { RemoteAddress = reported };
        }
    }
}
