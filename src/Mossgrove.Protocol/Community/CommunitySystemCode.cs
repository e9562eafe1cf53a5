namespace Mossgrove.Protocol.Community;

/// <summary>The system-message codes of the mailbox and the bounty boards.</summary>
public static class CommunitySystemCode
{
    /// <summary>The mailbox's lock is open again.</summary>
    public const int MailboxUnlocked = 941;

    /// <summary>A bounty was completed (<see cref="BountyCompletedMessage"/>).</summary>
    public const int BountyCompleted = 983;
}
