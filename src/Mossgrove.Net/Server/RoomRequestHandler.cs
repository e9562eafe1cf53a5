namespace Mossgrove.Net.Server;

/// <summary>Handles one room-level command; runs on that room's logical thread.</summary>
public delegate ValueTask RoomRequestHandler(RoomRequest request);
