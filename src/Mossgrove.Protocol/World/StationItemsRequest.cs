using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "p.ni" {"i" int[], "t" int}: item definitions, each followed by its amount, put into a furnace, incubator or
/// farm soil, or bought from a merchant.
/// </summary>
public sealed record StationItemsRequest(int[] Items, int Target) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject().PutIntArray(InteractKeys.Items, Items).PutInt(InteractKeys.Target, Target);

    public static WireRead<StationItemsRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var items = r.IntArray(InteractKeys.Items);
        var target = r.Int(InteractKeys.Target);
        return r.Result(new StationItemsRequest(items, target));
    }
}
