using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"sm" 982 {}: the server holds a teleport for the player, which its "p.f" confirms.</summary>
public sealed record ConfirmTeleportMessage : IWireMessage
{
    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(WorldSystemCode.ConfirmTeleport);

    public static WireRead<ConfirmTeleportMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, WorldSystemCode.ConfirmTeleport);
        return r.Result(new ConfirmTeleportMessage());
    }
}
