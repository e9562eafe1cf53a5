using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>
/// "p.pr": buys <paramref name="Quantity"/> ("q" short) of the product or package <paramref name="ProductId"/>
/// ("i" utf) with gems, from a client of the store platform <paramref name="Platform"/> ("f" short).
/// </summary>
public sealed record BuyProductRequest(string ProductId, short Quantity, short Platform) : IWireMessage
{
    /// <summary>The product of a storage bag, bought one at a time.</summary>
    public const string StorageBag = "storage";

    public string Command => StoreCommand.Buy;

    public KvObject Write() => new KvObject().PutUtf("i", ProductId ?? "").PutShort("q", Quantity).PutShort("f", Platform);

    public static WireRead<BuyProductRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var product = r.Utf("i");
        var quantity = (short)r.Short("q");
        var platform = (short)r.Short("f");
        return r.Result(new BuyProductRequest(product, quantity, platform));
    }
}
