using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "sa": an NPC's or trap's shot flies from ("a", "b") to ("c", "d") carrying "f" damage, and NPC "e"'s HP
/// becomes "g"; ints but "g", a short.
/// </summary>
public sealed record NpcShotMessage(int FromX, int FromY, int ToX, int ToY, int Npc, int Damage, short Hp) : IWireMessage
{
    public const string FromXKey = "a";
    public const string FromYKey = "b";
    public const string ToXKey = "c";
    public const string ToYKey = "d";
    public const string NpcKey = "e";
    public const string DamageKey = "f";
    public const string HpKey = "g";

    public string Command => WorldCommand.NpcShot;

    public KvObject Write() => new KvObject(7)
        .PutInt(FromXKey, FromX).PutInt(FromYKey, FromY).PutInt(ToXKey, ToX).PutInt(ToYKey, ToY)
        .PutInt(NpcKey, Npc).PutInt(DamageKey, Damage).PutShort(HpKey, Hp);

    public static WireRead<NpcShotMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var fromX = r.Int(FromXKey);
        var fromY = r.Int(FromYKey);
        var toX = r.Int(ToXKey);
        var toY = r.Int(ToYKey);
        var npc = r.Int(NpcKey);
        var damage = r.Int(DamageKey);
        var hp = (short)r.Short(HpKey);
        return r.Result(new NpcShotMessage(fromX, fromY, toX, toY, npc, damage, hp));
    }
}
