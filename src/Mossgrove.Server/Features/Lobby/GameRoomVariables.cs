using Mossgrove.Net.Data;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>The room variables of a game room: the hour "t" (0 to 23), the day counter "d" and the host's user id "h".</summary>
public static class GameRoomVariables
{
    public const string Hour = "t";
    public const string Day = "d";
    public const string Host = "h";

    public static KvObject Initial((int Hour, int Day) time, int hostId) =>
        new KvObject().PutInt(Hour, time.Hour).PutInt(Day, time.Day).PutInt(Host, hostId);
}
