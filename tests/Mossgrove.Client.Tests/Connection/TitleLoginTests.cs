/*
 * Plays the game server against the title screen's connect flow. A test loads the title through
 * Open, clicks connect, sets flags and queues events on the newest fake client, and runs frames so
 * that the controller handles them. It then checks the login stage, the requests sent, the
 * messages shown and whether ServerConnection holds the client. Open has to run before the click,
 * and the click before anything reads Client, because the click is what creates one.
 */
using Mossgrove.Client.Characters;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>Connecting and logging in from the title screen, against a fake game-server client.</summary>
public sealed class TitleLoginTests : IDisposable
{
    /// <summary>
    /// Open stores this as the returning player's name, and the tests expect it in the login and
    /// inside its hash. One test also searches the log for it, so it must stay a text that no
    /// ordinary log line would contain.
    /// </summary>
    private const string User = "mg0123456789ab";

    private readonly TitleFixture _title = new();

    /// <summary>
    /// An accepted login loads the character selection scene, so the scene must be registered
    /// before any test gets that far.
    /// </summary>
    public TitleLoginTests() =>
        _title.Harness.Runtime.Scenes.Register(CharacterSelectionScene.SceneName, CharacterSelectionScene.Build);

    public void Dispose() => _title.Dispose();

    private NoConnectionController Controller => _title.Controller;

    /// <summary>
    /// The newest client, so its meaning shifts with each new attempt; a test that needs an earlier
    /// one keeps its own reference. Reading it before any attempt throws, as the list is still
    /// empty.
    /// </summary>
    private FakeGameClient Client => _title.Clients[^1];

    [Fact]
    public void A_plain_server_gets_the_login_at_once_and_the_holder_gets_the_client_only_when_it_is_accepted()
    {
        Open(ssl: false);
        // ClickConnect returns what the click led to as a short text; the 1 is the id of the
        // server that Open selects.
        Assert.Equal("connect 1", _title.ClickConnect());
        var config = Assert.Single(Client.Configs);
        Assert.Equal(("10.0.0.1", 9001, "QVH2.0", (string?)null), (config.Host, config.Port, config.Zone, config.CertificateFingerprint));
        Assert.Equal(LoginStage.Connecting, Controller.Stage);

        Connected();

        // A plain server skips the encryption stage, so the login goes out in the same frame that
        // delivers the connection event.
        Assert.Equal(0, Client.CryptoInits);
        var login = Assert.IsType<LoginRequest>(Assert.Single(Client.Sent));
        Assert.Equal((User, "", ""), (login.UserName, login.Password, login.ZoneName));
        // Being connected with a login sent is not enough: the holder stays empty until the answer
        // arrives.
        Assert.Null(ServerConnection.Connection);
        Assert.True(Client.Listens(ClientEventType.LOGIN));

        // The flag is set before the event is queued, so that the handler meets a client that
        // already counts as logged in.
        Client.LoggedIn = true;
        Client.Queue(ClientEventType.LOGIN, (EventParams.User, Client.MySelf));
        _title.Harness.Frame();
        _title.Harness.Frame();

        Assert.Same(Client, ServerConnection.Connection);
        Assert.Equal(CharacterSelectionScene.SceneName, _title.Harness.Runtime.Scenes.ActiveScene);
        Assert.Same(Client, CharacterSelectionController.Instance!.Client);
        Assert.DoesNotContain(MessageController.Instance.Messages, m => m.Active);
    }

