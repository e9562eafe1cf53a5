/*
 * Turns the body of a server-info answer into either a ServerInfoDocument or one error sentence.
 * Parse opens the JSON, ReadDocument takes the members in a fixed order, and the small typed
 * readers go through Member, which checks presence and, when asked, type. A reader that meets a
 * bad value throws the private DocumentException, which Parse catches and turns into a failure, so
 * the first fault met is the one reported.
 */
using System.Globalization;
using System.Text.Json;

namespace Mossgrove.Client.Title;

/// <summary>
/// Reads the server-info document. The title screen acts on every member, so the document is taken whole or
/// not at all: a member that is missing or of the wrong type makes the whole answer an error, named in plain
/// English for the log, and nothing of it is applied. "serverv"."version" may be a number or a string holding
/// one, as older endpoints wrote it. A server's "fingerprint" is the one optional member.
/// </summary>
public static class ServerInfoParser
{
    /// <summary>More servers than any list could show: an answer with more is taken as garbage.</summary>
    public const int MaxServers = 256;

    /// <summary>Longest accepted name, address or zone.</summary>
    public const int MaxNameLength = 256;

    /// <summary>
    /// JSON nested deeper than 32 levels raises a JsonException while parsing, so it ends as a "not
    /// JSON" failure.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 32 };

    public static ServerInfoParse Parse(string body)
    {
        // A null body is a caller's mistake and throws; an empty one is merely not JSON and comes
        // back as a failure.
        ArgumentNullException.ThrowIfNull(body);
        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(body, s_options);
        }
        catch (JsonException e)
        {
            return ServerInfoParse.Failure($"the answer is not JSON ({e.Message})");
        }

        // The elements are views into the document's memory and are unusable once it is disposed,
        // so whatever the result keeps must be copied out inside this block; GetString and
        // GetRawText do that.
        using (json)
        {
            try
            {
                return ServerInfoParse.Success(ReadDocument(json.RootElement));
            }
            catch (DocumentException e)
            {
                return ServerInfoParse.Failure(e.Message);
            }
        }
    }

    private static ServerInfoDocument ReadDocument(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new DocumentException("the answer is not a JSON object");
        var servers = ReadServers(Member(root, "servers", JsonValueKind.Array, ""));
        var message = Member(root, "message", JsonValueKind.String, "").GetString()!;
        var run = Bool(root, "run", "");
        // Only the outer array is checked here; its entries stay unread text, so a malformed entry
        // does not fail this document.
        var connection = Member(root, "connection", JsonValueKind.Array, "").GetRawText();
        var serverv = ReadSettings(Member(root, "serverv", JsonValueKind.Object, ""));
        return new ServerInfoDocument(servers, message, run, connection, serverv);
    }

    private static ServerSettings ReadSettings(JsonElement s)
    {
        // The prefix puts the path into error texts, as in "serverv"."terms" is missing; members
        // of the root pass an empty one.
        const string at = "\"serverv\".";
        return new ServerSettings(
            version: Version(s),
            social: Bool(s, "social", at),
            forceSelected: Int(s, "forceSelected", at),
            forceSelectedNewOnly: Bool(s, "forceSelectedNewOnly", at),
            terms: Int(s, "terms", at),
            kalive: Bool(s, "kalive", at),
            owall: Bool(s, "owall", at),
            bwww: Text(s, "bwww", at, MaxNameLength),
            user: Text(s, "user", at, MaxNameLength));
    }

    private static List<ServerItem> ReadServers(JsonElement array)
    {
        // Counted before anything is read: 256 servers pass, 257 refuse the whole answer.
        var count = array.GetArrayLength();
        if (count > MaxServers)
            throw new DocumentException($"\"servers\" lists {count} servers, more than {MaxServers}");
        var list = new List<ServerItem>(count);
        var i = 0;
        foreach (var s in array.EnumerateArray())
        {
            var at = $"\"servers\"[{i}].";
            if (s.ValueKind != JsonValueKind.Object)
                throw new DocumentException($"\"servers\"[{i}] is not an object");
            // Ports 1 to 65535 pass; one server with port 0 fails the entire document, not just
            // its own row.
            var port = Int(s, "port", at);
            if (port is < 1 or > 65535)
                throw new DocumentException($"{at}\"port\" is {port}, not a port number");
            // An absent fingerprint becomes an empty string, but one that is present must still be
            // a string: null or a number is an error.
            list.Add(new ServerItem(
                serverName: Text(s, "serverName", at, MaxNameLength),
                address: Text(s, "address", at, MaxNameLength),
                port: port,
                population: Int(s, "population", at),
                id: Int(s, "id", at),
                ssl: Bool(s, "ssl", at),
                zone: Text(s, "zone", at, MaxNameLength),
                fingerprint: s.TryGetProperty("fingerprint", out _) ? Text(s, "fingerprint", at, MaxNameLength) : ""));
            i++;
        }

        return list;
    }

    /// <summary>
    /// Accepts 42, "42" and " 42 "; refuses 1.5, "1,000" and anything outside the int range.
    /// </summary>
    private static int Version(JsonElement s)
    {
        var v = Member(s, "version", null, "\"serverv\".");
        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n))
            return n;
        if (v.ValueKind == JsonValueKind.String
            && int.TryParse(v.GetString(), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out n))
            return n;
        throw new DocumentException("\"serverv\".\"version\" is neither a whole number nor a string holding one");
    }

    /// <summary>
    /// The caller must pass a JSON object, since TryGetProperty throws on other kinds. Names match
    /// case-sensitively, and the last of duplicate names wins. A null kind skips the type check,
    /// for callers that accept more than one. A member holding JSON null counts as present and then
    /// fails the type check.
    /// </summary>
    private static JsonElement Member(JsonElement obj, string name, JsonValueKind? kind, string at)
    {
        if (!obj.TryGetProperty(name, out var value))
            throw new DocumentException($"{at}\"{name}\" is missing");
        if (kind is { } k && value.ValueKind != k)
            throw new DocumentException($"{at}\"{name}\" is {Describe(value.ValueKind)}, not {Describe(k)}");
        return value;
    }

    /// <summary>
    /// JSON true and false are two separate kinds, so Member cannot check for both and the switch
    /// does it.
    /// </summary>
    private static bool Bool(JsonElement obj, string name, string at)
    {
        var v = Member(obj, name, null, at);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new DocumentException($"{at}\"{name}\" is {Describe(v.ValueKind)}, not a boolean"),
        };
    }

    /// <summary>
    /// Fractions such as 1.5 and values beyond 32 bits, such as 3000000000, are refused rather than
    /// rounded or cut.
    /// </summary>
    private static int Int(JsonElement obj, string name, string at)
    {
        var v = Member(obj, name, JsonValueKind.Number, at);
        return v.TryGetInt32(out var n) ? n : throw new DocumentException($"{at}\"{name}\" is not a whole number in range");
    }

    /// <summary>
    /// The limit counts UTF-16 units and includes maxLength itself; an empty string passes.
    /// </summary>
    private static string Text(JsonElement obj, string name, string at, int maxLength)
    {
        var text = Member(obj, name, JsonValueKind.String, at).GetString()!;
        return text.Length <= maxLength ? text : throw new DocumentException($"{at}\"{name}\" is longer than {maxLength} characters");
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Its message becomes the failure's Error unchanged, so each throw must word a complete
    /// statement.
    /// </summary>
    private sealed class DocumentException(string message) : Exception(message);
}
