using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"z.w": offers <paramref name="Quantity"/> of the item in the slot <paramref name="Uid"/> in the running trade.</summary>
public sealed record TradeOfferRequest(long Uid, int Quantity) : IWireMessage
{
    public string Command => TradeCommand.Offer;

    public KvObject Write() => new KvObject().PutLong("i", Uid).PutInt("c", Quantity);

    public static WireRead<TradeOfferRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var uid = r.Long("i");
        var quantity = r.Int("c");
        return r.Result(new TradeOfferRequest(uid, quantity));
    }
}
