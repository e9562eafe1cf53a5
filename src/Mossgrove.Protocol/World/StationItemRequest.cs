using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.ni" {"i" int, "t" int}: a recipe crafted at station "t", or a trap built up at it.</summary>
public sealed record StationItemRequest(int Item, int Target) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject().PutInt(InteractKeys.Items, Item).PutInt(InteractKeys.Target, Target);

    public static WireRead<StationItemRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var item = r.Int(InteractKeys.Items);
        var target = r.Int(InteractKeys.Target);
        return r.Result(new StationItemRequest(item, target));
    }
}
