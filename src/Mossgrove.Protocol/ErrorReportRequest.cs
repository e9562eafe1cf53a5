using Mossgrove.Net.Data;

namespace Mossgrove.Protocol;

/// <summary>"e" to the zone {"e" utf}: a line the client could not handle itself, for the server's log.</summary>
public sealed record ErrorReportRequest(string Text) : IWireMessage
{
    public const string TextKey = "e";

    public string Command => ConnectionCommands.ErrorReport;

    public KvObject Write() => new KvObject().PutUtf(TextKey, Text);

    /// <summary>
    /// The report's text, whatever it holds: it is only ever written to a log, where the reader cuts and
    /// cleans it, so a control character is no reason to drop it.
    /// </summary>
    public static WireRead<ErrorReportRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var text = r.Optional(TextKey, "", static (reader, key) => reader.Utf(key));
        return r.Result(new ErrorReportRequest(text));
    }
}
