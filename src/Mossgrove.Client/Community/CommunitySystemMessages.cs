using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Community;

namespace Mossgrove.Client.Community;

/// <summary>
/// The system-message codes of the mailbox and the bounty board: the mailbox lock's release and a completed
/// bounty. Each code has its own handler in the scene's table.
/// </summary>
public static class CommunitySystemMessages
{
    private static ILogger Log => ClientLog.For(typeof(CommunitySystemMessages));

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table
            .Register(CommunitySystemCode.MailboxUnlocked, static (_, _) => MailboxUnlocked())
            .Register(CommunitySystemCode.BountyCompleted, static (_, message) => BountyCompleted(message));
    }

    private static void MailboxUnlocked()
    {
        if (UIController.Instance?.mailbox is { } mailbox)
            mailbox.Unlock = false;
    }

    private static void BountyCompleted(KvObject message)
    {
        if (BountyCompletedMessage.Read(message).Refused(Log, BountyCompletedMessage.Code, out var completed))
            return;
        UIController.Instance?.bounty?.Completed(completed.Bounty);
    }
}
