using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "sm" 987, 963 or 950 (<see cref="StationCodes.Completed"/>): the bake of the station <paramref name="Npc"/> ("i")
/// ended with <paramref name="Value"/> ("o", 0 or less: it failed) and <paramref name="Cost"/> ("p"). The farm soil
/// always names its cost; the other two may leave it out, and it is then -1.
/// </summary>
public sealed record StationCompletedMessage(StationKind Station, int Npc, int Value, int Cost) : IWireMessage
{
    public int Code => StationCodes.Completed(Station);

    public string Command => SystemMessage.Command;

    public KvObject Write()
    {
        var body = SystemMessage.Body(Code).PutInt("i", Npc).PutInt("o", Value);
        return Station == StationKind.FarmSoil || Cost != -1 ? body.PutInt("p", Cost) : body;
    }

    public static WireRead<StationCompletedMessage> Read(StationKind station, KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, StationCodes.Completed(station));
        var npc = r.Int("i");
        var value = r.Int("o");
        var cost = station == StationKind.FarmSoil ? r.Int("p") : r.Optional("p", -1, static (r, key) => r.Int(key));
        return r.Result(new StationCompletedMessage(station, npc, value, cost));
    }
}
