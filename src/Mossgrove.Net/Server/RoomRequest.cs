using Mossgrove.Net.Data;

namespace Mossgrove.Net.Server;

/// <summary>An extension request addressed to a room the user is in. The parameters came from the client: validate them.</summary>
public sealed record RoomRequest(IRoom Room, ServerUser User, string Command, KvObject Params, bool Udp, CancellationToken Cancellation);
