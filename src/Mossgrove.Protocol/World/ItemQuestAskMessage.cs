/*
 * Carries an NPC's request for items under either of two system codes that share one body layout.
 * Read keeps the code it found, and Flagged is worked out from it.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"sm" 978 or 979 (flagged) {"i" int NPC, "o" int item, "p" int quantity}: an NPC asks for items.</summary>
public sealed record ItemQuestAskMessage(int Code, int Npc, int Item, int Quantity) : IWireMessage
{
    public const string NpcKey = "i";
    public const string ItemKey = "o";
    public const string QuantityKey = "p";

    public string Command => SystemMessage.Command;

    /// <summary>
    /// Not a wire field: the code alone carries it, so replacing Code also changes this.
    /// </summary>
    public bool Flagged => Code == WorldSystemCode.ItemQuestAskFlagged;

    public KvObject Write() => SystemMessage.Body(Code, 3).PutInt(NpcKey, Npc).PutInt(ItemKey, Item).PutInt(QuantityKey, Quantity);

    public static WireRead<ItemQuestAskMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var code = SystemMessage.ReadCode(r, WorldSystemCode.ItemQuestAsk, WorldSystemCode.ItemQuestAskFlagged);
        var npc = r.Int(NpcKey);
        var item = r.Int(ItemKey);
        var quantity = r.Int(QuantityKey);
        return r.Result(new ItemQuestAskMessage(code, npc, item, quantity));
    }
}
