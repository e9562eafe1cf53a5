using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.Connection;

/// <summary>
/// The game scene's owner of the shared game-server client: it pumps the client once a frame, keeps the
/// connection alive, sends the local player's position when it changed (at most every 0.1 s), offers a sender
/// for every game request, hands every extension response to <see cref="Responses"/>, and takes the ways out
/// of the scene ("Menu" when the connection is gone, "Lobby" when the server or the player leaves the room).
/// </summary>
public sealed partial class ConnectionController : SceneConnectionController
{
    public const string LobbyScene = "Lobby";

    /// <summary>The shortest time between two position sends, in seconds.</summary>
    public const float sendInterval = 0.1f;

    private readonly KvObject _positionPayload = new();
    private readonly KvObject _snapshotBuffer = new();
    private readonly KvObject _chatParams = new();
    private ResponseDispatcher? _responses;
    private double _sendTimer;
    private double _lastSentX;
    private double _lastSentY;
    private ILogger? _log;

    /// <summary>The controller of the running game scene; none outside it.</summary>
    public static ConnectionController? Instance => SingleInstance<ConnectionController>.Registered;

    /// <summary>
    /// The game scene's one table of responses, which every extension response goes through; made as the
    /// controller wakes, and set by tests that want a table of their own.
    /// </summary>
    public ResponseDispatcher Responses
    {
        get => _responses ??= GameResponses.Create(this);
        set => _responses = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Another user entered the room last joined; never raised for the own user.</summary>
    public event Action<User>? onPlayerEnter;

    /// <summary>Another user left the room last joined; never raised for the own user.</summary>
    public event Action<User>? onPlayerExit;

    /// <summary>The players of the room last joined; none without a client or a joined room.</summary>
    public IReadOnlyList<User>? UserList => Client?.LastJoinedRoom?.UserList;

    /// <summary>The room last joined names the own user as its host (room variable "h").</summary>
    public bool IsHost =>
        Client is { MySelf: { } me, LastJoinedRoom: { } room }
        && room.GetVariable(RoomVariableNames.Host) is { Type: KvType.Int } host
        && host.GetIntValue() == me.Id;

    protected override double KeepAlivePeriod => 15;

    private ILogger Log => _log ??= ClientLog.For<ConnectionController>();

    /// <summary>A user the client knows by id; none for an unknown one.</summary>
    public User? GetUser(int id) => Client?.GetUserById(id);

    /// <summary>Sends a client error report to the server from any scene (<see cref="ServerConnection.LogError"/>).</summary>
    public void LogError(string text) => ServerConnection.LogError(text);

    /// <summary>
    /// Takes the local player's latest snapshot in its wire form {"x", "y", "t", "m", "d"}; nothing is sent
    /// here. The frame step sends whatever was stored last once the throttle allows and the position changed.
    /// </summary>
    public void SendTransform(KvObject snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        _snapshotBuffer.PutKvObject(PlayerSnapshot.Key, snapshot);
        _positionPayload.PutKvObject(PositionRequest.PayloadKey, _snapshotBuffer);
    }

    /// <summary>The local player's snapshot, written into the one reused wire object; nothing is sent here.</summary>
    public void SendTransform(Sync.NetworkTransform snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        snapshot.ToWireObject(_snapshotBuffer);
        _positionPayload.PutKvObject(PositionRequest.PayloadKey, _snapshotBuffer);
    }

    /// <summary>Marks the next position send with the jump flag; it travels once, with a changed position.</summary>
    public void SendJump() => _positionPayload.PutBool(PositionRequest.JumpKey, true);

    /// <summary>
    /// Disconnects a connected client (its connection-lost event then leads to "Menu"). A client that is
    /// already gone also goes to "Menu": the lobby cannot start without a connection and would only bounce there.
    /// </summary>
    public void Disconnect()
    {
        if (Client is { IsConnected: true } client)
            client.Disconnect();
        else
            DisconnectedFromGame();
    }

    /// <summary>Asks to leave the room last joined; the own user's leave event then returns to the lobby.</summary>
    public void LeaveRoom()
    {
        if (Client?.LastJoinedRoom is { } room)
            Client.Send(new LeaveRoomRequest(room));
    }

    /// <summary>Every listener removed, then "Menu".</summary>
    public void DisconnectedFromGame() => ReturnToMenu();

    /// <summary>Every listener removed, then "Lobby".</summary>
    public void ReturnToLobby() => LeaveTo(LobbyScene);

    protected override void Awake()
    {
        base.Awake();
        if (Client is not null)
            SingleInstance<ConnectionController>.TryRegister(this);
        _responses ??= GameResponses.Create(this);
    }

    /// <summary>The friend controller sends its own zone requests through the same client; the time sync starts.</summary>
    protected override void Start()
    {
        if (Client is null)
            return;
        if (Buddies is { } buddies)
            Community.FriendController.Instance.client = buddies;
        Sync.TimeManager.Instance?.Init();
    }

    protected override void OnDestroy() => SingleInstance<ConnectionController>.Clear(this);

    protected override void RegisterListeners(IGameClient client)
    {
        client.AddEventListener(ClientEventType.USER_EXIT_ROOM, OnUserExitRoom);
        client.AddEventListener(ClientEventType.USER_ENTER_ROOM, OnUserEnterRoom);
        client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, OnExtensionResponse);
        RegisterVariableListeners(client);
        RegisterBuddyListeners(client);
    }

