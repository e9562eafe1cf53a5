using Microsoft.Extensions.Logging;
using Mossgrove.Client.Community;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Net.Client;
using Mossgrove.Protocol.Lobby;
using Mossgrove.Protocol.World;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Lobby;

/// <summary>
/// The controller of "Lobby": it asks the server for the lobby data, sends the room requests at most once every
/// 2 s, the lucky spin, the gift claims and the answers to server dialogs, and hands the server's answers to its
/// one dispatcher, where <see cref="LobbyResponses"/> puts the lobby data into <see cref="Model"/> (the lobby's
/// panels draw from it) and, on the spawn, keeps it for the game scene and loads "Game". The scene's builder
/// sets the widget fields; any of them may be missing.
/// </summary>
public sealed class LobbyController : SceneConnectionController
{
    public const string SceneName = "Lobby";
    public const string GameScene = "Game";
    public const double RoomRequestPeriod = 2;

    /// <summary>Seconds without the lobby data before it is asked again and the blocker offers a way out.</summary>
    public const double LobbyDataRetry = 10;

    /// <summary>The next engine time at which a room request may go; a request at or before it is ignored.</summary>
    public double nextRoomRequestTime;

    public UI_LuckySpin? spin;
    public UI_DailyGifts? dailyGifts;
    public UI_Welcome? welcome;
    public UI_CreateGame? createGame;
    public Label? announcement;
    public Toggle? privateGame;
    public Toggle? tradeGame;
    public Widget? vip;
    public Label? vipTime;
    public FadeGroup? joinTradeButton;
    public FadeGroup? readyBlock;
    public Button? eventButton;

    /// <summary>The leave button on the input blocker, shown once the lobby data is overdue.</summary>
    public Button? readyLeave;

    private double _lobbyDataDue;
    private ResponseDispatcher? _responses;
    private ILogger? _log;

    /// <summary>The controller of the running lobby; none outside it.</summary>
    public static LobbyController? Instance => SingleInstance<LobbyController>.Registered;

    /// <summary>What the lobby shows of the server's lobby data.</summary>
    public LobbyModel Model { get; } = new();

    /// <summary>The input blocker is down: the lobby data has been applied, or a server dialog was answered no.</summary>
    public bool Ready => Model.Ready;

    /// <summary>The room kind the event button asks for, as the lobby data named it; 0 until it does.</summary>
    public int eventRoomId => Model.EventRoom?.Room ?? 0;

    /// <summary>The buddy list over the shared client, for the friend controller; none without a client.</summary>
    internal ClientBuddyConnection? Buddies { get; private set; }

    private ILogger Log => _log ??= ClientLog.For<LobbyController>();

    public void CreateRoom() => SendRoomRequest(RoomRequest.NewRoom(tradeGame?.IsOn ?? false, privateGame?.IsOn ?? false));

    public void CreateTradeRoom() => SendRoomRequest(RoomRequest.NewTradeRoom());

    public void JoinRoom(bool trade)
    {
        SoundController.PlayClick();
        SendRoomRequest(RoomRequest.Join(trade));
    }

    public void JoinHome()
    {
        SoundController.PlayClick();
        SendRoomRequest(RoomRequest.Of(GameRoomKind.Home));
    }

    public void JoinResourceRoom() => SendRoomRequest(RoomRequest.Of(GameRoomKind.Resource));

    public void JoinEventRoom() => SendRoomRequest(RoomRequest.Of(GameRoomKind.Event, (short)eventRoomId));

    public void ShowCreatePanel() => createGame?.Show();

    public void ShowBuddies() => FriendController.Instance.Toggle();

    public void ClaimGift() => SendToZone(new ClaimGiftRequest(Month: false));

    public void ClaimMonthGift() => SendToZone(new ClaimGiftRequest(Month: true));

    public void SpinIt() => SendToZone(new SpinRequest());

    public void SendDialogAnswer(int dialog, int answer) => SendToZone(new DialogAnswerRequest(dialog, answer));

    /// <summary>Leaves the room last joined, when there is one.</summary>
    public void LeaveRoom()
    {
        if (Client is { IsConnected: true, LastJoinedRoom: { } room } client)
            client.Send(new LeaveRoomRequest(room));
    }

    /// <summary>Disconnects; the connection-lost event then leads to "Menu". Without a connection, "Menu" at once.</summary>
    public void Disconnect()
    {
        SoundController.PlayClick();
        if (Client is { IsConnected: true } client)
            client.Disconnect();
        else
            LeaveForMenu();
    }

