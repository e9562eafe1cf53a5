namespace Mossgrove.Client.Title;

/// <summary>How a server-info request ended: a body (possibly empty), or an HTTP or network error text.</summary>
public readonly record struct ServerInfoResponse(bool Ok, string Body, string Error)
{
    public static ServerInfoResponse Answered(string body) => new(true, body, "");

    public static ServerInfoResponse Failed(string error) => new(false, "", error);
}
