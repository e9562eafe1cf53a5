using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>The room variables a game room is made with: the hour, the day counter and its maker as the host.</summary>
public static class GameRoomVariables
{
    public static KvObject Initial((int Hour, int Day) time, int hostId) =>
        new KvObject().PutInt(RoomVariableNames.Hour, time.Hour).PutInt(RoomVariableNames.Day, time.Day).PutInt(RoomVariableNames.Host, hostId);
}
