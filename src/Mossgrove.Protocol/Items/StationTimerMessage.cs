using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "sm" 986, 962 or 951 (<see cref="StationCodes.Timer"/>): the station <paramref name="Npc"/> ("i") works for
/// <paramref name="Remaining"/> ("o") more seconds; rushing it costs <paramref name="Cost"/> ("p").
/// </summary>
public sealed record StationTimerMessage(StationKind Station, int Npc, int Remaining, int Cost) : IWireMessage
{
    public int Code => StationCodes.Timer(Station);

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", Npc).PutInt("o", Remaining).PutInt("p", Cost);

    public static WireRead<StationTimerMessage> Read(StationKind station, KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, StationCodes.Timer(station));
        var npc = r.Int("i");
        var remaining = r.Int("o");
        var cost = r.Int("p");
        return r.Result(new StationTimerMessage(station, npc, remaining, cost));
    }
}
