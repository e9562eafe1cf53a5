using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>The teleport form of "p.ni": {"t" int the teleporter, "m" int the destination map} and nothing else.</summary>
public sealed record TeleportRequest(int Teleporter, int Map) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject().PutInt(InteractKeys.Target, Teleporter).PutInt(InteractKeys.Map, Map);

    /// <summary>Whether a "p.ni" is meant as the teleport form: exactly "t" and "m".</summary>
    public static bool IsForm(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return body.Count == 2 && body.Contains(InteractKeys.Target) && body.Contains(InteractKeys.Map);
    }

    public static WireRead<TeleportRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var teleporter = r.Int(InteractKeys.Target);
        var map = r.Int(InteractKeys.Map);
        return r.Result(new TeleportRequest(teleporter, map));
    }
}
