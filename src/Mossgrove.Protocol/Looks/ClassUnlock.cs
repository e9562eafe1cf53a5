namespace Mossgrove.Protocol.Looks;

/// <summary>How a class is paid for when it is unlocked at the class-change NPC; the numbers are the request's "u".</summary>
public enum ClassUnlock
{
    /// <summary>A change to a class the account has unlocked already.</summary>
    None = -1,
    Gems = 0,
    RedGems = 1,
    Token = 2,
}
