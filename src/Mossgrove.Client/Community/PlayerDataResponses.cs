using Microsoft.Extensions.Logging;
using Mossgrove.Protocol;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Items.Combining;
using Mossgrove.Client.Items.Crafting;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Community;

/// <summary>
/// The player's own community data: the bounty board of an NPC ("b"), the mailbox ("ml") and the player data of
/// the start-up set ("rj": mail mark, quests, VIP time, known combination pages).
/// </summary>
public sealed class PlayerDataResponses : IResponseFeature
{
    public const string BountyList = "b";
    public const string MailList = "ml";
    public const string PlayerData = "rj";

    public const string NoMail = "system.nomail";

    /// <summary>Values per bounty of "d": id, status, required item, quantity, a passed-through value, reward item, quantity.</summary>
    public const int BountyGroup = 7;

    /// <summary>More pairs or pages than the game has quests or combinations.</summary>
    public const int MaxProgress = 4096;

    private ILogger? _log;

    private ILogger Log => _log ??= ClientLog.For<PlayerDataResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(BountyList, OnBountyList)
            .Register(MailList, OnMailList)
            .Register(PlayerData, OnPlayerData);
    }

    /// <summary>"d" seven ints per bounty, "n" the board, "e" seconds left, "c" the refresh price in currency "x".</summary>
    private void OnBountyList(KvObject p)
    {
        var r = new WireReader(p);
        var d = r.IntArray("d");
        var board = r.Int("n");
        var expires = r.Count("e");
        var price = r.Byte("c");
        var currency = r.Byte("x");
        if (d.Length % BountyGroup != 0)
            r.Fail($"\"d\" has {d.Length} values, not whole groups of {BountyGroup}");
        r.Limit("\"d\"", d.Length / BountyGroup);
        if (r.Refused(Log, BountyList))
            return;

        var panel = UIController.Instance?.bounty;
        if (panel is not null)
        {
            panel.Bounties.Clear();
            for (var i = 0; i < d.Length; i += BountyGroup)
                panel.Bounties.Add(BountyEntry.FromServer(d[i], d[i + 1], board, d[i + 2], d[i + 3], d[i + 4], d[i + 5], d[i + 6]));
        }
        else
        {
            Log.LogInformation("The bounty list of board {Board} has no board panel to go to.", board);
        }

        NpcOfferResponses.AfterNpcLine(board, () => UIController.Instance?.bounty?.Show(price, currency, expires));
    }

    /// <summary>"s" the mails {"i" id (long when "z" is there), "x" item, "c" quantity, "f" sender, "t" kind}; without "s" there is none.</summary>
    private void OnMailList(KvObject p)
    {
        var r = new WireReader(p);
        var mails = new List<MailEntry>();
        var hasMail = r.Has("s");
        if (hasMail)
        {
            var longIds = r.Has("z");
            var list = r.Array("s");
            r.Limit("\"s\"", list.Count);
            for (var i = 0; r.Ok && i < list.Count; i++)
            {
                var mail = new WireReader(r.ObjectAt(list, i, "\"s\""));
                var id = longIds ? mail.Long("i") : mail.Int("i");
                var item = mail.Int("x");
                var qty = mail.Count("c");
                var from = mail.Utf("f");
                var kind = mail.Byte("t");
                if (!mail.Ok)
                    r.Fail($"mail {i}: {mail.Fault}");
                mails.Add(new MailEntry(id, item, qty, kind, from));
            }
        }

        if (r.Refused(Log, MailList))
            return;
        if (UIController.Instance?.mailbox is not { } mailbox)
        {
            Log.LogInformation("The mail list has no mailbox panel to go to.");
            return;
        }

        mailbox.List.Clear();
        if (!hasMail)
        {
            mailbox.Close();
            mailbox.HaveMail(false);
            MessageController.Instance.ShowSystemMessage(NoMail);
            return;
        }

        mailbox.List.AddRange(mails);
        if (mailbox.Active)
            mailbox.Refresh();
        else
            mailbox.Show();
    }

    /// <summary>"m" there is mail, optional "q" quest (id, step) pairs, "v" VIP minutes, optional "r" known combination pages; "i" is not used.</summary>
    private void OnPlayerData(KvObject p)
    {
        var r = new WireReader(p);
        var mail = r.Bool("m");
        var vip = r.Int("v");
        int[]? quests = r.Has("q") ? r.IntArray("q") : null;
        int[]? pages = r.Has("r") ? r.IntArray("r") : null;
        if (quests is { Length: var q } && q % 2 != 0)
            r.Fail($"\"q\" has {q} values, not whole (quest, step) pairs");
        r.Limit("\"q\"", quests?.Length ?? 0, MaxProgress);
        r.Limit("\"r\"", pages?.Length ?? 0, MaxProgress);
        if (r.Refused(Log, PlayerData))
            return;

        if (quests is not null)
        {
            if (QuestController.Instance is { } progress)
                progress.LoadQuests(quests);
            else
                Log.LogInformation("The quest progress has no quest controller to go to.");
        }

        UIController.Instance?.mailbox?.HaveMail(mail);
        if (vip > 0)
            UIController.Instance?.miscCanvasItems?.IsVip(vip);
        if (pages is not null)
            ComboBookPages.SetRecipePages(pages);
    }
}
