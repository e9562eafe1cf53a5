namespace Mossgrove.Client.Title;

/// <summary>What reading a server-info answer gave: the document, or why there is none.</summary>
public readonly record struct ServerInfoParse(ServerInfoDocument? Document, string Error)
{
    public bool Ok => Document is not null;

    public static ServerInfoParse Success(ServerInfoDocument document) => new(document, "");

    public static ServerInfoParse Failure(string error) => new(null, error);
}
