using Mossgrove.Client.Characters;
using Mossgrove.Client.Connection;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Engine.Testing;

namespace Mossgrove.EndToEnd.Tests.Login;

/// <summary>
/// The real title scene of one install in a headless engine, fetching from a real server over loopback HTTP
/// and logging in with the real game-server client. The terms count as accepted, and the question about
/// linking an account is answered "no", as a player who just wants to play would. Its log is checked with
/// the server's.
/// </summary>
internal sealed class TitleRun : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(20);

    private readonly HttpServerInfoClient _http;

    /// <param name="trust">
    /// Builds the screen's certificate trust from the install's settings; the trusted roots only when none.
    /// </param>
    /// <param name="url">The server-info address the install is given; the server's own when none.</param>
    /// <param name="signIn">The title has the desktop's sign-in providers, signing in at the server's account service.</param>
    public TitleRun(LiveServer server, IServerInfoClient? serverInfo = null, Func<Engine.Settings.SettingsStore, ServerTrust>? trust = null, string? url = null, bool signIn = false)
    {
        Ui = new UiHarness();
        server.WatchClient(Ui.Logs);
        Trust = trust?.Invoke(Ui.Runtime.Settings) ?? ServerTrust.RootsOnly();
        _http = new HttpServerInfoClient(Trust);
        var address = Task.FromResult(url ?? server.Host.ServerInfoAddress.ToString());
        var services = new TitleServices
        {
            ServerInfoUrl = address,
            ServerInfo = serverInfo ?? _http,
            Trust = Trust,
            SignIn = signIn ? new SocialSignIn() : NoSignIn.Instance,
            SignInService = signIn ? new DeferredSignInService(address, Trust) : null,
        };
        Ui.Runtime.Scenes.Register(TitleScene.SceneName, TitleScene.Builder(services));
        Ui.Runtime.Scenes.Register(CharacterSelectionScene.SceneName, CharacterSelectionScene.Build);
        Ui.Runtime.Settings.Set(TitleSettingKeys.Terms, 1);
    }

    public UiHarness Ui { get; }

    public ServerTrust Trust { get; }

    public string ActiveScene => Ui.Runtime.Scenes.ActiveScene;

    public NoConnectionController Title => NoConnectionController.Instance;

    /// <summary>Opens the title scene and waits until a server is selected.</summary>
    public async Task OpenAsync()
    {
        Ui.Runtime.Scenes.Load(TitleScene.SceneName);
        await RunUntilAsync(() => Title.selectedPopulation > 0 && Title.connectButton.Interactable, "a server to be selected");
    }

    /// <summary>Clicks connect and runs until the character selection opens or the title is idle again.</summary>
    public async Task ConnectAsync()
    {
        Assert.True(Ui.Click("ConnectButton"), "the connect button could not be clicked");
        if (ConfirmModal.Instance.Active)
            ConfirmModal.Instance.Answer(yes: false);
        await RunUntilAsync(() => ActiveScene == CharacterSelectionScene.SceneName
            || (Title.Stage == LoginStage.Idle && Title.connectButton.Interactable), "the login to end");
    }

    /// <summary>The texts of the player messages on show, oldest first.</summary>
    public IReadOnlyList<string> Messages => [.. MessageController.Instance.Lines.Select(l => l.Text)];

    public async Task RunUntilAsync(Func<bool> done, string what)
    {
        var deadline = TimeProvider.System.GetUtcNow().UtcDateTime + s_patience;
        while (!done())
        {
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < deadline, $"the title screen timed out waiting for {what}");
            Ui.Frame();
            await Task.Delay(10, TestContext.Current.CancellationToken);
        }
    }

    public void Dispose()
    {
        ServerConnection.Connection?.Disconnect();
        Ui.Dispose();
        _http.Dispose();
    }
}
