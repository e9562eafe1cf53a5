using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.x" {["k" byte the kind]}: a dead player asks to come back; without "k" it is the free respawn.</summary>
public sealed record RespawnRequest(RespawnKind Kind) : IWireMessage
{
    public const string KindKey = "k";

    public string Command => WorldCommand.Respawn;

    public KvObject Write() => new KvObject().PutByte(KindKey, (byte)Kind);

    public static WireRead<RespawnRequest> Read(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!body.TryGetValue(KindKey, out var value))
            return WireRead<RespawnRequest>.Success(new RespawnRequest(RespawnKind.Free));
        if (value.Type != KvType.Byte || value.AsByte() > (byte)RespawnKind.RedGems)
            return WireRead<RespawnRequest>.Failure($"\"{KindKey}\" is not a byte of 0, 1 or 2");
        return WireRead<RespawnRequest>.Success(new RespawnRequest((RespawnKind)value.AsByte()));
    }
}
