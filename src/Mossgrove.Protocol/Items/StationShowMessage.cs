/*
 * Turns the message that opens a station's panel into a wire body and back; the body holds no
 * station kind, only a code picked by it, so Read must be told which station to expect.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"sm" 988, 964 or 952 (<see cref="StationCodes.Show"/>): opens the panel of the station <paramref name="Npc"/> ("i").</summary>
public sealed record StationShowMessage(StationKind Station, int Npc) : IWireMessage
{
    public int Code => StationCodes.Show(Station);

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", Npc);

    public static WireRead<StationShowMessage> Read(StationKind station, KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, StationCodes.Show(station));
        var npc = r.Int("i");
        return r.Result(new StationShowMessage(station, npc));
    }
}
