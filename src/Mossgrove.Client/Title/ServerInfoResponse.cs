namespace Mossgrove.Client.Title;

/// <summary>
/// How a server-info request ended: a body (possibly empty), or an HTTP or network error text. A request the
/// client would not send at all also names the translation key of the player's message
/// (<see cref="RefusalKey"/>): asking again cannot help until the address changes.
/// </summary>
public readonly record struct ServerInfoResponse(bool Ok, string Body, string Error)
{
    /// <summary>The player's message for a request that was never sent; empty for one that was.</summary>
    public string RefusalKey { get; init; } = "";

    public static ServerInfoResponse Answered(string body) => new(true, body, "");

    public static ServerInfoResponse Failed(string error) => new(false, "", error);

    public static ServerInfoResponse Refused(string refusalKey, string error) => new(false, "", error) { RefusalKey = refusalKey };
}
