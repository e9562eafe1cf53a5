using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"i.p": <paramref name="Quantity"/> of the item <paramref name="Item"/> in the slot <paramref name="Uid"/> into storage.</summary>
public sealed record StoreItemRequest(int Item, long Uid, int Quantity) : IWireMessage
{
    public string Command => ItemCommand.Store;

    public KvObject Write() => new KvObject().PutInt("i", Item).PutLong("v", Uid).PutInt("c", Quantity);

    public static WireRead<StoreItemRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var item = r.Int("i");
        var uid = r.Long("v");
        var quantity = r.Int("c");
        return r.Result(new StoreItemRequest(item, uid, quantity));
    }
}
