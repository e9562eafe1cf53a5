using System.Net;

namespace Mossgrove.Net.Server;

/// <summary>What the transport tells the game server about one connection.</summary>
/// <param name="RemoteEndPoint">The peer's address, for the log; none for in-memory connections.</param>
/// <param name="Abort">Cuts the connection at once, without waiting for queued bytes; none where completing the pipes is enough.</param>
public sealed record GameConnection(EndPoint? RemoteEndPoint = null, Action? Abort = null);
