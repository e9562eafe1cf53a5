using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.ni" {"r" true, "t" int}: the furnace's work is finished at once, for a price.</summary>
public sealed record StationRushRequest(int Target) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject().PutBool(InteractKeys.Rush, true).PutInt(InteractKeys.Target, Target);

    public static WireRead<StationRushRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        r.Bool(InteractKeys.Rush);
        var target = r.Int(InteractKeys.Target);
        return r.Result(new StationRushRequest(target));
    }
}
