using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Client.Title;

/// <summary>
/// Connecting and logging in once the bundles are ready: a new client for the selected server, the encrypted
/// set-up when the server wants it, then the login. Every failure disconnects the client and brings the title
/// back to its idle state with the connect button and a message; only a successful login gives the client to
/// <see cref="ServerConnection"/>, so a later scene never starts on a client that is not logged in.
/// </summary>
public sealed partial class NoConnectionController
{
    public const string CharacterSelectionScene = "CharacterSelection";

    /// <summary>The message when there is no account name to log in with.</summary>
    public const string ReconnectKey = "system.error.reconnect";

    /// <summary>The message when the client would not send a login in the clear to another computer.</summary>
    public const string UnencryptedKey = "system.login.unencrypted";

    private ServerItem? _attempt;
    private ResponseDispatcher? _responses;

    /// <summary>How far the latest attempt to connect has come.</summary>
    public LoginStage Stage { get; private set; }

    /// <summary>
    /// Every bundle is ready: connects to the selected server with a new client. Any client of an earlier
    /// attempt is disconnected first, so no old connection lingers behind the new one.
    /// </summary>
    public void Connect()
    {
        if (!HasUsableName())
        {
            RefuseWithoutName();
            return;
        }

        var server = SelectedServer;
        ConnectRequested?.Invoke(server);
        ReleasePreviousClients();
        _attempt = server;
        var made = _services.CreateClient();
        client = made;
        LoginErrorTexts.Apply(made.ErrorTexts, LanguageController.Translate);
        // The client always queues what arrives for the pump in Update, so every handler runs on the main thread.
        made.RemoveAllEventListeners();
        made.AddEventListener(ClientEventType.CONNECTION, OnConnection);
        made.AddEventListener(ClientEventType.CONNECTION_LOST, OnConnectionLost);
        made.AddEventListener(ClientEventType.LOGIN, OnLogin);
        made.AddEventListener(ClientEventType.LOGIN_ERROR, OnLoginError);
        made.AddEventListener(ClientEventType.EXTENSION_RESPONSE, OnExtensionResponse);
        made.AddEventListener(ClientEventType.CRYPTO_INIT, OnCryptoInit);
        Stage = LoginStage.Connecting;
        Log.LogInformation("Connecting to {Host}:{Port}{Encrypted}.", server.address, server.port, server.ssl ? ", encrypted" : "");
        made.Connect(new ClientConfig
        {
            Host = server.address,
            Port = server.port,
            Zone = server.zone,
            CertificateFingerprint = PinFor(server),
        });
    }

    /// <summary>The connection is made (or failed): encrypts it when the server wants that, else logs in.</summary>
    public void OnConnection(ClientEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!e.GetBool(EventParams.Success))
        {
            Log.LogInformation("Could not connect: {Reason}", e.Get<string>(EventParams.ErrorMessage) ?? "no reason given");
            ShowPlain(" Err: CON");
            ResetScene();
            return;
        }

