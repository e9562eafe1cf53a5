using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Routines;
using Mossgrove.Engine.Scenes;
using Mossgrove.Net.Client;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Client.Characters;

/// <summary>
/// The controller of "CharacterSelection": it owns the shared client while the scene runs, asks for the
/// account's characters, sends the player's choices (play, create, buy a class, unlock a slot, delete) as
/// zone-level requests and hands the server's answers to its one dispatcher, where
/// <see cref="CharacterResponses"/> turns them into the list model, the creation panel and messages. An
/// accepted character leads to "Lobby"; a lost connection or the server sending the player away to "Menu".
/// </summary>
public sealed partial class CharacterSelectionController : SceneConnectionController, ICharacterScreen
{
    public const string SceneName = NoConnectionController.CharacterSelectionScene;
    public const string LobbyScene = "Lobby";

    /// <summary>Seconds a create-ask, delete or character login blocks the next of its kind.</summary>
    public const double RequestThrottle = 10;

    /// <summary>
    /// Seconds a slot unlock or a class purchase blocks every other one unless the server answers first: one
    /// paid request at a time, whichever slot or class the taps came from.
    /// </summary>
    public const double PaidRequestGuard = 5;

    /// <summary>Seconds without the first character list before it is asked for again.</summary>
    public const double ListRetry = 10;

    public const string MissingConnectionKey = "system.connection.missing";

    /// <summary>"{0}" is the reason the client library gave.</summary>
    public const string ConnectionLostKey = "system.connection.lostreason";

    private readonly Throttle _createAsk = new();
    private readonly Throttle _login = new();
    private readonly Throttle _delete = new();
    private double _paidUntil = double.NegativeInfinity;
    private double _listDue = double.PositiveInfinity;
    private ResponseDispatcher? _responses;

    /// <summary>The controller of the running scene; none outside it.</summary>
    public static CharacterSelectionController? Instance => SingleInstance<CharacterSelectionController>.Registered;

    /// <summary>The account's characters as the server last listed them; the list panel draws from it.</summary>
    public CharacterListModel Characters { get; } = new();

    /// <summary>The character list panel of the scene.</summary>
    public UI_Characters? uiChars { get; set; }

    /// <summary>The creation panel of the scene.</summary>
    public UI_CharacterCreate? uiCreate { get; set; }

    /// <summary>The classes the account may create without buying, as the class definitions' bit masks; 0 until told.</summary>
    public int Bitmask { get; internal set; }

    /// <summary>The account's gems as last reported by the server; -1 until the first report.</summary>
    public int gems { get; internal set; } = -1;

    /// <summary>The logged-in user's name; empty when the scene started without a client.</summary>
    public string UserName => Client?.MySelf?.Name ?? "";

    /// <summary>Closes the creation panel and shows the list.</summary>
    public void ShowCharacterList()
    {
        uiCreate?.Close();
        uiChars?.Show();
    }

    /// <summary>Disconnects a connected client (the connection-lost event follows); otherwise leaves for "Menu".</summary>
    public void Disconnect()
    {
        if (Client is { IsConnected: true } client)
            client.Disconnect();
        else
            GoToMenu();
    }

    /// <summary>Leaves the room last joined.</summary>
    public void LeaveRoom() => Client?.Send(new LeaveRoomRequest());

    /// <summary>Removes every listener and every message, then loads "Menu".</summary>
    public void GoToMenu()
    {
        MessageController.Instance.KillAllMessages();
        ReturnToMenu();
    }

    /// <summary>Removes every listener and every message, then loads "Lobby".</summary>
    public void GoToLobby()
    {
        MessageController.Instance.KillAllMessages();
        LeaveTo(LobbyScene);
    }

    protected override void Awake()
    {
        _responses = new ResponseDispatcher(Log).Add(new CharacterResponses(this));
        base.Awake();
        if (Client is null)
        {
            MessageController.Instance.ShowErrorMessage(MissingConnectionKey);
            return;
        }

        SingleInstance<CharacterSelectionController>.TryRegister(this);
    }

    protected override void Start()
    {
        if (Client is null)
            return;
        if (uiChars is { } chars)
        {
            chars.onCreate += OnCreateChosen;
            chars.loginChar += OnLoginChosen;
        }

        if (uiCreate is { } create)
        {
            create.onCreate += OnCreateAsked;
            create.onBack += ShowCharacterList;
        }

        SoundController.PlayMusic(MusicType.Menu);
        FetchCharacterList();
    }

    protected override void UpdateScene(double dt)
    {
        // A lost list request must not leave the list waiting for good.
        if (!Characters.Arrived && Runtime is { } runtime && runtime.Time >= _listDue)
        {
            Log.LogWarning("No character list within {Seconds} s; asked again.", ListRetry);
            FetchCharacterList();
        }
    }

    protected override void RegisterListeners(IGameClient client) =>
        client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, e => DispatchResponse(_responses!, e));

    protected override void OnConnectionLost(ClientEvent e)
    {
        RemoveListeners();
        var reason = e.Get<string>(EventParams.Reason) ?? "";
        if (reason != DisconnectReasons.Manual)
            MessageController.Instance.ShowErrorMessage(TrustedText.Append(ConnectionLostKey, reason), translate: false);
        ReturnToMenu();
    }

    protected override void OnDestroy()
    {
        if (uiChars is { } chars)
        {
            chars.onCreate -= OnCreateChosen;
            chars.loginChar -= OnLoginChosen;
        }

        if (uiCreate is { } create)
        {
            create.onCreate -= OnCreateAsked;
            create.onBack -= ShowCharacterList;
        }

        SingleInstance<CharacterSelectionController>.Clear(this);
    }

    private void OnCreateChosen() => RequestCreate();

    private void OnLoginChosen(int id, string name) => LoginCharacter(id, name);

    private void OnCreateAsked(int classId, string nickname) => CreateCharacter(classId, nickname);

    private static ILogger Log => ClientLog.For<CharacterSelectionController>();
}
