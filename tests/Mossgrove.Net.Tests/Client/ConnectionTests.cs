/*
 * Drives a GameClient through connecting, encryption, login and loss, and checks the events an
 * application would see. Most tests run against a ServerHarness; the others replace the transport
 * to get a server that is silent or sends broken messages. Calls such as Connect, InitCrypto and
 * Send return before their outcome is known, so a test waits for an event with
 * Eventually.TrueAsync and then reads its parameters from the EventLog. The client is passed to
 * that wait because its listeners only hear events when it is pumped.
 */
using System.Net;
using System.Net.Sockets;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;
using Mossgrove.Net.Tests.Support;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Tests.Client;

/// <summary>Connecting, encrypting, logging in and losing the connection, from the client's side.</summary>
public sealed class ConnectionTests
{
    /// <summary>
    /// An address that is not loopback, which makes the client treat the in-memory server as
    /// another host. It lies in a range reserved for documentation.
    /// </summary>
    private static readonly IPAddress s_elsewhere = IPAddress.Parse("203.0.113.7");

    /// <summary>
    /// The timeout is cut to 200 ms to keep the test short. A connection that was never made ends
    /// in a failed CONNECTION event, and no CONNECTION_LOST may follow it.
    /// </summary>
    [Fact]
    public async Task A_server_that_never_answers_fails_the_connection_at_the_timeout()
    {
        await using var client = new GameClient(transport: new SilentTransport());
        var events = new EventLog(client);

        client.Connect(new ClientConfig { ConnectTimeout = TimeSpan.FromMilliseconds(200) });
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the failed connection", client);

        var failed = events.Last(ClientEventType.CONNECTION);
        Assert.False(failed.GetBool(EventParams.Success));
        Assert.Contains("did not answer", failed.Get<string>(EventParams.ErrorMessage), StringComparison.Ordinal);
        Assert.False(client.IsConnected);
        Assert.False(events.Has(ClientEventType.CONNECTION_LOST));
    }

    [Fact]
    public async Task A_refused_connection_is_a_failed_connection_event()
    {
        // A port that was free a moment ago: nothing listens there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Port 0 let the system choose a free port, so the number is known only after Start and
        // has to be read before Stop.
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        await using var client = new GameClient();
        var events = new EventLog(client);

        client.Connect(new ClientConfig { Host = "127.0.0.1", Port = port });
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the refused connection", client);

        Assert.False(events.Last(ClientEventType.CONNECTION).GetBool(EventParams.Success));
        Assert.Contains("could not be reached", events.Last(ClientEventType.CONNECTION).Get<string>(EventParams.ErrorMessage), StringComparison.Ordinal);
    }

