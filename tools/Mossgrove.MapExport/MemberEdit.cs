using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Mossgrove.Data.Definitions;

namespace Mossgrove.MapExport;

/// <summary>
/// One member of a map entry to set: its name, its JSON text for a given indentation (the rows break over
/// lines), and whether the value is the member's default, which an entry without the member already has.
/// </summary>
internal sealed record MemberEdit(string Name, Func<string, string> Json, bool IsDefault)
{
    private static readonly JsonSerializerOptions s_text = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static MemberEdit Int(string name, int value) =>
        new(name, _ => value.ToString(CultureInfo.InvariantCulture), value == 0);

    public static MemberEdit Text(string name, string value) =>
        new(name, _ => JsonSerializer.Serialize(value, s_text), value.Length == 0);

    /// <summary>Rows as the catalogue writes them: one "data" text of two hexadecimal digits per cell, each on its own line.</summary>
    public static MemberEdit Rows(string name, IReadOnlyList<MapTileData> rows) => new(name, indent =>
    {
        var text = new StringBuilder("[\n");
        for (var i = 0; i < rows.Count; i++)
        {
            text.Append(indent).Append("  { \"data\": \"").Append(Convert.ToHexStringLower(rows[i].data)).Append("\" }");
            text.Append(i + 1 < rows.Count ? ",\n" : "\n");
        }

        return text.Append(indent).Append(']').ToString();
    }, rows.Count == 0);
}
