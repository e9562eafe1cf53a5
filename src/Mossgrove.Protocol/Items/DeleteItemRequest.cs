using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"i.d": throws the item in the slot <paramref name="Uid"/> away.</summary>
public sealed record DeleteItemRequest(long Uid) : IWireMessage
{
    public string Command => ItemCommand.Delete;

    public KvObject Write() => new KvObject().PutLong("i", Uid);

    public static WireRead<DeleteItemRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var uid = r.Long("i");
        return r.Result(new DeleteItemRequest(uid));
    }
}
