using Microsoft.Extensions.Logging;
using Mossgrove.Client.Community;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Lobby;

/// <summary>
/// The controller of "Lobby": it asks the server for the lobby data and shows it (daily gifts, the lucky spin,
/// the welcome picture, VIP time, the trade and event room buttons, the server notice), sends the room
/// requests "n" at most once every 2 s, answers server dialogs, and on the server's "s" keeps the spawn for the
/// game scene and loads "Game". The scene's builder sets the widget fields; any of them may be missing.
/// </summary>
public sealed partial class LobbyController : SceneConnectionController
{
    public const string SceneName = "Lobby";
    public const string GameScene = "Game";
    public const double RoomRequestPeriod = 2;

    /// <summary>Seconds without the lobby data before "b" is asked again and the blocker offers a way out.</summary>
    public const double LobbyDataRetry = 10;

    public const string LobbyDataRequest = "b";
    public const string LobbyDataResponse = "l";
    public const string RoomRequest = "n";
    public const string StartGameResponse = "s";
    public const string SpinRequest = "s";
    public const string SpinResponse = "x";
    public const string GiftRequest = "x";
    public const string DialogAnswerRequest = "m";
    public const string SystemMessageResponse = "sm";
    public const string FriendRequestResponse = "a";
    public const string AppearanceVariable = "o";

    /// <summary>The next engine time at which a room request may go; a request at or before it is ignored.</summary>
    public double nextRoomRequestTime;

    /// <summary>The room kind the event button asks for; the server's "er".</summary>
    public int eventRoomId;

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
    private ClientBuddyConnection? _buddies;
    private ILogger? _log;

    /// <summary>The controller of the running lobby; none outside it.</summary>
    public static LobbyController? Instance => SingleInstance<LobbyController>.Registered;

    /// <summary>The input blocker is down: the lobby data has been applied, or a server dialog was answered no.</summary>
    public bool Ready { get; private set; }

    private ILogger Log => _log ??= ClientLog.For<LobbyController>();

    public void CreateRoom()
    {
        var trade = tradeGame?.IsOn ?? false;
        SendRoomRequest(new KvObject().PutBool("c", true).PutBool("t", trade).PutBool("p", privateGame?.IsOn ?? false)
            .PutShort("r", (short)(trade ? 1 : 0)));
    }

    public void CreateTradeRoom() => SendRoomRequest(new KvObject().PutBool("c", true).PutBool("t", true).PutShort("r", 1));

    public void JoinRoom(bool trade)
    {
        SoundController.PlayClick();
        SendRoomRequest(new KvObject().PutShort("r", (short)(trade ? 1 : 0)).PutBool("t", trade));
    }

    public void JoinHome()
    {
        SoundController.PlayClick();
        SendRoomRequest(new KvObject().PutShort("r", 2));
    }

    public void JoinResourceRoom() => SendRoomRequest(new KvObject().PutShort("r", 3));

    public void JoinEventRoom() => SendRoomRequest(new KvObject().PutShort("r", (short)eventRoomId));

    public void ShowCreatePanel() => createGame?.Show();

    public void ShowBuddies() => FriendController.Instance.Toggle();

    public void ClaimGift() => SendZone(GiftRequest, new KvObject());

    public void ClaimMonthGift() => SendZone(GiftRequest, new KvObject().PutBool("m", true));

    public void SpinIt() => SendZone(SpinRequest, EmptyParams);

    public void SendDialogAnswer(int dialog, int answer) =>
        SendZone(DialogAnswerRequest, new KvObject().PutInt("r", dialog).PutInt("a", answer));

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

    protected override void Awake()
    {
        base.Awake();
        if (Client is not { } client)
            return;
        SingleInstance<LobbyController>.TryRegister(this);
        _buddies = new ClientBuddyConnection(client);
        FriendController.Instance.client = _buddies;
        RequestLobbyData();
    }

    protected override void Start()
    {
        if (eventButton is not null)
            eventButton.ActiveSelf = false;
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
        client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, OnExtensionResponse);
        client.AddEventListener(ClientEventType.ROOM_JOIN, static _ => { });
        client.AddEventListener(ClientEventType.ROOM_JOIN_ERROR, static _ => { });
        client.AddEventListener(ClientEventType.ROOM_CREATION_ERROR, static _ => { });
        client.AddEventListener(ClientEventType.BUDDY_REMOVE, e => WithBuddy(e, FriendController.Instance.BuddyRemoved));
        client.AddEventListener(ClientEventType.BUDDY_ADD, e => WithBuddy(e, FriendController.Instance.BuddyAdded));
        client.AddEventListener(ClientEventType.BUDDY_LIST_INIT, _ => FriendController.Instance.LoadBuddies(_buddies!));
        client.AddEventListener(ClientEventType.BUDDY_ONLINE_STATE_UPDATE, OnBuddyStateUpdate);
        client.AddEventListener(ClientEventType.BUDDY_VARIABLES_UPDATE, OnBuddyStateUpdate);
    }

    protected override void UpdateScene(double dt)
    {
        // A lost or refused "b" must not keep the player behind the blocker for good.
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
        SendZone(LobbyDataRequest, EmptyParams);
    }

    private void SendRoomRequest(KvObject parameters)
    {
        var now = Runtime?.Time ?? 0;
        if (now <= nextRoomRequestTime)
            return;
        nextRoomRequestTime = now + RoomRequestPeriod;
        SendZone(RoomRequest, parameters);
    }

    private void SendZone(string command, KvObject parameters)
    {
        if (Client is { IsConnected: true } client)
            client.Send(new ExtensionRequest(command, parameters));
    }

    private void OnBuddyStateUpdate(ClientEvent e)
    {
        if (!e.GetBool(EventParams.IsItMe))
            WithBuddy(e, b => FriendController.Instance.BuddyOnlineStateUpdate(b, false));
    }

    private void WithBuddy(ClientEvent e, Action<IBuddy> then)
    {
        if (e.Get<Buddy>(EventParams.Buddy) is { } buddy && _buddies is { } buddies)
            then(buddies.Wrap(buddy));
    }

    private static bool IsKnownItem(int id) => AssetController.Instance.assets.FindById(id) is not null;

    private bool EscapeWentDown() => Runtime?.Input?.KeysPressed.Contains(Key.Escape) == true;
}
