namespace Mossgrove.Protocol.World;

/// <summary>The room variables of a game room: the hour (0 to 23), the day counter and the host's user id.</summary>
public static class RoomVariableNames
{
    public const string Hour = "t";
    public const string Day = "d";
    public const string Host = "h";
}
