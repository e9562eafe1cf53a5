using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"sm" 995 (with its pop-up) or 996 (a chat line only) {"i" int item, "o" int quantity}: loot the player got.</summary>
public sealed record LootMessage(int Code, int Item, int Quantity) : IWireMessage
{
    public const string ItemKey = "i";
    public const string QuantityKey = "o";

    public string Command => SystemMessage.Command;

    public bool PopUp => Code == WorldSystemCode.Loot;

    public KvObject Write() => SystemMessage.Body(Code, 2).PutInt(ItemKey, Item).PutInt(QuantityKey, Quantity);

    public static WireRead<LootMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var code = SystemMessage.ReadCode(r, WorldSystemCode.Loot, WorldSystemCode.LootLine);
        var item = r.Int(ItemKey);
        var quantity = r.Int(QuantityKey);
        return r.Result(new LootMessage(code, item, quantity));
    }
}
