/*
 * Stands for a spin request that has no fields: Write gives an empty body, and Read succeeds on
 * any non-null body without looking at its keys.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>"s" {}: turn the lucky-spin wheel.</summary>
public sealed record SpinRequest : IWireMessage
{
    public string Command => LobbyCommand.Spin;

    public KvObject Write() => new();

    public static WireRead<SpinRequest> Read(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return WireRead<SpinRequest>.Success(new SpinRequest());
    }
}
