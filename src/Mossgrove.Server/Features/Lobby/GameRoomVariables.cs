using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>The room variables of a game room (<see cref="RoomVariableNames"/>) as a new room starts with them.</summary>
public static class GameRoomVariables
{
    public const string Hour = RoomVariableNames.Hour;
    public const string Day = RoomVariableNames.Day;
    public const string Host = RoomVariableNames.Host;

    public static KvObject Initial((int Hour, int Day) time, int hostId) =>
        new KvObject().PutInt(Hour, time.Hour).PutInt(Day, time.Day).PutInt(Host, hostId);
}