        if (_attempt is { ssl: true })
        {
            Stage = LoginStage.Encrypting;
            client?.InitCrypto();
        }
        else
        {
            SendLogin();
        }
    }

    /// <summary>The encrypted set-up finished: logs in when it worked.</summary>
    public void OnCryptoInit(ClientEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.GetBool(EventParams.Success))
        {
            SendLogin();
            return;
        }

        Log.LogWarning("The encrypted set-up failed: {Reason}", e.Get<string>(EventParams.ErrorMessage) ?? "no reason given");
        ShowPlain(" Err: SSL");
        ResetScene();
    }

    /// <summary>Sends the login: the account name, no password, the configuration's zone and the login parameters.</summary>
    public void SendLogin()
    {
        if (client is not { } c)
            return;
        if (!HasUsableName())
        {
            RefuseWithoutName();
            return;
        }

        var parameters = LoginParameters.Build(userName, DeviceId.Get(Settings), MainController.Platform, _services.SignIn,
            _services.Device, referrer, LanguageController.LanguageId);
        Stage = LoginStage.LoggingIn;
        c.Send(new LoginRequest(userName, "", "", parameters));
    }

    /// <summary>The server let the player in: the client goes to the holder and the character selection opens.</summary>
    public void OnLogin(ClientEvent e)
    {
        if (client is not { } c)
            return;
        c.RemoveAllEventListeners();
        MessageController.Instance.KillAllMessages();
        ServerConnection.Connection = c;
        Stage = LoginStage.LoggedIn;
        Log.LogInformation("Logged in; opening the character selection.");
        if (Runtime is { } runtime && runtime.Scenes.IsRegistered(CharacterSelectionScene))
        {
            runtime.Scenes.Load(CharacterSelectionScene);
            return;
        }

        Log.LogError("There is no scene \"{Scene}\" to open after the login.", CharacterSelectionScene);
        ResetScene();
    }

    /// <summary>The server refused the login: the client is disconnected before its listeners go, then the reason shows.</summary>
    public void OnLoginError(ClientEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var code = e[EventParams.ErrorCode] is short s ? s : (short)-1;
        // The client's own refusals carry English texts for the log; the player gets the game's.
        var text = code switch
        {
            ErrorCodes.ClientRefusedPlainLogin => LanguageController.Translate(UnencryptedKey),
            ErrorCodes.ClientNotConnected => LanguageController.Translate(TextKeys.ConnectionLost),
            _ => e.Get<string>(EventParams.ErrorMessage) ?? LanguageController.Translate(TextKeys.Error),
        };
        Log.LogInformation("The login was refused with code {Code}.", code);
        ResetScene();
        MessageController.Instance.ShowSystemMessage(text);
    }

    /// <summary>The connection went before the login was answered.</summary>
    public void OnConnectionLost(ClientEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var reason = e.Get<string>(EventParams.Reason) ?? DisconnectReasons.Unknown;
        ResetScene();
        if (reason != DisconnectReasons.Manual)
            Log.LogWarning("Connection was lost; reason is: {Reason}", reason);
    }

    /// <summary>
    /// The title scene's dispatcher: no feature of the title answers a command yet, so what the server sends
    /// before the scene changes is logged once a command and let go, as in every scene.
    /// </summary>
    public ResponseDispatcher Responses => _responses ??= new ResponseDispatcher(Log);

    public void OnExtensionResponse(ClientEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Responses.Dispatch(e.Get<string>(EventParams.Cmd) ?? "", e.Get<KvObject>(EventParams.Params) ?? new KvObject());
    }

    /// <summary>
    /// Back to idle after a failure: the client is disconnected (before its listeners go, so its own
    /// connection-lost notice reaches nobody), then the connect button and the menu come back.
    /// </summary>
    private void ResetScene()
    {
        if (client is { } c)
        {
            c.Disconnect();
            c.RemoveAllEventListeners();
        }

        Stage = LoginStage.Idle;
        ShowConnectButton(true);
        updater?.Close();
        ShowMenu(true);
    }

    private bool HasUsableName() => MessageFields.IsUserName(userName);

    /// <summary>
    /// No account name (or one no login could carry): the player is told, and the screen comes back, since the
    /// connect button was hidden by the click and would otherwise stay hidden for good.
    /// </summary>
    private void RefuseWithoutName()
    {
        Log.LogWarning("There is no usable account name to log in with.");
        ResetScene();
        MessageController.Instance.ShowSystemMessage(ReconnectKey);
    }

    private static void ShowPlain(string suffix) =>
        MessageController.Instance.ShowSystemMessage(LanguageController.Translate(TextKeys.ConnectionLost) + suffix, pro: false, translate: false);

    /// <summary>
    /// The certificate to pin: the one the document names, when the document came from this computer or over
    /// https from a server whose own certificate was checked (trusted, or the one pinned at the first visit).
    /// A document that crossed a network in plain http could name any certificate; then the usual trusted
    /// roots decide.
    /// </summary>
    private string? PinFor(ServerItem server)
    {
        if (server.fingerprint.Length == 0 || !Uri.TryCreate(url, UriKind.Absolute, out var from))
            return null;
        return from.Scheme == Uri.UriSchemeHttps || _services.Trust.Loopback.IsThisComputer(from) ? server.fingerprint : null;
    }

    /// <summary>The client of an earlier attempt, and a stored one still connected, are disconnected.</summary>
    private void ReleasePreviousClients()
    {
        if (client is { } previous)
        {
            previous.RemoveAllEventListeners();
            previous.Disconnect();
        }

        if (ServerConnection.Connection is { IsConnected: true } stored && !ReferenceEquals(stored, client))
            stored.Disconnect();
        client = null;
    }

    /// <summary>A client that never reached the holder dies with the title scene.</summary>
    private void ReleaseUnusedClient()
    {
        if (client is { } c && Stage != LoginStage.LoggedIn)
        {
            c.RemoveAllEventListeners();
            c.Disconnect();
        }
    }
}
