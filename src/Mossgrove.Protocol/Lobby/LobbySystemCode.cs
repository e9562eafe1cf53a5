namespace Mossgrove.Protocol.Lobby;

/// <summary>The "sm" codes the lobby answers.</summary>
public static class LobbySystemCode
{
    /// <summary>A question of the catalogue's dialog list, "i" int its index; the player answers with "m".</summary>
    public const int Dialog = 944;

    /// <summary>Something is lacking: "d" utf its translation key, or else "i" int an item.</summary>
    public const int Insufficient = 997;

    /// <summary>A daily gift was claimed: the new claimed mask, whether the claim button goes, and what was given.</summary>
    public const int GiftClaimed = 998;

    /// <summary>A notice or a refusal, "d" utf a translation key.</summary>
    public const int Notice = 999;
}
