using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>"s" {"x" int, "y" int, "m" short map id}: where the player starts in the room just joined.</summary>
public sealed record SpawnResponse(int X, int Y, short Map) : IWireMessage
{
    public const string XKey = "x";
    public const string YKey = "y";
    public const string MapKey = "m";

    public string Command => LobbyCommand.Spawn;

    public KvObject Write() => new KvObject().PutInt(XKey, X).PutInt(YKey, Y).PutShort(MapKey, Map);

    public static WireRead<SpawnResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var x = r.Int(XKey);
        var y = r.Int(YKey);
        var map = (short)r.Short(MapKey);
        return r.Result(new SpawnResponse(x, y, map));
    }
}
