/*
 * Checks what the client and server do when the other side counts as another computer: encrypted
 * traffic passes under a pinned certificate, and plain traffic is held back by the client or
 * refused by the server. Each theory gets the name of a place, which Resolve turns into an address
 * and a matching pair of loopback rules, one per side. The server is started from that place, and
 * the client's trust takes the client rule from it. The last theory instead swaps the client's
 * transport, so that a plain login gets as far as the server. The tests share the interface's
 * static state and so run in the runtime collection.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Mossgrove.Client.Characters;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Protocol;
using Mossgrove.Server.Hosting;
using ClientLoopback = Mossgrove.Client.Title.LoopbackRule;
using ServerLoopback = Mossgrove.Server.Hosting.LoopbackRule;

namespace Mossgrove.EndToEnd.Tests.Login;

/// <summary>
/// The real client against a server that players reach from other computers, in two places: over 127.0.0.1
/// with both sides told that loopback is another computer (runs everywhere), and bound to this machine's own
/// network address with the rules as shipped (skipped where the machine has none).
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class OffLoopbackEndToEndTests
{
    private const string LoopbackTakenForElsewhere = "loopback taken for another computer";
    private const string OwnAddress = "this machine's own network address";

    /// <summary>
    /// Holds names and not resolved places, so the search for an address, and a skip if there is
    /// none, happens inside the running test.
    /// </summary>
    public static TheoryData<string> Places => [LoopbackTakenForElsewhere, OwnAddress];

    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    [Theory]
    [MemberData(nameof(Places))]
    public async Task The_title_logs_in_over_TLS_on_both_ports_with_the_certificate_pinned_at_the_first_visit(string where)
    {
        var place = Resolve(where);
        await using var server = await place.StartServerAsync(accounts: true);
        var url = new Uri($"https://{place.Address}:{server.Host.HttpAddress.Port}/server-info");
        using var install = new TitleRun(server, trust: settings => new ServerTrust(settings, place.Client), url: url.ToString());
        await install.OpenAsync();
        // Taken from the server itself, so the message and the pin below are compared with the
        // real certificate and not with what the client believes it saw.
        var fingerprint = server.Host.CertificateFingerprint;
        // The server chosen by the title must have the place's address and be marked for TLS
        // before the game connection is made.
        Assert.Equal((place.Address, true), (install.Title.SelectedServer.address, install.Title.selectedSsl));
        Assert.Contains(TrustedText.Append(NoConnectionController.FirstVisitKey, ServerTrust.ServerName(url), ServerTrust.Readable(fingerprint)), install.Messages);

        await install.ConnectAsync();

        Assert.Equal(CharacterSelectionScene.SceneName, install.ActiveScene);
        Assert.True(ServerConnection.Connection!.IsEncrypted);
        // The pin must still be the server's fingerprint after the game port has been used as
        // well.
        Assert.Equal(fingerprint, install.Trust.PinOf(url));
        // The sign-in and the bundles go over the same TLS, trusted by the same pin.
        using var signIn = new HttpSignInService(new Uri(url.GetLeftPart(UriPartial.Authority)), trust: install.Trust);
        var signedIn = await signIn.SignInAsync(SocialProvider.GooglePlay, install.Ui.Runtime.Settings.Get(DeviceId.Key), Ct);
        Assert.True(signedIn.Succeeded, signedIn.ToString());
        using var bundles = new HttpClient(install.Trust.CreateHandler());
        // Fetched with a handler made by the install's trust; the opening bracket shows that a
        // JSON array came back and not an error page.
        Assert.StartsWith("[", await bundles.GetStringAsync(new Uri(url, "/bundles"), Ct), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public async Task The_device_id_is_not_sent_over_plain_http_to_another_computer(string where)
    {
        // The game server runs here only because TitleRun needs one. The address under test
        // belongs to the listener below.
        var place = Resolve(where);
        await using var server = await place.StartServerAsync(accounts: true);
        server.ExpectWarning("The server-info request was not sent");
        server.ExpectWarning("is another computer and the address is plain http");
        // Something that would take the plain request, to see that nothing comes.
        var listener = new TcpListener(IPAddress.Parse(place.Address), 0);
        // Nothing accepts connections, so one that arrives stays queued and Pending still reports
        // it at the end.
        listener.Start();
        try
        {
            var url = $"http://{place.Address}:{((IPEndPoint)listener.LocalEndpoint).Port}/server-info";
            using var install = new TitleRun(server, trust: settings => new ServerTrust(settings, place.Client), url: url);
            // Loading the title is enough to start the fetch; no button is pressed.
            install.Ui.Runtime.Scenes.Load(TitleScene.SceneName);
            await install.RunUntilAsync(() => install.Messages.Count > 0, "the refusal to be told");
            using var signIn = new HttpSignInService(new Uri(new Uri(url).GetLeftPart(UriPartial.Authority)), trust: install.Trust);
            // The sign-in service is a second way for the device id to leave the computer, so it
            // is tried against the same plain address.
            var signedIn = await signIn.SignInAsync(SocialProvider.GooglePlay, install.Ui.Runtime.Settings.Get(DeviceId.Key), Ct);
            // Runs the interface for six retry intervals. A repeated fetch would then show up as a
            // second message or a queued connection.
            install.Ui.Step(NoConnectionController.FailedFetchRetrySeconds * 6);

            // Assert.Single also shows that the refusal is told once, not again at each retry.
            Assert.Equal(LanguageController.Translate(HttpServerInfoClient.PlainHttpKey), Assert.Single(install.Messages));
            Assert.Equal(SignInStatus.Unavailable, signedIn.Status);
            // Checked last, after the title, the sign-in and the retries have all had their chance
            // to connect.
            Assert.False(listener.Pending(), "a plain connection reached the address");
        }
        finally
        {
            listener.Stop();
        }
    }

    [Theory]
    [MemberData(nameof(Places))]
    public async Task A_plain_login_that_reaches_the_server_from_another_computer_is_refused_and_the_same_client_gets_in_over_TLS(string where)
    {
        var place = Resolve(where);
        // Accounts are off, so a bare name and password are enough and encryption is the one thing
        // that differs between the two logins.
        await using var server = await place.StartServerAsync(accounts: false);
        server.ExpectWarning("sent a login over an unencrypted connection from another computer");
        // A client that takes the server for this computer, and so sends its login in the clear.
        var client = server.NewClient(new SeenAsLoopback());
        var events = new EventLog(client);
        client.Connect(new ClientConfig
        {
            Host = place.Address,
            Port = server.Host.GamePort,
            Zone = ServerOptions.GameZone,
            CertificateFingerprint = server.Host.CertificateFingerprint,
        });
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the connection", client);

        // Sent before InitCrypto and so in the clear, which is the case the server has to refuse.
        client.Send(new LoginRequest("ann", "a password"));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN_ERROR), "the refusal", client);
        // The refusal must leave the connection open, because encryption is now started on that
        // same connection. The second login waits for CRYPTO_INIT, or it could go out in the clear
        // again.
        client.InitCrypto();
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CRYPTO_INIT), "the encryption", client);
        client.Send(new LoginRequest("ann", "a password"));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN), "the login over TLS", client);

        Assert.Equal(ErrorCodes.NotAllowed, events.Last(ClientEventType.LOGIN_ERROR)[EventParams.ErrorCode]);
        Assert.True(client.IsEncrypted);
        // Just one user named ann shows that the refused login left nothing in the zone.
        Assert.Equal("ann", Assert.Single(server.Host.Game.Zone.Users).Name);
        // Covers both tries: neither the refusal nor the login may write the password to the log.
        Assert.False(server.Log.Contains("a password"));
    }

    /// <summary>
    /// Gives the two sides rules that agree with each other. A text other than the first constant
    /// is taken as the machine's own address.
    /// </summary>
    private static Place Resolve(string where)
    {
        if (where == LoopbackTakenForElsewhere)
            return new Place("127.0.0.1", new ServerLoopback(_ => false), new ClientLoopback(_ => false));
        var own = OwnNetworkAddress();
        // SkipWhen ends the test by throwing, so the address is not null on the next line.
        Assert.SkipWhen(own is null, "This machine has no network address besides loopback that a server can bind to.");
        return new Place(own!.ToString(), ServerLoopback.Loopback, ClientLoopback.Loopback);
    }

    /// <summary>An IPv4 address of an interface that is up, not loopback nor link-local, and bindable here.</summary>
    private static IPAddress? OwnNetworkAddress()
    {
        // Only interfaces that are up are asked; loopback is excluded twice, by interface type and
        // by address.
        var candidates = NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .Where(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a) && !a.ToString().StartsWith("169.254.", StringComparison.Ordinal));
        // The first address that binds wins. One that is listed but cannot be bound throws a
        // SocketException, and the search goes on with the next.
        foreach (var address in candidates)
        {
            try
            {
                using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                // Port 0 lets the system pick a free port, so the probe fails because of the
                // address and not because a port is taken. The socket is disposed on return,
                // before the server binds.
                probe.Bind(new IPEndPoint(address, 0));
                return address;
            }
            catch (SocketException)
            {
            }
        }

        // Reached when no candidate could be bound; the caller turns it into a skip.
        return null;
    }

    /// <summary>
    /// Keeps the address and both rules together, so a test cannot start the server under one view
    /// of loopback and the client under another.
    /// </summary>
    private sealed record Place(string Address, ServerLoopback Server, ClientLoopback Client)
    {
        /// <summary>
        /// Changes only the bind address and the loopback rule; the other options stay as
        /// LiveServer sets them.
        /// </summary>
        public Task<LiveServer> StartServerAsync(bool accounts) =>
            LiveServer.StartAsync(accounts: accounts, adjust: o => o with { Bind = Address, Loopback = Server });
    }

    /// <summary>
    /// Connects over real TCP but reports the remote end as loopback. Only the client is misled:
    /// the server still judges the connection by its own rule.
    /// </summary>
    private sealed class SeenAsLoopback : IClientTransport
    {
        private readonly TcpClientTransport _tcp = new();

        /// <summary>
        /// The with expression copies the connection and replaces the address alone, so the data
        /// still travels over the socket that was opened.
        /// </summary>
        public async ValueTask<TransportConnection> ConnectAsync(string host, int port, CancellationToken ct) =>
            await _tcp.ConnectAsync(host, port, ct) with { RemoteAddress = IPAddress.Loopback };
    }
}
