using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"se" {"i" int user id, "e" short effect}: an effect shown on a player.</summary>
public sealed record PlayerEffectMessage(int Player, short Effect) : IWireMessage
{
    public const string PlayerKey = "i";
    public const string EffectKey = "e";

    public string Command => WorldCommand.PlayerEffect;

    public KvObject Write() => new KvObject().PutInt(PlayerKey, Player).PutShort(EffectKey, Effect);

    public static WireRead<PlayerEffectMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var player = r.Int(PlayerKey);
        var effect = (short)r.Short(EffectKey);
        return r.Result(new PlayerEffectMessage(player, effect));
    }
}