    /// <summary>
    /// The client itself refuses here: LOGIN_ERROR carries a client-side code, and the server's
    /// authenticator has counted no call, so the password never reached it.
    /// </summary>
    [Fact]
    public async Task A_plain_login_to_another_host_is_refused_before_anything_is_sent()
    {
        await using var harness = new ServerHarness();
        var (client, events) = await harness.ConnectAsync(new PipeClientTransport(harness.Server, s_elsewhere));

        client.Send(new LoginRequest("ann", "secret"));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN_ERROR), "the refused login", client);

        var refused = events.Last(ClientEventType.LOGIN_ERROR);
        Assert.Equal(ErrorCodes.ClientRefusedPlainLogin, refused[EventParams.ErrorCode]);
        Assert.Contains("without encryption", refused.Get<string>(EventParams.ErrorMessage), StringComparison.Ordinal);
        Assert.Equal(0, harness.Auth.Calls);
        Assert.False(client.IsLoggedIn);
    }

    // Names, not fingerprints: the certificates are made afresh in each test process.
    public static TheoryData<string, bool> Pins => new()
    {
        { "the pinned certificate", true },
        { "the pin written with colons in lower case", true },
        { "a pin of another certificate", false },
        { "no pin, and a self-signed certificate", false },
    };

    /// <summary>
    /// Turns a label from Pins into the fingerprint to configure. Any label not listed falls
    /// through to null, which means no pin, so a mistyped label would quietly test that case
    /// instead.
    /// </summary>
    private static string? PinFor(string what)
    {
        var server = TestCertificates.Fingerprint(TestCertificates.Server);
        return what switch
        {
            "the pinned certificate" => server,
            "the pin written with colons in lower case" => string.Join(':', server.Chunk(2).Select(c => new string(c))).ToLowerInvariant(),
            "a pin of another certificate" => TestCertificates.Fingerprint(TestCertificates.Other),
            _ => null,
        };
    }

    /// <summary>
    /// All cases use the same server certificate and differ only in the pin. An accepted one must
    /// then allow a login to the address where a plain login is refused; a rejected one must close
    /// the connection before any login.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pins))]
    public async Task Encryption_accepts_only_the_pinned_certificate_and_then_allows_a_login_elsewhere(string what, bool accepted)
    {
        var pin = PinFor(what);
        await using var harness = new ServerHarness(security: new TlsTransportSecurity(TestCertificates.Server));
        var (client, events) = await harness.ConnectAsync(new PipeClientTransport(harness.Server, s_elsewhere),
            new ClientConfig { Host = "127.0.0.1", Zone = ServerHarness.Zone, CertificateFingerprint = pin });
        // The offer must have arrived before InitCrypto is called, or the test would not reach the
        // certificate check.
        Assert.True(client.IsTlsOffered);

        client.InitCrypto();
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CRYPTO_INIT), "the crypto-init event for " + what, client);

        // On failure the message shows the client's error text and the server's log, since a
        // failed handshake can have its cause on either side.
        Assert.True(accepted == events.Last(ClientEventType.CRYPTO_INIT).GetBool(EventParams.Success), events.Last(ClientEventType.CRYPTO_INIT).Get<string>(EventParams.ErrorMessage) + "\n" + harness.Logs.Dump());
        Assert.Equal(accepted, client.IsEncrypted);
        // A rejected certificate must not leave a plain connection open that a login could still
        // use: the client loses the connection with the reason TlsFailed.
        if (!accepted)
        {
            await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION_LOST), "the connection closing", client);
            Assert.Equal(DisconnectReasons.TlsFailed, events.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
            Assert.Equal(0, harness.Auth.Calls);
            return;
        }

        // Both requests go out without a wait between them, so the login has to be handled first.
        // The echo coming back shows that traffic passes both ways after the switch to TLS.
        client.Send(new LoginRequest("ann"));
        client.Send(new ExtensionRequest("echo", new KvObject().PutUtf("t", "over TLS")));
        await Eventually.TrueAsync(() => events.Commands.Contains("echo"), "an answer over TLS", client);
        Assert.True(client.IsLoggedIn);
    }

    /// <summary>
    /// Being refused encryption is an answer and not a fault. The login is sent right behind the
    /// InitCrypto call, before the refusal is known, and must still go through.
    /// </summary>
    [Fact]
    public async Task A_server_without_encryption_says_no_and_the_connection_goes_on()
    {
        await using var harness = new ServerHarness();
        var (client, events) = await harness.ConnectAsync();
        Assert.False(client.IsTlsOffered);

        client.InitCrypto();
        client.Send(new LoginRequest("ann"));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CRYPTO_INIT) && events.Has(ClientEventType.LOGIN), "the refusal and the login", client);
        Assert.False(events.Last(ClientEventType.CRYPTO_INIT).GetBool(EventParams.Success));
    }

    /// <summary>
    /// Ann leaves by her own call and gets Manual; Bob is removed by the server and gets the reason
    /// it gave, Kick.
    /// </summary>
    [Fact]
    public async Task The_reason_of_a_lost_connection_is_manual_for_our_own_disconnect_and_the_servers_otherwise()
    {
        await using var harness = new ServerHarness();
        var (ann, annSees) = await harness.LoginAsync("ann");
        var (bob, bobSees) = await harness.LoginAsync("bob");

        ann.Disconnect();
        // The state changes at once, but the event is only queued. Ann's log stays empty until the
        // wait below pumps her client.
        Assert.False(ann.IsConnected);
        Assert.False(annSees.Has(ClientEventType.CONNECTION_LOST));
        harness.Server.Zone.Disconnect(harness.Server.Zone.FindUser("bob")!, DisconnectReasons.Kick);
        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.CONNECTION_LOST) && bobSees.Has(ClientEventType.CONNECTION_LOST), "both losses", ann, bob);

        Assert.Equal(DisconnectReasons.Manual, annSees.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
        Assert.Equal(DisconnectReasons.Kick, bobSees.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
        // The closing of the connection that follows her own disconnect must not add a second
        // event.
        Assert.Single(annSees.Of(ClientEventType.CONNECTION_LOST));
        // The server ends its sessions on its own time, so the count is waited for and not read
        // once. No client needs pumping for it.
        await Eventually.TrueAsync(() => harness.Server.SessionCount == 0, "both sessions ending");
    }

    /// <summary>
    /// An empty user name makes the server answer UnknownUser. The text is looked up in this
    /// client's ErrorTexts, so the application's wording replaces the default one.
    /// </summary>
    [Fact]
    public async Task A_login_refusal_carries_the_code_and_the_applications_own_text()
    {
        await using var harness = new ServerHarness();
        var (client, events) = await harness.ConnectAsync();
        client.ErrorTexts.Set(ErrorCodes.UnknownUser, "Who are you?");

        client.Send(new LoginRequest(""));
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN_ERROR), "the refusal", client);

        Assert.Equal(ErrorCodes.UnknownUser, events.Last(ClientEventType.LOGIN_ERROR)[EventParams.ErrorCode]);
        Assert.Equal("Who are you?", events.Last(ClientEventType.LOGIN_ERROR).Get<string>(EventParams.ErrorMessage));
        // A code without a text falls back to ERROR and its number.
        Assert.Equal("ERROR 35", client.ErrorTexts.Get(35));
    }

    /// <summary>
    /// The hello is valid, so the connection first succeeds. Only then comes a room message holding
    /// text that the client cannot read as the value it expects, and the loss is reported as
    /// ProtocolError instead of an exception reaching the application.
    /// </summary>
    [Fact]
    public async Task A_server_that_breaks_the_protocol_loses_the_connection()
    {
        var transport = new ScriptedTransport();
        await using var client = new GameClient(transport: transport);
        var events = new EventLog(client);
        client.Connect(new ClientConfig());
        // The server's end exists only once the client has called the transport, so the test waits
        // for it, with a deadline in case that never happens.
        var server = await transport.Connected.Task.WaitAsync(Eventually.Deadline, TestContext.Current.CancellationToken);

        await new FrameWriter(server.Output).WriteAsync(Messages.Hello(false), TestContext.Current.CancellationToken);
        await new FrameWriter(server.Output).WriteAsync(Messages.Of(RoomAction.UserExit, new KvObject().PutUtf("r", "not a number")), TestContext.Current.CancellationToken);
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION_LOST), "the lost connection", client);

        Assert.True(events.Last(ClientEventType.CONNECTION).GetBool(EventParams.Success));
        Assert.Equal(DisconnectReasons.ProtocolError, events.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
    }

    /// <summary>
    /// The version is one above the current one, so the hello itself is readable but has to be
    /// turned down. The application sees a failed CONNECTION with the reason, as for a host that
    /// does not answer.
    /// </summary>
    [Fact]
    public async Task A_server_speaking_another_protocol_version_is_not_connected_to()
    {
        var transport = new ScriptedTransport();
        await using var client = new GameClient(transport: transport);
        var events = new EventLog(client);
        client.Connect(new ClientConfig());
        var server = await transport.Connected.Task.WaitAsync(Eventually.Deadline, TestContext.Current.CancellationToken);

        var hello = new KvObject().PutShort(WireKeys.ProtocolVersion, ProtocolVersion.Current + 1).PutBool(WireKeys.TlsOffered, false);
        await new FrameWriter(server.Output).WriteAsync(Messages.Of(SystemAction.Hello, hello), TestContext.Current.CancellationToken);
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the connection event", client);

        Assert.False(events.Last(ClientEventType.CONNECTION).GetBool(EventParams.Success));
        Assert.Contains("protocol version", events.Last(ClientEventType.CONNECTION).Get<string>(EventParams.ErrorMessage), StringComparison.Ordinal);
    }

    /// <summary>A transport whose connection never completes, as a host that drops every packet.</summary>
    private sealed class SilentTransport : IClientTransport
    {
        public async ValueTask<TransportConnection> ConnectAsync(string host, int port, CancellationToken ct)
        {
            // Ends only when the token is cancelled, which throws; the line after it is there
            // because the compiler needs the method to return or throw.
            await Task.Delay(Timeout.Infinite, ct);
            throw new InvalidOperationException("unreachable");
        }
    }

    /// <summary>Hands the test the server's end of the pipes, to write whatever a broken server would.</summary>
    private sealed class ScriptedTransport : IClientTransport
    {
        /// <summary>
        /// Continuations run asynchronously so that the waiting test does not resume inside
        /// TrySetResult, on the client's own call to ConnectAsync.
        /// </summary>
        public TaskCompletionSource<DuplexPipe> Connected { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public ValueTask<TransportConnection> ConnectAsync(string host, int port, CancellationToken ct)
        {
            // Whatever is written to the server's end can be read at the client's, so the test
            // plays the server without a socket. The remote address is given as loopback.
            var (server, client) = DuplexPipe.CreatePair();
            Connected.TrySetResult(server);
            return ValueTask.FromResult(new TransportConnection(new DuplexPipeStream(client), IPAddress.Loopback));
        }
    }
}
