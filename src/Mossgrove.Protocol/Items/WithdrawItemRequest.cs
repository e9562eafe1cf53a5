using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"i.r": <paramref name="Quantity"/> of the item <paramref name="Item"/> in the storage slot <paramref name="Uid"/> into the inventory.</summary>
public sealed record WithdrawItemRequest(int Item, long Uid, int Quantity) : IWireMessage
{
    public string Command => ItemCommand.Withdraw;

    public KvObject Write() => new KvObject().PutInt("i", Item).PutLong("v", Uid).PutInt("c", Quantity);

    public static WireRead<WithdrawItemRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var item = r.Int("i");
        var uid = r.Long("v");
        var quantity = r.Int("c");
        return r.Result(new WithdrawItemRequest(item, uid, quantity));
    }
}
