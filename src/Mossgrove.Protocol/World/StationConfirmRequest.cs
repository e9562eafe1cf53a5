using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.ni" {"c" true, "t" int}: the player confirms what station "t" asked (a market cancel, a recipe combine).</summary>
public sealed record StationConfirmRequest(int Target) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject().PutBool(InteractKeys.Confirm, true).PutInt(InteractKeys.Target, Target);

    public static WireRead<StationConfirmRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        r.Bool(InteractKeys.Confirm);
        var target = r.Int(InteractKeys.Target);
        return r.Result(new StationConfirmRequest(target));
    }
}
