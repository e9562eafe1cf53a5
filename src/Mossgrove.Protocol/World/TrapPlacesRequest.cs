/*
 * Asks by command alone: the body is written empty, and reading succeeds for any non-null body
 * without looking at its keys.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.b" {}: shows where traps can be built.</summary>
public sealed record TrapPlacesRequest : IWireMessage
{
    public string Command => WorldCommand.TrapPlaces;

    public KvObject Write() => new();

    public static WireRead<TrapPlacesRequest> Read(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return WireRead<TrapPlacesRequest>.Success(new TrapPlacesRequest());
    }
}
