using System.Diagnostics;
using HdrHistogram;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.LoadTest;

/// <summary>
/// One simulated player: a real <see cref="GameClient"/> that logs in, asks to join the load room, then
/// sends its position at a fixed rate and records how long every other player's position took to reach it.
/// Used only from its group's pump thread, which is this client's main thread.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The group disconnects every client when the run ends, and the process ends with it.")]
internal sealed class LoadClient
{
    private readonly GameClient _client = new();
    private readonly string _name;
    private readonly LongHistogram _latency;
    private readonly Action _handled;
    private Room? _room;

    public LoadClient(string name, LongHistogram latency, Action handled)
    {
        _name = name;
        _latency = latency;
        _handled = handled;
        _client.AddEventListener(ClientEventType.CONNECTION, OnConnection);
        _client.AddEventListener(ClientEventType.LOGIN, _ => Handled(() => _client.Send(new ExtensionRequest(RelayExtension.JoinCommand))));
        _client.AddEventListener(ClientEventType.LOGIN_ERROR, e => Handled(() => Fail("login refused: " + e[EventParams.ErrorMessage])));
        _client.AddEventListener(ClientEventType.ROOM_JOIN, e => Handled(() => _room = e.Get<Room>(EventParams.Room)));
        _client.AddEventListener(ClientEventType.ROOM_JOIN_ERROR, e => Handled(() => Fail("join refused: " + e[EventParams.ErrorMessage])));
        _client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, OnExtension);
        _client.AddEventListener(ClientEventType.CONNECTION_LOST, e => Handled(() => Fail("connection lost: " + e[EventParams.Reason])));
    }

    public bool IsJoined => _room is not null && Problem is null;

    /// <summary>Why this client dropped out; none while it is well.</summary>
    public string? Problem { get; private set; }

    public long NextSendAt { get; set; }

    public long Sent { get; private set; }

    public long Received { get; private set; }

    public void Connect(int port) => _client.Connect(new ClientConfig { Host = "127.0.0.1", Port = port, ConnectTimeout = TimeSpan.FromSeconds(30) });

    public void Pump() => _client.ProcessEvents();

    public void SendPosition(int x, int y)
    {
        if (_room is null || Problem is not null)
            return;
        _client.Send(new ExtensionRequest(RelayExtension.PositionCommand, RelayExtension.Position(x, y, Stopwatch.GetTimestamp()), _room));
        Sent++;
    }

    public void Disconnect() => _client.Disconnect();

    private void OnConnection(ClientEvent e) => Handled(() =>
    {
        if (e.GetBool(EventParams.Success))
            _client.Send(new LoginRequest(_name));
        else
            Fail("no connection: " + e[EventParams.ErrorMessage]);
    });

    private void OnExtension(ClientEvent e)
    {
        _handled();
        if (e.Get<string>(EventParams.Cmd) != RelayExtension.PositionCommand || e.Get<KvObject>(EventParams.Params) is not { } body)
            return;
        if (!body.TryGetLong("t", out var sentAt))
            return;
        Received++;
        var micros = (long)Stopwatch.GetElapsedTime(sentAt).TotalMicroseconds;
        _latency.RecordValue(Math.Clamp(micros, 0, _latency.HighestTrackableValue));
    }

    private void Fail(string problem) => Problem ??= problem;

    private void Handled(Action action)
    {
        _handled();
        action();
    }
}
