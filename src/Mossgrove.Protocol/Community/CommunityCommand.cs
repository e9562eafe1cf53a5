namespace Mossgrove.Protocol.Community;

/// <summary>The commands of chat, mail, friends, bounty boards and the player's own data.</summary>
public static class CommunityCommand
{
    /// <summary>A chat line.</summary>
    public const string Chat = "p.c";

    /// <summary>The player shows an emote.</summary>
    public const string Emote = "p.e";

    /// <summary>Asks for the mailbox; answered by <see cref="MailList"/>.</summary>
    public const string Mailbox = "p.m";

    /// <summary>Takes a mail's item.</summary>
    public const string TakeMail = "p.t";

    /// <summary>Asks another player to be a friend; sent to the zone.</summary>
    public const string AskFriend = "f.x";

    /// <summary>Takes another player's friend ask; sent to the zone.</summary>
    public const string AcceptFriend = "f.a";

    /// <summary>The room's host puts a player out.</summary>
    public const string Kick = "p.k";

    /// <summary>A chat line of another player.</summary>
    public const string ChatLine = "c";

    /// <summary>The server's announcement.</summary>
    public const string Announcement = "ga";

    /// <summary>Another player asks to be a friend.</summary>
    public const string FriendAsked = "a";

    /// <summary>A bounty board's bounties.</summary>
    public const string BountyList = "b";

    /// <summary>The mailbox's mails.</summary>
    public const string MailList = "ml";

    /// <summary>The player's own data of the start-up set: mail mark, quests, VIP time, combination pages.</summary>
    public const string PlayerData = "rj";
}
