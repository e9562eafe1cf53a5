/*
 * Carries no data: writing yields an empty body, and reading rejects only a null one, ignoring
 * whatever keys the body holds.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"t" {}: asks for the server's clock.</summary>
public sealed record ServerTimeRequest : IWireMessage
{
    public string Command => WorldCommand.ServerTime;

    public KvObject Write() => new();

    public static WireRead<ServerTimeRequest> Read(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return WireRead<ServerTimeRequest>.Success(new ServerTimeRequest());
    }
}
