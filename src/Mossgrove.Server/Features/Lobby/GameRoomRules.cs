using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Protocol.World;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>
/// What every game room keeps whatever its map: the day clock in "t" and "d", and a host in "h" who is always
/// one of the room's users while it has any. The world's own rules for the map run inside.
/// </summary>
public sealed class GameRoomRules : IRoomRules
{
    private readonly DayClock _clock;
    private (int Hour, int Day) _shown;

    public GameRoomRules(DayClock clock, IRoomRules? world, (int Hour, int Day) shown)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        World = world;
        _shown = shown;
    }

    /// <summary>The rules of the map's world, or none.</summary>
    public IRoomRules? World { get; }

    public void OnUserJoined(IRoom room, ServerUser user)
    {
        if (!HostIsIn(room))
            room.SetVariables(new KvObject().PutInt(RoomVariableNames.Host, user.Id));
        World?.OnUserJoined(room, user);
    }

    public void OnUserLeft(IRoom room, ServerUser user)
    {
        if (!HostIsIn(room) && room.Users.Count > 0)
            room.SetVariables(new KvObject().PutInt(RoomVariableNames.Host, room.Users[0].Id));
        World?.OnUserLeft(room, user);
    }

    public void OnTick(IRoom room, TimeSpan elapsed)
    {
        var now = _clock.Now();
        if (now != _shown)
        {
            _shown = now;
            room.SetVariables(new KvObject().PutInt(RoomVariableNames.Hour, now.Hour).PutInt(RoomVariableNames.Day, now.Day));
        }

        World?.OnTick(room, elapsed);
    }

    private static bool HostIsIn(IRoom room)
    {
        if (!room.TryGetVariable(RoomVariableNames.Host, out var host) || host.Type != KvType.Int)
            return false;
        var id = host.AsInt();
        foreach (var user in room.Users)
        {
            if (user.Id == id)
                return true;
        }

        return false;
    }
}