    /// <summary>Asks whether to leave for the title screen; yes disconnects.</summary>
    public void AskToLeave() =>
        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate("system.menu.return"),
            Disconnect,
            LanguageController.Translate("button.yes"),
            null,
            LanguageController.Translate("button.cancel"),
            null);

    /// <summary>The server's question of the catalogue's dialog list; no answers it and lets the player in.</summary>
    internal void ShowServerDialog(int id)
    {
        var key = AssetController.Instance.dialogs.GetDialog(id);
        if (string.IsNullOrEmpty(key))
            return;
        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate(key),
            () => SendDialogAnswer(id, DialogAnswerRequest.Yes),
            LanguageController.Translate("button.yes"),
            () =>
            {
                SendDialogAnswer(id, DialogAnswerRequest.No);
                Model.MarkReady();
            },
            LanguageController.Translate("button.no"),
            null,
            richText: true);
    }

    /// <summary>The appearance bits, each shown unless the player hid it: the one user variable a client sets on itself.</summary>
    internal void SendAppearance()
    {
        if (Client is not { IsConnected: true } client || Runtime is not { } runtime)
            return;
        var settings = runtime.Settings;
        var bits = (settings.GetHiddenBool("uhelm", true) ? 1 : 0)
            | (settings.GetHiddenBool("uarmor", true) ? 2 : 0)
            | (settings.GetHiddenBool("ushield", true) ? 4 : 0);
        client.Send(new SetUserVariablesRequest(new Variable(UserVariableNames.Costume, bits)));
    }

    /// <summary>The room is joined: the spawn is kept for the game scene, which loads with every listener and message gone.</summary>
    internal void StartGame(SpawnResponse spawn)
    {
        RemoveListeners();
        MessageController.Instance.KillAllMessages();
        var main = MainController.Instance;
        main.sX = spawn.X;
        main.sY = spawn.Y;
        main.sM = spawn.Map;
        LeaveTo(GameScene);
    }

    protected override void Awake()
    {
        _responses = new ResponseDispatcher(Log).Add(new LobbyResponses(this));
        base.Awake();
        if (Client is not { } client)
            return;
        SingleInstance<LobbyController>.TryRegister(this);
        Buddies = new ClientBuddyConnection(client);
        FriendController.Instance.client = Buddies;
        RequestLobbyData();
    }

    protected override void Start()
    {
        SoundController.PlayMusic(MusicType.Menu);
        if (announcement is not null)
        {
            announcement.Text = MainController.Instance.serverMessage;
            announcement.ActiveSelf = true;
        }

        if (dailyGifts is not null)
        {
            dailyGifts.claimGift = ClaimGift;
            dailyGifts.claimMonthGift = ClaimMonthGift;
            dailyGifts.isKnownItem = IsKnownItem;
            dailyGifts.itemIcon = static id => AssetController.Instance.assets.FindById(id)?.Icon;
        }

        if (spin is not null)
            spin.isKnownItem = IsKnownItem;
        if (welcome is not null)
            welcome.getDialog = AssetController.Instance.dialogs.GetDialog;
    }

    protected override void RegisterListeners(IGameClient client)
    {
        client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, e => DispatchResponse(_responses!, e));
        client.AddEventListener(ClientEventType.ROOM_JOIN, static _ => { });
        client.AddEventListener(ClientEventType.ROOM_JOIN_ERROR, static _ => { });
        client.AddEventListener(ClientEventType.ROOM_CREATION_ERROR, static _ => { });
        client.AddEventListener(ClientEventType.BUDDY_REMOVE, e => WithBuddy(e, FriendController.Instance.BuddyRemoved));
        client.AddEventListener(ClientEventType.BUDDY_ADD, e => WithBuddy(e, FriendController.Instance.BuddyAdded));
        client.AddEventListener(ClientEventType.BUDDY_LIST_INIT, _ => FriendController.Instance.LoadBuddies(Buddies!));
        client.AddEventListener(ClientEventType.BUDDY_ONLINE_STATE_UPDATE, OnBuddyStateUpdate);
        client.AddEventListener(ClientEventType.BUDDY_VARIABLES_UPDATE, OnBuddyStateUpdate);
    }

    protected override void UpdateScene(double dt)
    {
        // A lost or refused lobby data request must not keep the player behind the blocker for good.
        if (!Ready && Runtime is { } runtime && runtime.Time >= _lobbyDataDue)
        {
            Log.LogWarning("No lobby data within {Seconds} s; asked again.", LobbyDataRetry);
            if (readyLeave is not null)
                readyLeave.ActiveSelf = true;
            RequestLobbyData();
        }

        if (EscapeWentDown())
            AskToLeave();
    }

    protected override void OnConnectionLost(ClientEvent e) => LeaveForMenu();

    protected override void OnDestroy() => SingleInstance<LobbyController>.Clear(this);

    private void LeaveForMenu()
    {
        MessageController.Instance.KillAllMessages();
        ReturnToMenu();
    }

    private void RequestLobbyData()
    {
        _lobbyDataDue = (Runtime?.Time ?? 0) + LobbyDataRetry;
        SendToZone(new LobbyDataRequest());
    }

    private void SendRoomRequest(RoomRequest request)
    {
        var now = Runtime?.Time ?? 0;
        if (now <= nextRoomRequestTime)
            return;
        nextRoomRequestTime = now + RoomRequestPeriod;
        SendToZone(request);
    }

    private void OnBuddyStateUpdate(ClientEvent e)
    {
        if (!e.GetBool(EventParams.IsItMe))
            WithBuddy(e, b => FriendController.Instance.BuddyOnlineStateUpdate(b, false));
    }

    private void WithBuddy(ClientEvent e, Action<IBuddy> then)
    {
        if (e.Get<Buddy>(EventParams.Buddy) is { } buddy && Buddies is { } buddies)
            then(buddies.Wrap(buddy));
    }

    private static bool IsKnownItem(int id) => AssetController.Instance.assets.FindById(id) is not null;

    private bool EscapeWentDown() => Runtime?.Input?.KeysPressed.Contains(Key.Escape) == true;
}
