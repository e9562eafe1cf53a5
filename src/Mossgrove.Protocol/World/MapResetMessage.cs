/*
 * Pairs a fixed system code with a map number; Read passes that code to ReadCode, then takes the
 * map.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"sm" 973 {"i" int map}: a map was reset.</summary>
public sealed record MapResetMessage(int Map) : IWireMessage
{
    public const string MapKey = "i";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(WorldSystemCode.MapReset, 1).PutInt(MapKey, Map);

    public static WireRead<MapResetMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        // The result is dropped because one code is accepted and the record has no field for it.
        SystemMessage.ReadCode(r, WorldSystemCode.MapReset);
        var map = r.Int(MapKey);
        return r.Result(new MapResetMessage(map));
    }
}