    [Fact]
    public void The_login_carries_the_thirteen_keys_in_order_with_the_proof_of_this_install()
    {
        Open(ssl: false);
        _title.ClickConnect();
        Connected();

        // Assert.Single also proves that connecting sends one request and no more.
        var p = Assert.IsType<LoginRequest>(Assert.Single(Client.Sent)).Parameters;
        var device = _title.Settings.Get(DeviceId.Key);
        Assert.Equal(LoginParameters.Keys, p.Keys.ToArray());
        // These nine text keys, with v, p, l and hs checked below, make up the thirteen.
        string[] texts = ["gl", "io", "fb", "os", "hw", "ap", "bun", "d", "r"];
        Assert.Equal(["", "", "", "TestOS", "", "", "org.mossgrove.test", device, ""], texts.Select(p.GetUtf).ToArray());
        Assert.Equal((KvType.Int, 27), (p.TypeOf("v"), p.GetInt("v")));
        // The types are compared along with the values, so a zero sent as an Int instead of a Byte
        // would fail.
        Assert.Equal((KvType.Byte, (byte)0, KvType.Byte, (byte)0), (p.TypeOf("p"), p.GetByte("p"), p.TypeOf("l"), p.GetByte("l")));
        // The proof is the MD5 of name, device id and version joined without separators. The
        // device id comes from the settings, so the stored id, the one sent as "d" and the one
        // hashed must all agree.
        Assert.Equal(Helpers.Md5Sum(User + device + "27"), p.GetUtf("hs"));
        Assert.DoesNotContain(_title.Harness.Logs.Entries, e => e.Message.Contains(device, StringComparison.Ordinal)
            || e.Message.Contains(p.GetUtf("hs"), StringComparison.Ordinal) || e.Message.Contains(User, StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty value after the equals sign means that the id is held back. Facebook's goes out in
    /// all four rows, Apple adds two of its own, and Amazon adds none.
    /// </summary>
    public static TheoryData<MainController.StorePlatform, string> Platforms => new()
    {
        { MainController.StorePlatform.Google, "gl=G io= fb=F hw= ap=" },
        { MainController.StorePlatform.Apple, "gl= io=C fb=F hw= ap=A" },
        { MainController.StorePlatform.Huawei, "gl= io= fb=F hw=H ap=" },
        { MainController.StorePlatform.Amazon, "gl= io= fb=F hw= ap=" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void The_platform_decides_which_sign_in_ids_are_sent(MainController.StorePlatform platform, string expected)
    {
        // AllIds offers every id, so an empty value in the result comes from the choice of
        // platform and not from a missing sign-in.
        var p = LoginParameters.Build(User, "00112233445566778899aabbccddeeff", platform, new AllIds(), new DeviceInfo("b", "1", "os", "English"), "ref", 5);

        Assert.Equal(expected, string.Join(" ", new[] { "gl", "io", "fb", "hw", "ap" }.Select(k => $"{k}={p.GetUtf(k)}")));
        Assert.Equal((byte)platform, p.GetByte("p"));
        Assert.Equal(("ref", (byte)5), (p.GetUtf("r"), p.GetByte("l")));
    }

    [Fact]
    public void A_server_that_wants_encryption_gets_the_login_only_after_the_set_up_worked()
    {
        Open(ssl: true);
        _title.ClickConnect();

        Connected();
        // The connection event only starts the encryption set-up; the login has to wait for the
        // CRYPTO_INIT event.
        Assert.Equal(1, Client.CryptoInits);
        Assert.Empty(Client.Sent);
        Assert.Equal(LoginStage.Encrypting, Controller.Stage);

        Client.Queue(ClientEventType.CRYPTO_INIT, (EventParams.Success, true));
        _title.Harness.Frame();

        Assert.IsType<LoginRequest>(Assert.Single(Client.Sent));
        Assert.Equal(LoginStage.LoggingIn, Controller.Stage);
    }

    /// <summary>
    /// The first text is more than a label: the test switches on it and reads the error code from
    /// its last word, so rewording a row means changing the test too. A null message means that the
    /// player is told nothing.
    /// </summary>
    public static TheoryData<string, string?> Failures => new()
    {
        { "the connection fails", "system.connectionlost Err: CON" },
        { "the encryption fails", "system.connectionlost Err: SSL" },
        { "the login is refused with code 8", "system.maintenance" },
        { "the login is refused with code 13", "ERROR 13" },
        { "the login is refused with code 0", "system.update.required" },
        { "the client keeps a plain login to itself", NoConnectionController.UnencryptedKey },
        { "the connection is lost before the answer", null },
    };

    /// <summary>
    /// Whatever goes wrong, the screen must end in the same idle state, so all rows share one set
    /// of assertions and differ only in the message and the logged loss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_disconnects_removes_the_listeners_and_brings_the_button_back(string what, string? message)
    {
        // Only this row needs an encrypted server: there Connected stops at the encrypting stage,
        // where the failure can be queued.
        Open(ssl: what == "the encryption fails");
        _title.ClickConnect();
        // Shown by hand, so that finding it inactive at the end proves that the reset hid it.
        Controller.updater!.Show();
        // The failed connection queues its own CONNECTION event, so a successful one must not come
        // first.
        if (what != "the connection fails")
            Connected();
        switch (what)
        {
            case "the connection fails":
                Client.Queue(ClientEventType.CONNECTION, (EventParams.Success, false), (EventParams.ErrorMessage, "refused"));
                break;
            case "the encryption fails":
                Client.Queue(ClientEventType.CRYPTO_INIT, (EventParams.Success, false), (EventParams.ErrorMessage, "bad certificate"));
                break;
            case "the connection is lost before the answer":
                Client.Lose(DisconnectReasons.Idle);
                break;
            case "the client keeps a plain login to itself":
                Client.Queue(ClientEventType.LOGIN_ERROR, (EventParams.ErrorCode, ErrorCodes.ClientRefusedPlainLogin), (EventParams.ErrorMessage, "Refusing"));
                break;
            default:
                // "the login is refused with code 13" gives 13. Its message is looked up in the
                // client's own error texts, which is where the expected "ERROR 13" comes from.
                var code = short.Parse(what.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
                Client.Queue(ClientEventType.LOGIN_ERROR, (EventParams.ErrorCode, code), (EventParams.ErrorMessage, Client.ErrorTexts.Get(code)));
                break;
        }

        _title.Harness.Frame();
        _title.Harness.Frame();

        Assert.True(Client.Disconnects >= 1, "the client was not disconnected");
        Assert.False(Client.IsConnected);
        // With no listener left, a late event from the dropped client cannot reach the controller.
        Assert.Equal(0, Client.ListenerCount);
        Assert.Equal((1f, 0f), (Controller.connectButton.Alpha, Controller.connectingText.Alpha));
        Assert.Equal(1, Controller.menu.Alpha);
        Assert.False(Controller.updater.Active);
        Assert.Equal(LoginStage.Idle, Controller.Stage);
        Assert.Null(ServerConnection.Connection);
        if (message is null)
            Assert.Empty(_title.Messages);
        else
            Assert.Equal(message, Assert.Single(_title.Messages).Text);
        // The disconnect of the reset is our own: its notice reaches no handler and is not logged as a loss.
        Assert.Equal(what == "the connection is lost before the answer" ? 1 : 0,
            _title.Harness.Logs.Entries.Count(e => e.Message.StartsWith("Connection was lost", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_attempt_disconnects_the_first_client_and_the_holder_gets_the_second()
    {
        Open(ssl: false);
        _title.ClickConnect();
        var first = Client;
        Connected();
        // This refusal ends the first attempt, so the next click starts from an idle screen.
        first.Queue(ClientEventType.LOGIN_ERROR, (EventParams.ErrorCode, ErrorCodes.ZoneInactive), (EventParams.ErrorMessage, "x"));
        _title.Harness.Frame();

        _title.ClickConnect();
        // The updater finishing once more while that attempt still runs.
        Controller.Connect();

        // The three are the refused client, the one abandoned when Connect ran again, and the one
        // still running.
        Assert.Equal(3, _title.Clients.Count);
        Assert.NotSame(first, Client);
        Assert.True(_title.Clients[1].Disconnects >= 1, "the abandoned attempt's client was left connected");
        Assert.Equal(0, _title.Clients[1].ListenerCount);
        // Client now means the third one, so the rest of the login is played on that.
        Connected();
        Client.LoggedIn = true;
        Client.Queue(ClientEventType.LOGIN);
        _title.Harness.Frame();

        Assert.Same(Client, ServerConnection.Connection);
    }

    [Fact]
    public void The_error_texts_are_the_players_own_in_the_language_of_the_moment()
    {
        Open(ssl: false);
        _title.ClickConnect();

        var texts = Client.ErrorTexts;
        // The position in the list is the error code: 4 gives "system.banned" and 8 gives
        // "system.maintenance". Codes without a text of their own fall back to "ERROR" and the
        // number.
        Assert.Equal(["system.update.required", "system.zone.error", "ERROR 2", "ERROR 3", "system.banned", "system.server.full",
            "system.alreadyloggedin", "system.server.full", "system.maintenance", "ERROR 9", "ERROR 10", "system.banned.ip", "ERROR 12"],
            Enumerable.Range(0, 13).Select(texts.Get).ToArray());
        Assert.Equal("ERROR 42", texts.Get(42));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a name far too long for any login: it has more than sixty-four characters in it, see")]
    public void Without_a_usable_account_name_connecting_says_so_and_the_button_comes_back(string name)
    {
        _title.Returning(user: "placeholder", lastServer: 1);
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
        _title.Load();
        // Replaced only after loading, so the screen opens as for any returning player and only
        // the connect step meets the unusable name.
        Controller.userName = name;

        Assert.Equal("message " + NoConnectionController.ReconnectKey, _title.ClickConnect());

        // The name is checked before a client is created, so the list is examined here; Client
        // itself would throw.
        Assert.Empty(_title.Clients);
        Assert.Equal(1, Controller.connectButton.Alpha);
    }

    /// <summary>
    /// Plain http counts only from a loopback address. For the http row with another host the pin
    /// is null, although the document names a fingerprint in all four rows.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9980/server-info", "AB12")]
    [InlineData("http://localhost:9980/server-info", "AB12")]
    [InlineData("http://title.test/server-info", null)]
    [InlineData("https://title.test/server-info", "AB12")]
    public void The_certificate_named_by_the_document_is_pinned_only_when_the_document_came_from_this_computer_or_over_https(string url, string? pin)
    {
        // The address must be set before Open loads the title, because where the document came
        // from decides whether its fingerprint is used.
        _title.UrlSource.SetResult(url);
        Open(ssl: true, fingerprint: "AB12");

        _title.ClickConnect();

        Assert.Equal(pin, Assert.Single(Client.Configs).CertificateFingerprint);
    }

    [Fact]
    public void Leaving_the_title_in_the_middle_of_connecting_disconnects_the_client()
    {
        Open(ssl: false);
        _title.ClickConnect();
        Connected();
        // An empty scene is enough, since all that matters is that the title is left.
        _title.Harness.Runtime.Scenes.Register("Elsewhere", _ => { });

        _title.Harness.Runtime.Scenes.Load("Elsewhere");

        Assert.True(Client.Disconnects >= 1);
        Assert.Equal(0, Client.ListenerCount);
    }

    /// <summary>A returning player with a selected open server of the wanted kind, the document handled.</summary>
    private void Open(bool ssl, string? fingerprint = null)
    {
        // The name and the document must be in place before Load. The server at index 0 has id 1,
        // so lastServer selects the very entry changed below, and without a fingerprint argument
        // that field is left as the document has it.
        _title.Returning(user: User, lastServer: 1);
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d =>
        {
            d.ServerAt(0)["ssl"] = ssl;
            if (fingerprint is not null)
                d.ServerAt(0)["fingerprint"] = fingerprint;
        }).ToJsonString());
        _title.Load();
    }

    /// <summary>
    /// Plays a successful connection on the newest client. The fake's flag is set by hand, and the
    /// queued event is handled in the frame that follows.
    /// </summary>
    private void Connected()
    {
        Client.IsConnected = true;
        Client.Queue(ClientEventType.CONNECTION, (EventParams.Success, true));
        _title.Harness.Frame();
    }

    /// <summary>
    /// Each id is a different letter, so the expected texts show exactly which one was sent under
    /// which key.
    /// </summary>
    private sealed class AllIds : ISignIn
    {
        public bool Ready => true;

        public string GooglePlayId => "G";

        public string GameCenterId => "C";

        public string FacebookId => "F";

        public string HuaweiId => "H";

        public string AppleId => "A";

        public bool NeedLogin(int provider) => false;

        public void DoLogin(int provider) { }

        public void ShowSignInPanel() { }
    }
}
