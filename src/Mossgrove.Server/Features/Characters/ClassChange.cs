namespace Mossgrove.Server.Features.Characters;

/// <summary>What a class change or unlock came to.</summary>
public enum ClassChange
{
    /// <summary>The character took the class; <see cref="ClassChangeOutcome.Paid"/> says whether it was unlocked and paid for now.</summary>
    Changed,

    /// <summary>The character has that class already: a repeat of a request that went through; nothing is spent.</summary>
    Unchanged,

    /// <summary>A plain change to a class the account has not unlocked, or an unlock in a currency the class has no price in.</summary>
    Locked,

    /// <summary>The balance does not reach the price; nothing changed.</summary>
    TooFew,

    /// <summary>The request names no class, character or unlock kind the server knows, or one that is not the sender's.</summary>
    Refused,
}
