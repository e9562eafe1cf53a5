using System.Text.Json.Serialization;
using System.Text.Json;

namespace Mossgrove.Data.Loading;

/// <summary>A colour as [r, g, b] or [r, g, b, a] from 0 to 1 (alpha 1 when left out), or as "#RRGGBB" / "#RRGGBBAA".</summary>
internal sealed class RgbaConverter : JsonConverter<Rgba>
{
    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString() ?? "";
            if (Rgba.TryParseHex(text, out var parsed))
                return parsed;
            throw new JsonException($"\"{text}\" is not a colour: use [r, g, b, a] or \"#RRGGBBAA\"");
        }

        Span<float> v = stackalloc float[4];
        var count = FloatArrayReader.Read(ref reader, v, 3, "a colour");
        return new Rgba(v[0], v[1], v[2], count == 4 ? v[3] : 1f);
    }

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options)
    {
        FloatArrayWriter.Write(writer, value.R, value.G, value.B, value.A);
    }
}
