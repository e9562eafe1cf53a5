using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "wl": the storage. "u" byte the bags unlocked, "x" int[] their prices; optional "s" the slots
/// {"i" int, "c" int, "x" uid} with "r" byte one extra for all, the uids longs when "z" is there (any value), else
/// ints. Without "s", <paramref name="Slots"/> is none. The "m" and "c" the server may add are not read.
/// </summary>
public sealed record StorageListResponse(byte Bags, int[] BagPrices, IReadOnlyList<StorageSlot>? Slots, byte Extra, bool LongUids) : IWireMessage
{
    public string Command => ItemCommand.StorageList;

    public KvObject Write()
    {
        var body = new KvObject().PutByte("u", Bags).PutIntArray("x", BagPrices);
        if (Slots is null)
            return body;
        var list = new KvArray(Slots.Count);
        foreach (var slot in Slots)
        {
            var o = new KvObject().PutInt("i", slot.Item).PutInt("c", slot.Quantity);
            list.AddKvObject(LongUids ? o.PutLong("x", slot.Uid) : o.PutInt("x", checked((int)slot.Uid)));
        }

        body.PutKvArray("s", list).PutByte("r", Extra);
        return LongUids ? body.PutBool("z", true) : body;
    }

    public static WireRead<StorageListResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var bags = (byte)r.Byte("u");
        var prices = r.IntArray("x");
        r.Limit("\"x\"", prices.Length);
        foreach (var price in prices)
            r.NotNegative("a bag price", price);
        List<StorageSlot>? slots = null;
        byte extra = 0;
        var longUids = false;
        if (r.Has("s"))
        {
            longUids = r.Has("z");
            var list = r.Array("s");
            extra = (byte)r.Byte("r");
            r.Limit("\"s\"", list.Count);
            slots = [];
            for (var i = 0; r.Ok && i < list.Count; i++)
            {
                var slot = new WireReader(r.ObjectAt(list, i, "\"s\""));
                var item = slot.Int("i");
                var quantity = slot.Count("c");
                var uid = longUids ? slot.Long("x") : slot.Int("x");
                if (r.Ok && !slot.Ok)
                    r.Fail($"storage slot {i}: {slot.Fault}");
                slots.Add(new StorageSlot(item, uid, quantity));
            }
        }

        return r.Result(new StorageListResponse(bags, prices, slots, extra, longUids));
    }
}
