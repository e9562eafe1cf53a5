using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.r" {}: the player's scene is loaded; the server answers with the player list and the start-up set.</summary>
public sealed record AnnounceRequest : IWireMessage
{
    public string Command => WorldCommand.Announce;

    public KvObject Write() => new();

    public static WireRead<AnnounceRequest> Read(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return WireRead<AnnounceRequest>.Success(new AnnounceRequest());
    }
}
