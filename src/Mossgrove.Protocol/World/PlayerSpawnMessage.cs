using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"pe" {"i" int user id, "x" int, "y" int}: a player announced itself, at its position rounded.</summary>
public sealed record PlayerSpawnMessage(int Player, int X, int Y) : IWireMessage
{
    public const string PlayerKey = "i";
    public const string XKey = "x";
    public const string YKey = "y";

    public string Command => WorldCommand.PlayerSpawn;

    public KvObject Write() => new KvObject().PutInt(PlayerKey, Player).PutInt(XKey, X).PutInt(YKey, Y);

    public static WireRead<PlayerSpawnMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var player = r.Int(PlayerKey);
        var x = r.Int(XKey);
        var y = r.Int(YKey);
        return r.Result(new PlayerSpawnMessage(player, x, y));
    }
}
