using System.Diagnostics;
using HdrHistogram;
using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Title;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Hosting;

namespace Mossgrove.LoadTest;

/// <summary>
/// One simulated player: a real <see cref="GameClient"/> that logs in with the login the game's title screen
/// builds (its build number, device id and proof), announces itself in the game room it is put into ("p.r"),
/// then reports its position ("p.a") at a fixed rate and records how long every other player's relayed move
/// ("pm") took to reach it. Used only from its group's pump thread, which is this client's main thread.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The group disconnects every client when the run ends, and the process ends with it.")]
internal sealed class LoadClient
{
    private static readonly DeviceInfo s_device = new(DeviceInfo.DefaultPackageId, DeviceInfo.DefaultApplicationVersion, "load test", "English");

    private readonly GameClient _client = new();
    private readonly LoadAccount _account;
    private readonly int _index;
    private readonly LongHistogram _latency;
    private readonly Action _handled;
    private LoadSchedule? _schedule;
    private Room? _room;
    private bool _announced;

    public LoadClient(LoadAccount account, int index, LongHistogram latency, Action handled)
    {
        _account = account;
        _index = index;
        _latency = latency;
        _handled = handled;
        _client.AddEventListener(ClientEventType.CONNECTION, OnConnection);
        _client.AddEventListener(ClientEventType.LOGIN_ERROR, e => Handled(() => Fail("login refused: " + e[EventParams.ErrorMessage])));
        _client.AddEventListener(ClientEventType.ROOM_JOIN, e => Handled(() => Joined(e.Get<Room>(EventParams.Room)!)));
        _client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, OnExtension);
        _client.AddEventListener(ClientEventType.CONNECTION_LOST, e => Handled(() => Fail("connection lost: " + e[EventParams.Reason])));
    }

    /// <summary>In the room and in the other players' lists: its moves are relayed from now on.</summary>
    public bool IsReady => _announced && Problem is null;

    /// <summary>Why this client dropped out; none while it is well.</summary>
    public string? Problem { get; private set; }

    public long NextSendAt { get; set; }

    public long Sent { get; private set; }

    public long Received { get; private set; }

    public void Connect(int port) => _client.Connect(new ClientConfig
    {
        Host = "127.0.0.1",
        Port = port,
        Zone = ServerOptions.GameZone,
        ConnectTimeout = TimeSpan.FromSeconds(30),
    });

    public void Pump() => _client.ProcessEvents();

    public void Start(LoadSchedule schedule)
    {
        _schedule = schedule;
        NextSendAt = schedule.FirstSendAt(_index);
    }

    /// <summary>Sends the position due at <paramref name="scheduledAt"/>, stamped with that time rather than now.</summary>
    public void SendPosition(long scheduledAt)
    {
        if (_room is null || _schedule is null || Problem is not null)
            return;
        var (x, y) = LoadRoom.PlaceOf(_index);
        var report = new PositionRequest(new PlayerSnapshot(x, y, _schedule.UnixMsOf(scheduledAt), Moving: true, FacingRight: true));
        Send(report);
        Sent++;
    }

    public void Disconnect() => _client.Disconnect();

    private void Send(IWireMessage message) => _client.Send(new ExtensionRequest(message.Command, message.Write(), _room));

    private void OnConnection(ClientEvent e) => Handled(() =>
    {
        if (!e.GetBool(EventParams.Success))
        {
            Fail("no connection: " + e[EventParams.ErrorMessage]);
            return;
        }

        var parameters = LoginParameters.Build(_account.UserName, _account.Device, MainController.StorePlatform.Google, NoSignIn.Instance, s_device, "", 0);
        _client.Send(new LoginRequest(_account.UserName, "", "", parameters));
    });

    private void Joined(Room room)
    {
        if (room.Name != LoadRoom.RoomName)
            return;
        _room = room;
        Send(new AnnounceRequest());
    }

    private void OnExtension(ClientEvent e)
    {
        _handled();
        var command = e.Get<string>(EventParams.Cmd);
        if (command == WorldCommand.PlayerList)
        {
            _announced = true;
            return;
        }

        if (command != WorldCommand.PlayerMove || _schedule is null || e.Get<KvObject>(EventParams.Params) is not { } body)
            return;
        var now = Stopwatch.GetTimestamp();
        if (!PlayerMoveMessage.Read(body).TryGet(out var move) || move.Snapshot.Time is not { } stamp)
            return;
        Received++;
        var scheduledAt = _schedule.ScheduledAt(LoadRoom.IndexAt(move.Snapshot.X, move.Snapshot.Y), stamp);
        var micros = (long)Stopwatch.GetElapsedTime(scheduledAt, now).TotalMicroseconds;
        _latency.RecordValue(Math.Clamp(micros, 0, _latency.HighestTrackableValue));
    }

    private void Fail(string problem) => Problem ??= problem;

    private void Handled(Action action)
    {
        _handled();
        action();
    }
}
