using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Mossgrove.MapExport;

/// <summary>
/// Sets members of one entry of a map list document in place. Everything else of the document (comments,
/// other entries, the entry's other members and their layout) stays byte for byte as the designer left it;
/// a member the entry lacks is added after its last member.
/// </summary>
internal static class MapListEditor
{
    private static readonly JsonReaderOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>The document with the entry of <paramref name="mapId"/> edited; an error when the document has no such entry or cannot be read.</summary>
    public static (byte[]? Document, string? Error) Apply(byte[] document, int mapId, IReadOnlyList<MemberEdit> edits)
    {
        var bom = document.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        Entry? entry;
        try
        {
            entry = Find(document.AsSpan(bom), mapId);
        }
        catch (JsonException e)
        {
            return (null, $"the map list is not valid JSON: {e.Message}");
        }

        if (entry is null)
            return (null, string.Create(CultureInfo.InvariantCulture, $"the map list has no entry with \"mapId\": {mapId}"));

        // The reader's offsets are in bytes, so the edits are made on the bytes and non-ASCII text stays whole.
        var bytes = document[bom..];
        var changes = new List<(int At, int Length, string Text)>();
        var appended = new StringBuilder();
        // An entry holds its "mapId" at least, so it has a first member to line the new ones up with; one that
        // opens on the entry's own line stands for a compact entry, whose new lines go one step further in.
        var first = entry.Members[0].NameStart;
        var memberIndent = bytes.AsSpan(entry.Start, first - entry.Start).Contains((byte)'\n')
            ? IndentAt(bytes, first)
            : IndentAt(bytes, entry.Start) + "  ";
        foreach (var edit in edits)
        {
            if (entry.Members.FirstOrDefault(m => m.Name == edit.Name) is { } member)
            {
                changes.Add((member.ValueStart, member.ValueEnd - member.ValueStart, edit.Json(IndentAt(bytes, member.NameStart))));
            }
            else if (!edit.IsDefault)
            {
                appended.Append(",\n").Append(memberIndent).Append('"').Append(edit.Name).Append("\": ").Append(edit.Json(memberIndent));
            }
        }

        if (appended.Length > 0)
        {
            changes.Add((entry.Members[^1].ValueEnd, 0, appended.ToString()));
        }

        changes.Sort((a, b) => b.At.CompareTo(a.At));
        var result = new List<byte>(bytes.Length + 4096);
        result.AddRange(bytes);
        foreach (var (at, length, replacement) in changes)
        {
            result.RemoveRange(at, length);
            result.InsertRange(at, Encoding.UTF8.GetBytes(replacement));
        }

        return ([.. document.AsSpan(0, bom), .. result], null);
    }

    /// <summary>The blanks that open the line holding <paramref name="offset"/>.</summary>
    private static string IndentAt(byte[] text, int offset)
    {
        var lineStart = offset;
        while (lineStart > 0 && text[lineStart - 1] != '\n')
            lineStart--;
        var end = lineStart;
        while (end < text.Length && text[end] is (byte)' ' or (byte)'\t')
            end++;
        return Encoding.UTF8.GetString(text, lineStart, end - lineStart);
    }

    private static Entry? Find(ReadOnlySpan<byte> json, int mapId)
    {
        var reader = new Utf8JsonReader(json, s_options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("the document is not a JSON object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isItems = reader.ValueTextEquals("items");
            reader.Read();
            if (!isItems || reader.TokenType != JsonTokenType.StartArray)
            {
                reader.Skip();
                continue;
            }

            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    reader.Skip();
                    continue;
                }

                var entry = ReadEntry(ref reader);
                if (entry.MapId == mapId)
                    return entry;
            }
        }

        return null;
    }

    private static Entry ReadEntry(ref Utf8JsonReader reader)
    {
        var entry = new Entry { Start = (int)reader.TokenStartIndex };
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            var nameStart = (int)reader.TokenStartIndex;
            reader.Read();
            var valueStart = (int)reader.TokenStartIndex;
            if (name == "mapId" && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var id))
                entry.MapId = id;
            reader.Skip();
            entry.Members.Add(new Member(name, nameStart, valueStart, (int)reader.BytesConsumed));
        }

        return entry;
    }

    private sealed record Member(string Name, int NameStart, int ValueStart, int ValueEnd);

    private sealed class Entry
    {
        public int Start { get; init; }

        public int? MapId { get; set; }

        public List<Member> Members { get; } = [];
    }
}
