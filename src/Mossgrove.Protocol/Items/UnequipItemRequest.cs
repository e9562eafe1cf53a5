using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"i.f": the equipped item <paramref name="Item"/> into the inventory slot holding <paramref name="Target"/> (uids).</summary>
public sealed record UnequipItemRequest(long Item, long Target) : IWireMessage
{
    public string Command => ItemCommand.Unequip;

    public KvObject Write() => new KvObject().PutLong("i", Item).PutLong("t", Target);

    public static WireRead<UnequipItemRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var item = r.Long("i");
        var target = r.Long("t");
        return r.Result(new UnequipItemRequest(item, target));
    }
}
