namespace Mossgrove.Protocol.World;

/// <summary>
/// The system-message codes ("sm") of the game scene: the world's, the NPCs', the teleporters' and the plain
/// notices. The class-change and skin NPCs' codes are <c>Looks.LooksSystemCode</c>.
/// </summary>
public static class WorldSystemCode
{
    /// <summary>The server quits the game.</summary>
    public const int Quit = 99;

    /// <summary>Trading is for trade rooms only.</summary>
    public const int TradeRoomOnly = 932;

    /// <summary>The end of an NPC request, whatever came of it: the client's NPC panels may send their next.</summary>
    public const int RequestDone = 939;

    /// <summary>The server's own yes/no question: "i" the dialog.</summary>
    public const int ServerDialog = 944;

    /// <summary>An effect at a place: "p" the effect, "i" and "o" the cell.</summary>
    public const int PlayEffect = 945;

    /// <summary>An NPC's item quest line: "a" NPC, dialog, item, quantity, flag.</summary>
    public const int ItemQuestDialog = 946;

    /// <summary>A trade shelf's offer: "a" NPC, item, quantity, price, owner.</summary>
    public const int TradingShelf = 959;

    /// <summary>A map was reset: "i" the map.</summary>
    public const int MapReset = 973;

    /// <summary>An NPC says a shared line: "i" NPC, "o" line.</summary>
    public const int CustomDialog = 976;

    /// <summary>A quest step is done: "i" NPC, "o" quest, "p" its new step.</summary>
    public const int QuestComplete = 977;

    /// <summary>An NPC asks for items: "i" NPC, "o" item, "p" quantity.</summary>
    public const int ItemQuestAsk = 978;

    /// <summary>As <see cref="ItemQuestAsk"/>, flagged.</summary>
    public const int ItemQuestAskFlagged = 979;

    /// <summary>An NPC speaks one of its own lines: "i" NPC.</summary>
    public const int RandomDialog = 980;

    /// <summary>The player is asked to confirm the teleport the server holds for it.</summary>
    public const int ConfirmTeleport = 982;

    /// <summary>The player was kicked.</summary>
    public const int Kicked = 992;

    /// <summary>Loot the player got, with its pop-up: "i" item, "o" quantity.</summary>
    public const int Loot = 995;

    /// <summary>Loot the player got, as a chat line only.</summary>
    public const int LootLine = 996;

    /// <summary>A teleporter's talk: its line, then its destinations; "i" the teleporter.</summary>
    public const int TeleporterDialog = 997;

    /// <summary>Too few of something: "d" its name key, or "i" an item.</summary>
    public const int Insufficient = 998;

    /// <summary>A notice: "d" its translation key.</summary>
    public const int Notice = 999;

    /// <summary>A notice from the dialog list: "i" the dialog.</summary>
    public const int DialogNotice = 1000;
}
