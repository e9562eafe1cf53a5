using Mossgrove.Net.Data;

namespace Mossgrove.Net.Server;

/// <summary>An extension request addressed to the zone. The parameters came from the client: validate them.</summary>
public sealed record ZoneRequest(IZone Zone, ServerUser User, string Command, KvObject Params, bool Udp, CancellationToken Cancellation);
