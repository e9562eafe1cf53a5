using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>"b" {}: the lobby data, please.</summary>
public sealed record LobbyDataRequest : IWireMessage
{
    public string Command => LobbyCommand.LobbyData;

    public KvObject Write() => new();

    /// <summary>The request carries nothing, so any body reads.</summary>
    public static WireRead<LobbyDataRequest> Read(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return WireRead<LobbyDataRequest>.Success(new LobbyDataRequest());
    }
}
