/*
 * Turns three community answers from the server into panel and controller state. RegisterResponses
 * ties each command to a handler, and each handler reads its KvObject into a typed answer and
 * returns before changing anything if Refused reports true. The handlers look up panels and
 * controllers at the time of the answer, since these can be absent, and keep no answer data here.
 * Lists are cleared and refilled before their panel is shown or refreshed.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Items.Combining;
using Mossgrove.Client.Items.Crafting;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Community;

namespace Mossgrove.Client.Community;

/// <summary>
/// The player's own community data: the bounty board of an NPC, the mailbox and the player data of the
/// start-up set (mail mark, quests, VIP time, known combination pages).
/// </summary>
public sealed class PlayerDataResponses : IResponseFeature
{
    public const string NoMail = "system.nomail";

    private ILogger? _log;

    /// <summary>
    /// Created on first use and then kept in _log.
    /// </summary>
    private ILogger Log => _log ??= ClientLog.For<PlayerDataResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(CommunityCommand.BountyList, OnBountyList)
            .Register(CommunityCommand.MailList, OnMailList)
            .Register(CommunityCommand.PlayerData, OnPlayerData);
    }

    private void OnBountyList(KvObject p)
    {
        if (BountyListResponse.Read(p).Refused(Log, CommunityCommand.BountyList, out var list))
            return;
        var board = list.Board;
        var panel = UIController.Instance?.bounty;
        if (panel is not null)
        {
            // The panel's list is reused, so without clearing, a second answer would append to the
            // previous board's bounties.
            panel.Bounties.Clear();
            foreach (var b in list.Bounties)
                panel.Bounties.Add(BountyEntry.FromServer(b.Id, b.Status, board, b.RequiredItem, b.RequiredQuantity, b.Extra, b.RewardItem, b.RewardQuantity));
        }
        else
        {
            Log.LogInformation("The bounty list of board {Board} has no board panel to go to.", board);
        }

        int price = list.RefreshPrice, currency = list.Currency, expires = list.SecondsLeft;
        // The callback looks the panel up again when it runs, so it does not hold on to the one
        // filled above. Show splits the seconds into hours and minutes: 3725 gives 1 and 2.
        NpcOfferResponses.AfterNpcLine(board, () => UIController.Instance?.bounty?.Show(price, currency, expires));
    }

    /// <summary>An answer without mails empties and closes the mailbox and says so.</summary>
    private void OnMailList(KvObject p)
    {
        if (MailListResponse.Read(p).Refused(Log, CommunityCommand.MailList, out var list))
            return;
        if (UIController.Instance?.mailbox is not { } mailbox)
        {
            Log.LogInformation("The mail list has no mailbox panel to go to.");
            return;
        }

        // Cleared before the null check so that an answer without mails also drops the old
        // entries.
        mailbox.List.Clear();
        if (list.Mails is not { } mails)
        {
            mailbox.Close();
            mailbox.HaveMail(false);
            MessageController.Instance.ShowSystemMessage(NoMail);
            return;
        }

        foreach (var mail in mails)
            mailbox.List.Add(new MailEntry(mail.Id, mail.Item, mail.Quantity, mail.Kind, mail.From));
        // Refresh reloads the rows in place and turns the new-mail mark on if the list has
        // entries.
        if (mailbox.Active)
            mailbox.Refresh();
        else
            mailbox.Show();
    }

    /// <summary>Quests and pages left out keep what the client has; VIP time of 0 shows no badge.</summary>
    private void OnPlayerData(KvObject p)
    {
        if (PlayerDataResponse.Read(p).Refused(Log, CommunityCommand.PlayerData, out var data))
            return;
        if (data.Quests is not null)
        {
            // LoadQuests replaces all progress from flat pairs: [12, 3, 15, 255] puts quest 12 at
            // step 3 and marks quest 15 finished. An empty array therefore clears the progress,
            // unlike null.
            if (QuestController.Instance is { } progress)
                progress.LoadQuests(data.Quests);
            else
                Log.LogInformation("The quest progress has no quest controller to go to.");
        }

        UIController.Instance?.mailbox?.HaveMail(data.HasMail);
        if (data.VipMinutes > 0)
            UIController.Instance?.miscCanvasItems?.IsVip(data.VipMinutes);
        if (data.Pages is not null)
            ComboBookPages.SetRecipePages(data.Pages);
    }
}
