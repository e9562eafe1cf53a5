using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.World.Npcs;

/// <summary>
/// The system-message codes that belong to the NPCs: the end of a guarded request, the dialogs the server has an
/// NPC speak and a trade shelf's offer. Each code has its own handler, which reads the message whole first.
/// </summary>
public static class NpcSystemMessages
{
    private static readonly Type s_owner = typeof(NpcSystemMessages);

    /// <summary>
    /// Registers this feature's codes as their owner; <paramref name="npcs"/> finds the scene's NPCs (the single
    /// instance when none is given). For 977 the NPC's line is said and the quest's progress kept; the
    /// quest-complete panel is not built yet.
    /// </summary>
    public static void Register(SystemMessageTable table, Func<NpcManager?>? npcs = null)
    {
        ArgumentNullException.ThrowIfNull(table);
        var find = npcs ?? (static () => NpcManager.Instance);
        table
            .Register(WorldSystemCode.RequestDone, (code, m) =>
            {
                if (RequestDoneMessage.Read(m).Accepted(s_owner, code, out _) && find() is { } n)
                    n.Unlock = false;
            })
            .Register(WorldSystemCode.ItemQuestDialog, (code, m) =>
            {
                if (ItemQuestDialogMessage.Read(m).Accepted(s_owner, code, out var quest) && quest.Line is { } l)
                    find()?.HandleItemQuestDialog(l.Npc, l.Item, l.Quantity, l.Flagged, l.Dialog);
            })
            .Register(WorldSystemCode.CustomDialog, (code, m) =>
            {
                if (CustomDialogMessage.Read(m).Accepted(s_owner, code, out var line))
                    find()?.HandleCustomDialog(line.Npc, line.Line);
            })
            .Register(WorldSystemCode.QuestComplete, (code, m) =>
            {
                if (!QuestCompleteMessage.Read(m).Accepted(s_owner, code, out var done))
                    return;
                find()?.HandleQuestComplete(done.Npc);
                Community.QuestController.Instance?.UpdateQuestStatus(done.Quest, done.Step);
            })
            .Register([WorldSystemCode.ItemQuestAsk, WorldSystemCode.ItemQuestAskFlagged], (code, m) =>
            {
                if (ItemQuestAskMessage.Read(m).Accepted(s_owner, code, out var ask))
                    find()?.HandleItemQuestDialog(ask.Npc, ask.Item, ask.Quantity, ask.Flagged, 0);
            })
            .Register(WorldSystemCode.TradingShelf, (code, m) =>
            {
                if (TradingShelfMessage.Read(m).Accepted(s_owner, code, out var offer))
                    SetTradingShelf(find(), offer);
            })
            .Register(WorldSystemCode.RandomDialog, (code, m) =>
            {
                if (NpcTalkMessage.Read(m).Accepted(s_owner, code, out var talk))
                    find()?.HandleRandomDialog(talk.Npc, -1, null);
            });
    }

    /// <summary>A shelf this client does not show is left alone; only another player's offer may be bought.</summary>
    private static void SetTradingShelf(NpcManager? npcs, TradingShelfMessage offer)
    {
        if (npcs?.GetRemoteNpc(offer.Shelf) is not { } shelf)
            return;
        var own = Connection.ConnectionController.Instance?.Client?.MySelf?.Id is { } me && me == offer.Owner;
        shelf.SetTradingShelf(AssetController.Instance.assets?.FindById(offer.Item), offer.Price, offer.Quantity, own);
    }
}
