namespace Mossgrove.Server.Features.Characters;

public enum SlotUnlock
{
    Unlocked,

    /// <summary>Within the guard after the last unlock: the same tap twice, so nothing happened.</summary>
    Repeated,

    AtLimit,
    TooFewGems,
}
