namespace Mossgrove.Server.Features.Lobby;

/// <summary>A character's standing that the lobby shows: VIP minutes left and this month's daily-gift claims.</summary>
public sealed record LobbyProgress(int VipMinutes, int ClaimedMask, int LateClaims)
{
    public static readonly LobbyProgress None = new(0, 0, 0);
}
