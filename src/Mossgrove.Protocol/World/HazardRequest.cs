using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.td" {"d" int}: the damage of a hazard the player walked into, as the client's map has it.</summary>
public sealed record HazardRequest(int Damage) : IWireMessage
{
    public const string DamageKey = "d";

    public string Command => WorldCommand.Hazard;

    public KvObject Write() => new KvObject().PutInt(DamageKey, Damage);

    public static WireRead<HazardRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var damage = r.Int(DamageKey);
        return r.Result(new HazardRequest(damage));
    }
}
