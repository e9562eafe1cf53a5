using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "cs", twelve shorts: HP "h" and its maximum "j", stamina "s" and "t", MP "m" and "n", then the attributes
/// strength "r", dexterity "d", constitution "c", wisdom "w", intelligence "i" and charisma "x".
/// </summary>
public sealed record PlayerStatsMessage(
    short Hp, short MaxHp, short Stamina, short MaxStamina, short Mp, short MaxMp,
    short Str, short Dex, short Con, short Wis, short Intl, short Cha) : IWireMessage
{
    private static readonly string[] s_keys = ["h", "j", "s", "t", "m", "n", "r", "d", "c", "w", "i", "x"];

    public string Command => WorldCommand.Stats;

    public KvObject Write()
    {
        short[] values = [Hp, MaxHp, Stamina, MaxStamina, Mp, MaxMp, Str, Dex, Con, Wis, Intl, Cha];
        var body = new KvObject(s_keys.Length);
        for (var i = 0; i < s_keys.Length; i++)
            body.PutShort(s_keys[i], values[i]);
        return body;
    }

    public static WireRead<PlayerStatsMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var v = new short[s_keys.Length];
        for (var i = 0; i < s_keys.Length; i++)
            v[i] = (short)r.Short(s_keys[i]);
        return r.Result(new PlayerStatsMessage(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10], v[11]));
    }
}
