using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "sm" 985, 961 or 949 (<see cref="StationCodes.Unknown"/>): no recipe of the station <paramref name="Npc"/> ("i")
/// takes what was put in; "o" the time it has left.
/// </summary>
public sealed record StationUnknownMessage(StationKind Station, int Npc, int TimeLeft) : IWireMessage
{
    public int Code => StationCodes.Unknown(Station);

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", Npc).PutInt("o", TimeLeft);

    public static WireRead<StationUnknownMessage> Read(StationKind station, KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, StationCodes.Unknown(station));
        var npc = r.Int("i");
        var timeLeft = r.Int("o");
        return r.Result(new StationUnknownMessage(station, npc, timeLeft));
    }
}
