using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"sm" 939 {}: the end of an NPC request, whatever came of it; every "p.ni" is answered with it.</summary>
public sealed record RequestDoneMessage : IWireMessage
{
    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(WorldSystemCode.RequestDone, 0);

    public static WireRead<RequestDoneMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, WorldSystemCode.RequestDone);
        return r.Result(new RequestDoneMessage());
    }
}
