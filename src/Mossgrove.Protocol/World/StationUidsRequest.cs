using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "p.ni" {"i" long[], "t" int}: owned items by uid, each followed by its amount (sold to a merchant or
/// disenchanted), or by its quantity and price (put on a trade shelf).
/// </summary>
public sealed record StationUidsRequest(long[] Items, int Target) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject().PutLongArray(InteractKeys.Items, Items).PutInt(InteractKeys.Target, Target);

    public static WireRead<StationUidsRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var items = r.LongArray(InteractKeys.Items);
        var target = r.Int(InteractKeys.Target);
        return r.Result(new StationUidsRequest(items, target));
    }
}
