/*
 * Turns a death notice into a body with one int and back; NpcRemovedMessage and PlayerJumpMessage
 * have the same body shape, so Command tells them apart.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"d" {"i" int user id}: a player died.</summary>
public sealed record DeathMessage(int Player) : IWireMessage
{
    public const string PlayerKey = "i";

    public string Command => WorldCommand.Death;

    public KvObject Write() => new KvObject(1).PutInt(PlayerKey, Player);

    public static WireRead<DeathMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var player = r.Int(PlayerKey);
        return r.Result(new DeathMessage(player));
    }
}
