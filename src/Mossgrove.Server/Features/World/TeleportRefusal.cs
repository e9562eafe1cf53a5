namespace Mossgrove.Server.Features.World;

/// <summary>Why a teleport request was not taken; <see cref="None"/> when it was.</summary>
public enum TeleportRefusal
{
    None = 0,
    NoCharacter,
    NotArrived,
    NoSuchNpc,
    NotATeleporter,
    TooFar,
    NotOffered,
    Locked,
    TooFewFunds,
    AlreadyAsked,
    Dead,
}