    protected override void UpdateScene(double dt)
    {
        if (Runtime?.Input?.KeysPressed.Contains(Key.Escape) == true && !CloseTopWindow())
            GameController.Instance?.ReturnToMenu();
        SendPositionWhenDue(dt);
    }

    /// <summary>
    /// Closes the window on top (the menu above the window it covers), so that Escape backs out of a window
    /// before it asks to leave the game; one press closes one window. The death panel is not closed this way.
    /// </summary>
    /// <returns>Whether a window was closed.</returns>
    private static bool CloseTopWindow()
    {
        var top = UIController.Instance?.windows.TopClosable();
        top?.Close();
        return top is not null;
    }

    private void SendPositionWhenDue(double dt)
    {
        if (_sendTimer >= sendInterval
            && _positionPayload.TryGetKvObject(PositionRequest.PayloadKey, out var p)
            && p.TryGetKvObject(PlayerSnapshot.Key, out var snapshot)
            && snapshot.TryGetDouble(PlayerSnapshot.XKey, out var x)
            && snapshot.TryGetDouble(PlayerSnapshot.YKey, out var y)
            && (x != _lastSentX || y != _lastSentY))
        {
            _lastSentX = x;
            _lastSentY = y;
            // The reused objects are the request's form: a send encodes them at once, so they may change after.
            SendRoom(WorldCommand.Position, _positionPayload);
            _positionPayload.Remove(PositionRequest.JumpKey);
            _sendTimer = 0;
            return;
        }

        _sendTimer += dt;
    }

    /// <summary>Every response goes through the one table, unless the client is gone meanwhile and nothing should change.</summary>
    private void OnExtensionResponse(ClientEvent e)
    {
        if (Client is { IsConnected: true })
            Responses.Dispatch(e.Get<string>(EventParams.Cmd) ?? "", e.Get<KvObject>(EventParams.Params) ?? EmptyParams);
    }

    private void OnUserEnterRoom(ClientEvent e)
    {
        if (e.Get<User>(EventParams.User) is not { } user || user.IsItMe || user.Id == Client?.MySelf?.Id)
            return;
        SoundController.PlaySfx(SfxType.JoinGame);
        onPlayerEnter?.Invoke(user);
    }

    private void OnUserExitRoom(ClientEvent e)
    {
        try
        {
            if (e.Get<User>(EventParams.User) is not { } user)
            {
                Log.LogError("ERROR, missing USER on Exitroom!");
                return;
            }

            if (user.IsItMe || user.Id == Client?.MySelf?.Id)
            {
                ReturnToLobby();
                return;
            }

            var name = user.GetVariable(UserVariableNames.Name) is { Type: KvType.Utf } n ? n.GetStringValue() : "???";
            // A plain line, so the name shows as typed; the text is translated already.
            Ui.MessageController.Instance.ShowSystemMessage(Helpers.AppendUnescaped("system.player.disconnected", name), pro: false, translate: false);
            World.Actors.PlayerManager.Instance?.DestroyPlayer(user.Id);
            SoundController.PlaySfx(SfxType.JoinGame);
            onPlayerExit?.Invoke(user);
        }
#pragma warning disable CA1031 // a leave that cannot be shown must not stop the pump
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.LogError(ex, "A player's leave of the room could not be shown");
        }
    }
}
