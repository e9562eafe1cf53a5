using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"i.e": the inventory item <paramref name="Item"/> onto the equipment slot holding <paramref name="Target"/> (uids).</summary>
public sealed record EquipItemRequest(long Item, long Target) : IWireMessage
{
    public string Command => ItemCommand.Equip;

    public KvObject Write() => new KvObject().PutLong("i", Item).PutLong("t", Target);

    public static WireRead<EquipItemRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var item = r.Long("i");
        var target = r.Long("t");
        return r.Result(new EquipItemRequest(item, target));
    }
}
