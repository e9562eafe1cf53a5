/*
 * Wraps a player's snapshot with that player's id, leaving the snapshot's own format to
 * PlayerSnapshot.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"pm" {"i" int user id, "t" the snapshot}: another player's position, relayed.</summary>
public sealed record PlayerMoveMessage(int Player, PlayerSnapshot Snapshot) : IWireMessage
{
    public const string PlayerKey = "i";

    public string Command => WorldCommand.PlayerMove;

    public KvObject Write() => new KvObject(2).PutInt(PlayerKey, Player).PutKvObject(PlayerSnapshot.Key, Snapshot.Write());

    public static WireRead<PlayerMoveMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var player = r.Int(PlayerKey);
        // PlayerSnapshot.Read parses the nested object, so its rules hold here too: finite
        // coordinates, and a time that may be absent.
        var snapshot = r.Inner(PlayerSnapshot.Key, PlayerSnapshot.Read);
        return r.Result(new PlayerMoveMessage(player, snapshot));
    }
}
