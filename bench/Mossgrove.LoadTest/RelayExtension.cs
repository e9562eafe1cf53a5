using System.Diagnostics;
using HdrHistogram;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;

namespace Mossgrove.LoadTest;

/// <summary>
/// The load program's own rules on the real game server: "join" (zone) puts the caller into the one load
/// room, and "pos" (room) relays a position to everyone else in it, as a movement rule would. It also
/// records how long each position took to reach the room's thread, which splits the clients' latency into
/// the way in and the way out.
/// </summary>
internal sealed class RelayExtension
{
    public const string JoinCommand = "join";
    public const string PositionCommand = "pos";
    public const string RoomName = "load";

    private readonly LongHistogram _inbound = new(60_000_000, 3);

    private RelayExtension(IRoom room) => Room = room;

    public IRoom Room { get; }

    /// <summary>Microseconds from a client's send to the relay running on the room's thread.</summary>
    public HistogramBase InboundLatency()
    {
        lock (_inbound)
            return _inbound.Copy();
    }

    public static RelayExtension Register(GameServer server, int maxUsers)
    {
        var room = server.Zone.CreateRoom(new RoomSettings(RoomName) { MaxUsers = maxUsers })
            ?? throw new InvalidOperationException("The load room could not be made.");
        var relay = new RelayExtension(room);
        server.Extensions.OnZone(JoinCommand, request =>
        {
            request.Zone.JoinRoom(request.User, room);
            return ValueTask.CompletedTask;
        });
        server.Extensions.OnRoom(PositionCommand, request =>
        {
            // The parameters come from a client: relay only a well-formed position.
            if (!IsPosition(request.Params))
                return ValueTask.CompletedTask;
            relay.Record(request.Params.GetLong("t"));
            request.Room.SendToRoom(PositionCommand, request.Params, except: request.User);
            return ValueTask.CompletedTask;
        });
        return relay;
    }

    /// <summary>The body every load client sends: where it is, and when it sent this (a Stopwatch timestamp).</summary>
    public static KvObject Position(int x, int y, long sentAt) =>
        new KvObject(3).PutInt("x", x).PutInt("y", y).PutLong("t", sentAt);

    private void Record(long sentAt)
    {
        var micros = (long)Stopwatch.GetElapsedTime(sentAt).TotalMicroseconds;
        lock (_inbound)
            _inbound.RecordValue(Math.Clamp(micros, 0, _inbound.HighestTrackableValue));
    }

    private static bool IsPosition(KvObject body) =>
        body.Count == 3 && body.TryGetInt("x", out _) && body.TryGetInt("y", out _) && body.TryGetLong("t", out _);
}
