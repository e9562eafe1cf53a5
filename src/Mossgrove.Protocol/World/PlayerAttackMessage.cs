using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"pa" {"i" int user id, "a" bool a shot was fired}: another player swung or fired.</summary>
public sealed record PlayerAttackMessage(int Player, bool Fired) : IWireMessage
{
    public const string PlayerKey = "i";
    public const string FiredKey = "a";

    public string Command => WorldCommand.PlayerAttack;

    public KvObject Write() => new KvObject(2).PutInt(PlayerKey, Player).PutBool(FiredKey, Fired);

    public static WireRead<PlayerAttackMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var player = r.Int(PlayerKey);
        var fired = r.Bool(FiredKey);
        return r.Result(new PlayerAttackMessage(player, fired));
    }
}
