using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Community;

/// <summary>
/// The system-message codes of the mailbox and the bounty board: the mailbox lock's release and a completed
/// bounty. The game scene's system-message handler hands each code here.
/// </summary>
public static class CommunitySystemMessages
{
    public const int MailboxUnlocked = 941;
    public const int BountyCompleted = 983;

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Register([MailboxUnlocked, BountyCompleted], static (code, message) => TryHandle(code, message));
    }

    /// <summary>Applies <paramref name="code"/> when it is one of these; false for any other code.</summary>
    public static bool TryHandle(int code, KvObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var ui = UIController.Instance;
        switch (code)
        {
            case MailboxUnlocked:
                if (ui?.mailbox is { } mailbox)
                    mailbox.Unlock = false;
                return true;
            case BountyCompleted:
                var bounty = message.GetInt("i");
                ui?.bounty?.Completed(bounty);
                return true;
            default:
                return false;
        }
    }
}
