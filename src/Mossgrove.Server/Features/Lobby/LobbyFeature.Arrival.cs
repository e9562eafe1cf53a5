using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Features.Lobby;

// Players who travel inside the world (a teleporter) enter rooms the way the lobby puts them in.
public sealed partial class LobbyFeature
{
    /// <summary>
    /// Puts <paramref name="user"/> into the public room of <paramref name="map"/> (found or made as a lobby
    /// request would), out of its room, and sends it <paramref name="command"/> with <paramref name="arrival"/>
    /// once it is in. False when no room could take it: the player stays where it is. Safe from any thread.
    /// </summary>
    public bool MoveToMap(IZone zone, ServerUser user, MapAssetData map, string command, KvObject arrival)
    {
        ArgumentNullException.ThrowIfNull(zone);
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(arrival);
        var plan = RoomPlanner.ForArrival(map);
        if (plan.IsRefused)
        {
            LogRoomRefused(_log, user.Id, plan.Reason!);
            return false;
        }

        lock (_gate)
        {
            var (room, made) = FindOrMake(zone, user, null, plan, _config());
            if (room is null)
                return false;
            if (user.Room?.Id == room.Id || !zone.JoinRoom(user, room))
            {
                if (made)
                    Forget(zone, room);
                return false;
            }

            // Posted to the room, so the answer follows the room itself and its variables.
            room.Post(r =>
            {
                r.Send(user, command, arrival);
                return ValueTask.CompletedTask;
            });
            LogJoined(_log, user.Id, room.Id, plan.Kind, map.mapId);
            return true;
        }
    }
}
