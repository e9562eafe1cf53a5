using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.World.Npcs;

/// <summary>
/// The system-message codes that belong to the NPCs: the end of a guarded request and the dialogs the server
/// has an NPC speak. The game scene's system-message handler hands each code here first.
/// </summary>
public static class NpcSystemMessages
{
    public const int RequestDone = 939;
    public const int ItemQuestDialog = 946;
    public const int CustomDialog = 976;
    public const int QuestComplete = 977;
    public const int RandomDialog = 980;
    public const int ItemQuestAsk = 978;
    public const int ItemQuestAskFlagged = 979;
    public const int TradingShelf = 959;

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Register([RequestDone, ItemQuestDialog, CustomDialog, QuestComplete, RandomDialog, ItemQuestAsk, ItemQuestAskFlagged, TradingShelf], static (code, message) => TryHandle(NpcManager.Instance, code, message));
    }

    /// <summary>
    /// Applies <paramref name="code"/> when it is one of the NPCs'; false for any other code. For 977 the NPC's
    /// line is said and the quest's progress kept; the quest-complete panel is not built yet.
    /// </summary>
    public static bool TryHandle(NpcManager? npcs, int code, KvObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        switch (code)
        {
            case RequestDone:
                if (npcs is not null)
                    npcs.Unlock = false;
                return true;
            case ItemQuestDialog:
                // Only with "a": NPC, dialog, item, quantity, flag.
                if (message.Contains("a"))
                {
                    var a = message.GetIntArray("a");
                    if (a.Length < 5)
                        ClientLog.For<NpcManager>().LogWarning("Ignored an NPC quest line: \"a\" holds {Count} numbers, not 5.", a.Length);
                    else
                        npcs?.HandleItemQuestDialog(a[0], a[2], a[3], a[4] == 1, a[1]);
                }

                return true;
            case CustomDialog:
                npcs?.HandleCustomDialog(message.GetInt("i"), message.GetInt("o"));
                return true;
            case QuestComplete:
                // Every key is read first, so a message short of one changes neither the line nor the progress.
                var questNpc = message.GetInt("i");
                var quest = message.GetInt("o");
                var step = message.GetInt("p");
                npcs?.HandleQuestComplete(questNpc);
                Community.QuestController.Instance?.UpdateQuestStatus(quest, step);
                return true;
            case ItemQuestAsk:
            case ItemQuestAskFlagged:
                var npc = message.GetInt("i");
                var item = message.GetInt("o");
                var quantity = message.GetInt("p");
                npcs?.HandleItemQuestDialog(npc, item, quantity, code == ItemQuestAskFlagged, 0);
                return true;
            case TradingShelf:
                SetTradingShelf(npcs, message.GetIntArray("a"));
                return true;
            case RandomDialog:
                npcs?.HandleRandomDialog(message.GetInt("i"), -1, null);
                return true;
            default:
                return false;
        }
    }

    /// <summary>"a": NPC, item, quantity, price, owner. A shelf this client does not show is left alone.</summary>
    private static void SetTradingShelf(NpcManager? npcs, int[] a)
    {
        if (a.Length < 5)
        {
            ClientLog.For<NpcManager>().LogWarning("Ignored a trade shelf: \"a\" holds {Count} numbers, not 5.", a.Length);
            return;
        }

        if (npcs?.GetRemoteNpc(a[0]) is not { } shelf)
            return;
        var own = Connection.ConnectionController.Instance?.Client?.MySelf?.Id is { } me && me == a[4];
        shelf.SetTradingShelf(AssetController.Instance.assets?.FindById(a[1]), a[3], a[2], own);
    }
}
