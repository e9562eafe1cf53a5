namespace Mossgrove.Protocol.Lobby;

/// <summary>The zone-level commands of the lobby, both ways. The same string may name a request and an unrelated answer.</summary>
public static class LobbyCommand
{
    /// <summary>Asks for the lobby data; answered by <see cref="LobbyDataAnswer"/>.</summary>
    public const string LobbyData = "b";

    /// <summary>The lobby data: VIP time, welcome picture, trade and event rooms, daily gifts, the notice.</summary>
    public const string LobbyDataAnswer = "l";

    /// <summary>Asks for a game room of a kind; answered by the room's join, then <see cref="Spawn"/>.</summary>
    public const string Room = "n";

    /// <summary>Where the player starts in the room just joined.</summary>
    public const string Spawn = "s";

    /// <summary>Turns the lucky-spin wheel; answered by <see cref="SpinResult"/>.</summary>
    public const string Spin = "s";

    /// <summary>The slot the wheel stops at and what it gave.</summary>
    public const string SpinResult = "x";

    /// <summary>Claims today's (or a missed day's) gift, or the month's; answered by "sm" 998.</summary>
    public const string ClaimGift = "x";

}
