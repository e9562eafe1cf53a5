using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "iu": one slot of kind <paramref name="Kind"/> ("t" byte) now holds <paramref name="Quantity"/> ("q") of
/// <paramref name="Item"/> ("i") with <paramref name="Extra"/> ("r" byte). The slot's uid is "x" (int) or else "z"
/// (long); with neither, <paramref name="Uid"/> is none and there is nothing to change.
/// </summary>
public sealed record InventoryUpdateResponse(byte Kind, int Item, int Quantity, byte Extra, long? Uid, bool LongUid) : IWireMessage
{
    public string Command => ItemCommand.InventoryUpdate;

    public KvObject Write()
    {
        var body = new KvObject().PutByte("t", Kind).PutInt("i", Item).PutInt("q", Quantity).PutByte("r", Extra);
        if (Uid is { } uid)
        {
            if (LongUid)
                body.PutLong("z", uid);
            else
                body.PutInt("x", checked((int)uid));
        }

        return body;
    }

    public static WireRead<InventoryUpdateResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var kind = (byte)r.Byte("t");
        var item = r.Int("i");
        var quantity = r.Count("q");
        var extra = (byte)r.Byte("r");
        var longUid = !r.Has("x") && r.Has("z");
        long? uid = r.Has("x") ? r.Int("x") : longUid ? r.Long("z") : null;
        return r.Result(new InventoryUpdateResponse(kind, item, quantity, extra, uid, longUid));
    }
}
