using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Mossgrove.Data.Loading;

/// <summary>Writes a vector or colour as a short array on one line, however the document is indented.</summary>
internal static class FloatArrayWriter
{
    public static void Write(Utf8JsonWriter writer, params ReadOnlySpan<float> values)
    {
        var text = new StringBuilder(values.Length * 8).Append('[');
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0)
                text.Append(", ");
            text.Append(values[i].ToString(CultureInfo.InvariantCulture));
        }

        writer.WriteRawValue(text.Append(']').ToString());
    }
}
