using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Mossgrove.Data.Loading;

/// <summary>
/// Reads a list document element by element, so that one faulty element is reported and skipped while the
/// rest of the document is still read and checked.
/// </summary>
internal static class DocumentReader
{
    /// <summary>Larger than any catalogue the game ships; a bigger document is refused before it is parsed.</summary>
    public const int MaxDocumentBytes = 64 * 1024 * 1024;

    private static readonly JsonReaderOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>Walks the root object, handing each member to <paramref name="member"/>; faults of the document as a whole end the walk.</summary>
    public static void ReadRoot(DocumentSource source, List<CatalogueError> errors, RootMemberReader member)
    {
        var file = source.File;
        var json = source.Json;
        if (json.Length > MaxDocumentBytes)
        {
            errors.Add(new CatalogueError(file, "", $"is larger than {MaxDocumentBytes} bytes"));
            return;
        }

        var reader = new Utf8JsonReader(json.Span, s_options);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                errors.Add(new CatalogueError(file, "", "is not a JSON object"));
                return;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString() ?? "";
                var site = new ElementSite(source, $"\"{name}\"", reader.TokenStartIndex);
                reader.Read();
                if (!seen.Add(name))
                {
                    errors.Add(site.Fault("appears twice"));
                    reader.Skip();
                }
                else if (!member(name, reader.TokenStartIndex, ref reader))
                {
                    errors.Add(site.Fault("is not a member of this document"));
                    reader.Skip();
                }
            }

