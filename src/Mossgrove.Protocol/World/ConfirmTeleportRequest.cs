using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.f" {}: the player agreed to the teleport the server holds for it.</summary>
public sealed record ConfirmTeleportRequest : IWireMessage
{
    public string Command => WorldCommand.ConfirmTeleport;

    public KvObject Write() => new();

    public static WireRead<ConfirmTeleportRequest> Read(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return WireRead<ConfirmTeleportRequest>.Success(new ConfirmTeleportRequest());
    }
}
