using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "bl": the goods of the merchant NPC <paramref name="Npc"/> ("n" int) in "l" int[] (item id, price) pairs, paid in the
/// currency of the definition <paramref name="Currency"/> ("c" byte). Without "l", <paramref name="Goods"/> is none:
/// the answer offers nothing, and "n" and "c" may be left out too.
/// </summary>
public sealed record MerchantListResponse(IReadOnlyList<MerchantPrice>? Goods, int Npc, byte Currency) : IWireMessage
{
    public string Command => ItemCommand.MerchantList;

    public KvObject Write()
    {
        var body = new KvObject();
        if (Goods is not null)
        {
            var pairs = new int[Goods.Count * 2];
            for (var i = 0; i < Goods.Count; i++)
                (pairs[2 * i], pairs[2 * i + 1]) = (Goods[i].Item, Goods[i].Price);
            body.PutIntArray("l", pairs);
        }

        return body.PutInt("n", Npc).PutByte("c", Currency);
    }

    public static WireRead<MerchantListResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        if (!r.Has("l"))
        {
            var npc = r.Optional("n", 0, static (r, key) => r.Int(key));
            var currency = (byte)r.Optional("c", 0, static (r, key) => r.Byte(key));
            return r.Result(new MerchantListResponse(null, npc, currency));
        }

        var pairs = r.IntArray("l");
        var merchant = r.Int("n");
        var paidIn = (byte)r.Byte("c");
        if (pairs.Length % 2 != 0)
            r.Fail($"\"l\" has {pairs.Length} values, not whole (item, price) pairs");
        r.Limit("\"l\"", pairs.Length / 2);
        var goods = new List<MerchantPrice>(r.Ok ? pairs.Length / 2 : 0);
        for (var i = 0; r.Ok && i < pairs.Length; i += 2)
        {
            r.NotNegative("a price of \"l\"", pairs[i + 1]);
            goods.Add(new MerchantPrice(pairs[i], pairs[i + 1]));
        }

        return r.Result(new MerchantListResponse(goods, merchant, paidIn));
    }
}
