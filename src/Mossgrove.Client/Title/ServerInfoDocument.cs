namespace Mossgrove.Client.Title;

/// <summary>A server-info document that was read whole: every member present and of its type.</summary>
/// <param name="servers">The game servers, in the document's order.</param>
/// <param name="message">The announcement.</param>
/// <param name="run">False while the service is closed: the announcement shows instead of the connect button.</param>
/// <param name="connection">The JSON text of the bundle manifest (an array).</param>
/// <param name="serverv">The settings object.</param>
public sealed record ServerInfoDocument(
    IReadOnlyList<ServerItem> servers,
    string message,
    bool run,
    string connection,
    ServerSettings serverv);
