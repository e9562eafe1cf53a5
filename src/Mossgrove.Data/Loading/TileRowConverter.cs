using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mossgrove.Data.Loading;

/// <summary>A map row as an array of tile ids from 0 to 255, written on one line however the document is indented.</summary>
internal sealed class TileRowConverter : JsonConverter<byte[]>
{
    public override byte[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("a map row is an array of tile ids");
        var row = new List<byte>(64);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetByte(out var id))
                throw new JsonException($"cell {row.Count} of a map row is not a tile id from 0 to 255");
            row.Add(id);
        }

        return [.. row];
    }

    public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options)
    {
        var text = new StringBuilder(value.Length * 4 + 2).Append('[');
        for (var i = 0; i < value.Length; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append(value[i]);
        }

        writer.WriteRawValue(text.Append(']').ToString(), skipInputValidation: true);
    }
}