            if (reader.Read())
                errors.Add(new CatalogueError(file, "", "has more after its root object"));
        }
        catch (JsonException ex)
        {
            errors.Add(new CatalogueError(file, "", $"is not valid JSON: {StripPosition(ex.Message)}", LineOf(ex)));
        }
    }

    /// <summary>
    /// Reads the array of a document's "items". Definitions are read with <paramref name="info"/>; where
    /// <paramref name="types"/> is given each must carry one of those "type" names.
    /// </summary>
    public static void ReadItems<T>(DocumentSource source, ref Utf8JsonReader reader, JsonTypeInfo<T> info,
        ElementForms forms, string? keyMember, IReadOnlySet<string>? types, List<ParsedElement<T>> into, List<CatalogueError> errors,
        HashSet<int>? unreadable = null)
        where T : class
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            errors.Add(new ElementSite(source, "items", reader.TokenStartIndex).Fault("is not an array"));
            reader.Skip();
            return;
        }

        var index = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var site = new ElementSite(source, $"items[{index}]", reader.TokenStartIndex);
            switch (reader.TokenType)
            {
                case JsonTokenType.Number when forms.HasFlag(ElementForms.Id):
                    if (reader.TryGetInt32(out var id) && id != 0)
                        into.Add(new ParsedElement<T>(null, id, null, site));
                    else
                        errors.Add(site.Fault($"{Encoding.UTF8.GetString(reader.ValueSpan)} is not an id"));
                    break;
                case JsonTokenType.String when forms.HasFlag(ElementForms.Key):
                    into.Add(new ParsedElement<T>(null, 0, reader.GetString(), site));
                    break;
                case JsonTokenType.StartObject when forms.HasFlag(ElementForms.Inline):
                    ReadInline(ref reader, info, keyMember, types, site, into, errors, unreadable);
                    break;
                default:
                    errors.Add(site.Fault($"is {reader.TokenType}, where {Expected(forms)} belongs"));
                    reader.Skip();
                    break;
            }

            index++;
        }
    }

    /// <summary>Reads one value of a root member with <paramref name="info"/>; a fault is reported and the value skipped.</summary>
    public static T? ReadValue<T>(ref Utf8JsonReader reader, JsonTypeInfo<T> info, ElementSite site, List<CatalogueError> errors)
    {
        var start = reader;
        try
        {
            return JsonSerializer.Deserialize(ref reader, info);
        }
        // Besides its own faults the serializer raises the reader's (a token of the wrong kind for a member)
        // as format and operation errors; all of them are faults of the data, never of the program.
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or NotSupportedException)
        {
            errors.Add(Fault(site, ex));
            reader = start;
            reader.Skip();
            return default;
        }
    }

    private static void ReadInline<T>(ref Utf8JsonReader reader, JsonTypeInfo<T> info, string? keyMember, IReadOnlySet<string>? types,
        ElementSite site, List<ParsedElement<T>> into, List<CatalogueError> errors, HashSet<int>? unreadable)
        where T : class
    {
        var probe = reader;
        var (type, key) = Probe(ref probe, keyMember, wantsType: types is not null);
        site = site with { Element = Label(site.Element, type, keyMember, key) };
        if (types is not null && (type is null || !types.Contains(type)))
        {
            errors.Add(site.Fault(type is null
                ? "has no \"type\""
                : $"unknown type \"{type}\"; this list holds {string.Join(", ", types.Order(StringComparer.Ordinal))}"));
            reader.Skip();
            Unreadable(unreadable, key);
            return;
        }

        var value = ReadValue(ref reader, info, site, errors);
        if (value is not null)
            into.Add(new ParsedElement<T>(value, 0, null, site));
        else
            Unreadable(unreadable, key);
    }

    // An element that could not be read is reported once; references to its id are then no further faults.
    private static void Unreadable(HashSet<int>? unreadable, string? key)
    {
        if (unreadable is not null && int.TryParse(key, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var id))
            unreadable.Add(id);
    }

    /// <summary>
    /// Finds the element's "type" and key member, reading no further than they stand (at the front, as the
    /// documents are written), so that the element is not scanned twice.
    /// </summary>
    private static (string? Type, string? Key) Probe(ref Utf8JsonReader reader, string? keyMember, bool wantsType)
    {
        string? type = null;
        string? key = null;
        while ((wantsType && type is null) || (keyMember is not null && key is null))
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName)
                break;
            var isType = reader.ValueTextEquals("type"u8);
            var isKey = keyMember is not null && reader.ValueTextEquals(keyMember);
            reader.Read();
            if (isType && reader.TokenType == JsonTokenType.String)
                type = reader.GetString();
            else if (isKey && reader.TokenType == JsonTokenType.Number)
                key = Encoding.UTF8.GetString(reader.ValueSpan);
            else
                reader.Skip();
        }

        return (type, key);
    }

    private static string Label(string element, string? type, string? keyMember, string? key)
    {
        if (type is null && key is null)
            return element;
        if (type is null)
            return $"{element} ({keyMember} {key})";
        return key is null ? $"{element} ({type})" : $"{element} ({type} {key})";
    }

    private static CatalogueError Fault(ElementSite site, Exception ex)
    {
        var message = StripPosition(ex.Message);
        var member = ex is JsonException { Path: { Length: > 2 } path } ? path[2..] : null;
        if (member is not null && message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            message = $"\"{member}\" is not a member of this kind of element";
        else if (member is not null && message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
            message = $"{member} cannot be null";
        else if (member is not null && !message.Contains(member, StringComparison.Ordinal))
            message = $"{message} (at {member})";

        // The serializer counts lines from where the element starts, so the element's own line is the one to give.
        return site.Fault(message);
    }

    // The serializer's own messages end in a 0-based position; the fault carries a 1-based line instead.
    private static string StripPosition(string message)
    {
        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (at < 0)
            at = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }

    private static long LineOf(JsonException ex) => ex.LineNumber is { } line ? line + 1 : 0;

    private static string Expected(ElementForms forms)
    {
        var kinds = new List<string>(3);
        if (forms.HasFlag(ElementForms.Inline))
            kinds.Add("an object");
        if (forms.HasFlag(ElementForms.Id))
            kinds.Add("an id");
        if (forms.HasFlag(ElementForms.Key))
            kinds.Add("a key text");
        return string.Join(" or ", kinds);
    }
}
