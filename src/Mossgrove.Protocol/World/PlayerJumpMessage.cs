/*
 * Relays that a player jumped, with the user id as the whole body; the jump itself is conveyed by
 * Command, so there is no flag to read.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"pj" {"i" int user id}: another player jumped.</summary>
public sealed record PlayerJumpMessage(int Player) : IWireMessage
{
    public const string PlayerKey = "i";

    public string Command => WorldCommand.PlayerJump;

    public KvObject Write() => new KvObject().PutInt(PlayerKey, Player);

    public static WireRead<PlayerJumpMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var player = r.Int(PlayerKey);
        return r.Result(new PlayerJumpMessage(player));
    }
}
