using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;

namespace Mossgrove.MapExport;

/// <summary>
/// Turns a catalogue map back into a drawing that exports to the same definition: its whole grid as the
/// bounds ("measure": "grid"), its corner as the origin, its start and exits as markers.
/// </summary>
internal static class DrawnMapWriter
{
    private static readonly JsonSerializerOptions s_text = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The drawing's text and how many object cells were left empty because the tile list does not hold their id.</summary>
    public static (string Text, int Dropped) Write(MapAssetData map, TileList tiles)
    {
        var width = map.Width;
        var height = map.Height;
        var dropped = 0;
        var objects = new byte[height][];
        for (var k = 0; k < height; k++)
        {
            objects[k] = (byte[])map.mapObject[k].data.Clone();
            for (var j = 0; j < width; j++)
            {
                // The game shows an object id the tile list lacks as an empty cell; the drawing does the same.
                if (objects[k][j] != 0 && tiles.Get(objects[k][j]) is null)
                {
                    objects[k][j] = 0;
                    dropped++;
                }
            }
        }

        var ground = new byte[height][];
        for (var k = 0; k < height; k++)
            ground[k] = map.mapTile[k].data;

        var name = map.matchingMapObj.Length > 0 ? map.matchingMapObj : Invariant($"map{map.mapId}");
        var text = new StringBuilder("{\n");
        text.Append("  \"name\": ").Append(JsonSerializer.Serialize(name, s_text)).Append(",\n");
        text.Append(Invariant($"  \"mapId\": {map.mapId},\n"));
        text.Append(Invariant($"  \"origin\": [{map.x}, {map.y}],\n"));
        text.Append("  \"measure\": \"grid\",\n");
        Layer(text, "ground", ground, width);
        text.Append(",\n");
        Layer(text, "objects", objects, width);
        var exits = map.exit1x != 0 || map.exit1y != 0 || map.exit2x != 0 || map.exit2y != 0;
        if (exits || map.startX != 0 || map.startY != 0)
            text.Append(Invariant($",\n  \"start\": [{map.startX - map.x}, {map.startY - map.y}]"));
        if (exits)
        {
            text.Append(Invariant($",\n  \"exit1\": [{map.exit1x - map.x}, {map.exit1y - map.y}]"));
            text.Append(Invariant($",\n  \"exit2\": [{map.exit2x - map.x}, {map.exit2y - map.y}]"));
        }

        text.Append("\n}\n");
        return (text.ToString(), dropped);
    }

    /// <summary>Top row first, cells padded to one width so the columns line up for editing.</summary>
    private static void Layer(StringBuilder text, string name, byte[][] rows, int width)
    {
        var cell = 1;
        foreach (var row in rows)
        {
            foreach (var id in row)
                cell = Math.Max(cell, id == 0 ? 1 : id.ToString(CultureInfo.InvariantCulture).Length);
        }

        text.Append("  \"").Append(name).Append("\": [\n");
        for (var k = rows.Length - 1; k >= 0; k--)
        {
            text.Append("    \"");
            for (var j = 0; j < width; j++)
            {
                var id = rows[k][j];
                var token = id == 0 ? "." : id.ToString(CultureInfo.InvariantCulture);
                text.Append(j == 0 ? "" : " ").Append(token.PadLeft(cell));
            }

            text.Append(k > 0 ? "\",\n" : "\"\n");
        }

        text.Append("  ]");
    }

    private static string Invariant(FormattableString value) => value.ToString(CultureInfo.InvariantCulture);
}
