using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>
/// "f", "i" or "k" (<see cref="StationCodes.StateCommand"/>): the station NPC <paramref name="Npc"/> ("i" int) of
/// kind <paramref name="Station"/> at <paramref name="Progress"/> ("s" int), <paramref name="Working"/> ("h" bool);
/// a farm soil also names its <paramref name="Seed"/> ("p" int), which is -1 for the other two.
/// </summary>
public sealed record StationStateResponse(StationKind Station, int Npc, int Progress, bool Working, int Seed = -1) : IWireMessage
{
    public string Command => StationCodes.StateCommand(Station);

    public KvObject Write()
    {
        var body = new KvObject().PutInt("i", Npc).PutInt("s", Progress).PutBool("h", Working);
        return Station == StationKind.FarmSoil ? body.PutInt("p", Seed) : body;
    }

    /// <summary>Reads the state answer of <paramref name="station"/>.</summary>
    public static WireRead<StationStateResponse> Read(StationKind station, KvObject body)
    {
        var r = new WireReader(body);
        var npc = r.Int("i");
        var progress = r.Int("s");
        var working = r.Bool("h");
        var seed = station == StationKind.FarmSoil ? r.Int("p") : -1;
        return r.Result(new StationStateResponse(station, npc, progress, working, seed));
    }
}
