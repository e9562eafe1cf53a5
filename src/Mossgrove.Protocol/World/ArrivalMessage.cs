using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// Where the server puts a player, as "tp" and "rs" both carry it: {"i" int user id, "x" int, "y" int, "m" short
/// map}. Its command depends on <see cref="Kind"/>, so its read is told which one it reads.
/// </summary>
public sealed record ArrivalMessage(ArrivalKind Kind, int Player, int X, int Y, short Map) : IWireMessage
{
    public const string PlayerKey = "i";
    public const string XKey = "x";
    public const string YKey = "y";
    public const string MapKey = "m";

    public string Command => Kind == ArrivalKind.Respawn ? WorldCommand.Respawned : WorldCommand.Teleported;

    public KvObject Write() => new KvObject(4).PutInt(PlayerKey, Player).PutInt(XKey, X).PutInt(YKey, Y).PutShort(MapKey, Map);

    public static WireRead<ArrivalMessage> Read(ArrivalKind kind, KvObject body)
    {
        var r = new WireReader(body);
        var player = r.Int(PlayerKey);
        var x = r.Int(XKey);
        var y = r.Int(YKey);
        var map = (short)r.Short(MapKey);
        return r.Result(new ArrivalMessage(kind, player, x, y, map));
    }
}
