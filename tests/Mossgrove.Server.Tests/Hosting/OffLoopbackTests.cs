using System.IO.Pipelines;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.Json;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Hosting;
using Mossgrove.Server.Tests.Features;

namespace Mossgrove.Server.Tests.Hosting;

/// <summary>
/// The server as players on other computers meet it. Loopback counts as another computer here (the rule is the
/// options' to give), so the tests run over 127.0.0.1; the end-to-end tests also bind a real second address.
/// </summary>
public sealed class OffLoopbackTests
{
    private static readonly LoopbackRule s_nowhere = new(_ => false);

    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    [Fact]
    public async Task The_HTTP_side_answers_over_TLS_only_with_the_game_ports_certificate()
    {
        // Declared before the host, so it is disposed after it: the folder has to outlive the
        // server that keeps its files there.
        using var dir = new TempDir();
        await using var host = await ServerHost.StartAsync(ServerOptions.InProcess(dir.Path) with { Loopback = s_nowhere }, ct: Ct);
        using var https = Pinned(host);

        Assert.Equal(Uri.UriSchemeHttps, host.HttpAddress.Scheme);
        Assert.Equal("ok", await https.GetStringAsync(new Uri("/health", UriKind.Relative), Ct));
        // Changing the scheme leaves the port alone, so this client knocks on the very port that
        // just answered over TLS.
        using var plain = new HttpClient { BaseAddress = new UriBuilder(host.HttpAddress) { Scheme = Uri.UriSchemeHttp }.Uri };
        await Assert.ThrowsAsync<HttpRequestException>(() => plain.GetStringAsync(new Uri("/health", UriKind.Relative), Ct));
    }

    /// <summary>
    /// The rows fix the precedence: a configured public host wins over the Host header, and the
    /// header wins over the address the request was sent to. In the last row both names are present
    /// and play.example.org is given.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Addresses => new()
    {
        // bind, public host, Host header of the request, the game address the document gives
        { "127.0.0.1", "play.example.org", null, "play.example.org" },
        { "0.0.0.0", null, null, "127.0.0.1" },
        { "0.0.0.0", null, "game.example.org", "game.example.org" },
        { "0.0.0.0", "play.example.org", "game.example.org", "play.example.org" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public async Task The_document_tells_other_computers_where_to_connect_with_TLS_and_which_certificate_to_pin(
        string bind, string? publicHost, string? hostHeader, string address)
    {
        using var dir = new TempDir();
        var options = ServerOptions.InProcess(dir.Path) with { Bind = bind, PublicHost = publicHost, Loopback = s_nowhere };
        await using var host = await ServerHost.StartAsync(options, ct: Ct);
        using var https = Pinned(host);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Reachable(host), "/server-info?server=true&p=0&sl=English"))
        {
            Content = new FormUrlEncodedContent(ServerInfoClient.Form()),
        };
        // The header carries a port while the expected address has none, so the server must split
        // the port off before it gives the name out.
        if (hostHeader is not null)
            request.Headers.Host = $"{hostHeader}:{host.HttpAddress.Port}";

        using var answer = await https.SendAsync(request, Ct);
        using var json = JsonDocument.Parse(await answer.Content.ReadAsStringAsync(Ct));

        var server = json.RootElement.GetProperty("servers")[0];
        Assert.Equal(address, server.GetProperty("address").GetString());
        Assert.True(server.GetProperty("ssl").GetBoolean());
        // The document's fingerprint has to equal the one the pinned client has just accepted, or
        // a player who pins it could not connect.
        Assert.Equal(host.CertificateFingerprint, server.GetProperty("fingerprint").GetString());
        // Without a public host there is no public address at all, and the host reports null
        // rather than falling back to the bound address.
        Assert.Equal(publicHost is null ? null : $"https://{publicHost}:{host.HttpAddress.Port}/server-info", host.PublicServerInfoAddress?.ToString());
    }

    [Fact]
    public async Task A_plain_login_from_another_computer_is_refused_though_its_proof_is_right()
    {
        using var dir = new TempDir();
        await using var host = await ServerHost.StartAsync(ServerOptions.InProcess(dir.Path) with { Loopback = s_nowhere }, ct: Ct);
        var accounts = (AccountStore)host.Services.GetService(typeof(AccountStore))!;
        // The account is made for the same device that signs the login below, so the proof matches
        // and cannot be what the refusal is about.
        var account = accounts.FindOrCreate(ServerInfoClient.Device, out _);

        using var tcp = new TcpClient();
        await tcp.ConnectAsync(host.GameEndPoint, Ct);
        var reader = new FrameReader(PipeReader.Create(tcp.GetStream()));
        var writer = new FrameWriter(PipeWriter.Create(tcp.GetStream()));
        // The server speaks first. Its greeting must be taken off the stream here, or the next
        // read would return it in place of the login's answer.
        var hello = await ReadAsync(reader);
        await writer.WriteAsync(Messages.Login(account.UserName, "", "", GameLogin.Parameters(account.UserName, ServerInfoClient.Device)), Ct);
        var answer = await ReadAsync(reader);

        Assert.True(hello.Body.GetBool(WireKeys.TlsOffered));
        Assert.Equal((ushort)SystemAction.LoginError, answer.Action);
        // The code matters as much as the refusal: NotAllowed sets this case apart from a login
        // that fails for another reason.
        Assert.Equal(ErrorCodes.NotAllowed, answer.Body.GetShort(WireKeys.ErrorCode));
        Assert.Empty(host.Game.Zone.Users);
    }

    /// <summary>An HTTPS client that accepts the game port's certificate only, as a client that pinned it does.</summary>
    private static HttpClient Pinned(ServerHost host) => new(new SocketsHttpHandler
    {
        SslOptions = new SslClientAuthenticationOptions
        {
            RemoteCertificateValidationCallback = (_, certificate, _, _) => certificate is not null
                && Convert.ToHexString(certificate.GetCertHash(HashAlgorithmName.SHA256)) == host.CertificateFingerprint,
        },
    })
    { BaseAddress = Reachable(host) };

    // A wildcard bind listens on loopback too.
    private static Uri Reachable(ServerHost host) => new($"https://127.0.0.1:{host.HttpAddress.Port}");

    /// <summary>
    /// Reads one message and fails the test with the read's status if the stream gives none.
    /// </summary>
    private static async Task<NetMessage> ReadAsync(FrameReader reader)
    {
        // Linked to the test's own token, so the read ends on whichever comes first, the test's
        // cancellation or ten seconds of silence.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(Ct);
        deadline.CancelAfter(TimeSpan.FromSeconds(10));
        var read = await reader.ReadAsync(deadline.Token);
        Assert.True(read.HasMessage, $"Expected a message, got {read.Status}.");
        return read.Message;
    }
}
