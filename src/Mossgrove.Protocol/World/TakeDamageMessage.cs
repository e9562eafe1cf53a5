/*
 * Reports one player's damage, with the attacker as an optional fourth key. Write and Read agree
 * that a missing key means a null Npc.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"td" {"t" int user id, "h" bool, "d" short damage, ["n" int the attacking NPC]}: a player was hurt.</summary>
public sealed record TakeDamageMessage(int Target, bool Hit, short Damage, int? Npc = null) : IWireMessage
{
    public const string TargetKey = "t";
    public const string HitKey = "h";
    public const string DamageKey = "d";
    public const string NpcKey = "n";

    public string Command => WorldCommand.TakeDamage;

    public KvObject Write()
    {
        var body = new KvObject(4).PutInt(TargetKey, Target).PutBool(HitKey, Hit).PutShort(DamageKey, Damage);
        // Only null leaves the key out; an Npc of 0 is still written.
        return Npc is { } npc ? body.PutInt(NpcKey, npc) : body;
    }

    public static WireRead<TakeDamageMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var target = r.Int(TargetKey);
        var hit = r.Bool(HitKey);
        var damage = (short)r.Short(DamageKey);
        // Read as optional, so a body without the key still reads, with null here.
        var npc = r.Optional<int?>(NpcKey, null, static (w, key) => w.Int(key));
        return r.Result(new TakeDamageMessage(target, hit, damage, npc));
    }
}
