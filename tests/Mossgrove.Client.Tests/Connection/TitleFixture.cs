using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.Testing;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>
/// The title scene in a headless engine with a fake server-info endpoint, pings answered by hand and a bundle
/// updater that is always ready. Settings are set before <see cref="Load"/>, as a stored install would have them.
/// </summary>
internal sealed class TitleFixture : IDisposable
{
    public const string Url = "http://title.test/server-info";

    /// <param name="tables">The translations; none leaves every key as it is, so the screen's texts are checked by key.</param>
    public TitleFixture(int screenWidth = 1280, int screenHeight = 720, LanguageSource? tables = null)
    {
        Harness = new UiHarness(screenWidth, screenHeight);
        Trust = new ServerTrust(Harness.Runtime.Settings);
        Services = new TitleServices
        {
            ServerInfoUrl = UrlSource.Task,
            Trust = Trust,
            ServerInfo = ServerInfo,
            Pinger = Pinger,
            Bundles = Bundles,
            Device = new DeviceInfo("org.mossgrove.test", "1.0", "TestOS", "English"),
            Quit = () => Quits++,
            OpenLink = Links.Add,
            CreateClient = () =>
            {
                // A new client has not connected yet; a test makes it connect by queueing the event.
                var client = new FakeGameClient { IsConnected = false, LoggedIn = false };
                Clients.Add(client);
                return client;
            },
        };
        Harness.Runtime.Scenes.Spawn(new LanguageController(tables ?? LanguageSource.Empty, System.Globalization.CultureInfo.InvariantCulture));
        Harness.Runtime.Scenes.Register(TitleScene.SceneName, TitleScene.Builder(Services));
    }

    public UiHarness Harness { get; }

    public TaskCompletionSource<string> UrlSource { get; } = new();

    public FakeServerInfo ServerInfo { get; } = new();

    /// <summary>The screen's trust, with pins in the harness's settings; nothing reaches it unless a test calls it.</summary>
    public ServerTrust Trust { get; }

    public FakePinger Pinger { get; } = new();

    public RecordingBundles Bundles { get; } = new();

    public TitleServices Services { get; }

    public List<string> Links { get; } = [];

    public List<ServerItem> Connects { get; } = [];

    /// <summary>Every client the title screen made, oldest first.</summary>
    public List<FakeGameClient> Clients { get; } = [];

    public int Quits { get; private set; }

    public SettingsStore Settings => Harness.Runtime.Settings;

    public NoConnectionController Controller => NoConnectionController.Instance;

    /// <summary>Loads the title scene with the address known and runs until the first document was handled.</summary>
    public TitleFixture Load(bool addressKnown = true)
    {
        if (addressKnown)
            UrlSource.TrySetResult(Url);
        Harness.Runtime.Scenes.Load(TitleScene.SceneName);
        Controller.ConnectRequested += Connects.Add;
        Harness.Step(0.2);
        return this;
    }

    public TitleFixture Returning(string user = "alice", int? lastServer = null)
    {
        Settings.Set(TitleSettingKeys.User, user);
        if (lastServer is { } id)
            Settings.Set(TitleSettingKeys.LastServer, id);
        return this;
    }

    public IReadOnlyList<MessageLine> Messages => MessageController.Instance.Lines;

    public ConfirmModal Modal => ConfirmModal.Instance;

    /// <summary>Each row as "id title colour open|shut".</summary>
    public string[] Rows() =>
        [.. (Controller.serverRows ?? []).Select(r => $"{r.id} {r.title.Text} {ColourName(r.title.Color)} {(r.button.Interactable ? "open" : "shut")}")];

    /// <summary>What one click on the connect button led to.</summary>
    public string ClickConnect()
    {
        var messages = Messages.Count;
        var connects = Connects.Count;
        Harness.Click("ConnectButton");
        if (Connects.Count > connects)
            return "connect " + Connects[^1].id;
        if (Modal.Active)
            return "modal " + Modal.Text;
        return Messages.Count > messages ? "message " + Messages[^1].Text : "nothing";
    }

    public void Dispose() => Harness.Dispose();

    private static string ColourName(Color c) =>
        c == UI_ServerItem.Quiet ? "green"
        : c == UI_ServerItem.Busy ? "yellow"
        : c == UI_ServerItem.Crowded ? "red"
        : c == UI_ServerItem.Full ? "magenta"
        : c == UI_ServerItem.Closed ? "grey"
        : c.ToString();
}
