namespace Mossgrove.Net.Server;

/// <summary>Handles one zone-level command; runs on the zone's logical thread.</summary>
public delegate ValueTask ZoneRequestHandler(ZoneRequest request);
