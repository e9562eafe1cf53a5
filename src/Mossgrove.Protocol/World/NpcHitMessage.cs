using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"nh" {"h" short HP left, "i" int NPC id, "d" short damage}: the NPC was hit.</summary>
public sealed record NpcHitMessage(short Hp, int Npc, short Damage) : IWireMessage
{
    public const string HpKey = "h";
    public const string NpcKey = "i";
    public const string DamageKey = "d";

    public string Command => WorldCommand.NpcHit;

    public KvObject Write() => new KvObject(3).PutShort(HpKey, Hp).PutInt(NpcKey, Npc).PutShort(DamageKey, Damage);

    public static WireRead<NpcHitMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var hp = (short)r.Short(HpKey);
        var npc = r.Int(NpcKey);
        var damage = (short)r.Short(DamageKey);
        return r.Result(new NpcHitMessage(hp, npc, damage));
    }
}
