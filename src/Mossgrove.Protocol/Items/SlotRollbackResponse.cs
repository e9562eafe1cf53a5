using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"rb": the server refused a move of the slot <paramref name="Uid"/> ("i" int, or else "v" long) of kind <paramref name="Kind"/> ("t" byte).</summary>
public sealed record SlotRollbackResponse(long Uid, bool LongUid, byte Kind) : IWireMessage
{
    public string Command => ItemCommand.SlotRollback;

    public KvObject Write()
    {
        var body = LongUid ? new KvObject().PutLong("v", Uid) : new KvObject().PutInt("i", checked((int)Uid));
        return body.PutByte("t", Kind);
    }

    public static WireRead<SlotRollbackResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var longUid = !r.Has("i");
        var uid = longUid ? r.Long("v") : r.Int("i");
        var kind = (byte)r.Byte("t");
        return r.Result(new SlotRollbackResponse(uid, longUid, kind));
    }
}
