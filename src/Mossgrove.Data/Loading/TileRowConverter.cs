/*
 * Reads a map row into one byte per cell and writes it as lower-case hexadecimal text. Read hands
 * a text to ReadHex, which decodes the reader's bytes directly or, when they are not usable as
 * they stand, goes through FromHex; an array is gathered cell by cell in a pooled buffer. Either
 * form yields a new array of exactly the row's length, and bad cells or digits raise
 * JsonException.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mossgrove.Data.Loading;

/// <summary>
/// A map row: a text of two hexadecimal digits per cell ("00010a", as written), or an array of tile ids from 0
/// to 255 ([0, 1, 10], handy in small hand-written maps). A text reads a whole row in one step, which keeps
/// a catalogue of many full maps quick to load.
/// </summary>
internal sealed class TileRowConverter : JsonConverter<byte[]>
{
    public override byte[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
            return ReadHex(ref reader);
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("a map row is a text of hexadecimal tile ids or an array of tile ids");
        // The row's length is unknown until the closing bracket. Rent may return more than 256
        // bytes, so the code goes by buffer.Length.
        var buffer = ArrayPool<byte>.Shared.Rent(256);
        try
        {
            var count = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // The token kind is tested first because TryGetByte throws on anything but a
                // number; 256, -1 and 1.5 make it return false.
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetByte(out var id))
                    throw new JsonException(string.Create(CultureInfo.InvariantCulture, $"cell {count} of a map row is not a tile id from 0 to 255"));
                if (count == buffer.Length)
                {
                    // The old buffer is copied before it is returned, since another renter may
                    // then overwrite it. The finally block returns whichever buffer is held last.
                    var larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                    buffer.AsSpan().CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }

                buffer[count++] = id;
            }

            return buffer.AsSpan(0, count).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Convert.ToHexStringLower(value));

    private static byte[] ReadHex(ref Utf8JsonReader reader)
    {
        // ValueSpan is empty for a value split over segments and holds escapes undecoded, so these
        // cases need GetString.
        if (reader.HasValueSequence || reader.ValueIsEscaped)
            return FromHex(reader.GetString() ?? "");
        var digits = reader.ValueSpan;
        if (digits.Length % 2 != 0)
            throw new JsonException("a map row text has two hexadecimal digits per cell");
        // "00010a" has six digits and gives the three cells 0, 1 and 10; an empty text gives an
        // empty row.
        var row = new byte[digits.Length / 2];
        if (Convert.FromHexString(digits, row, out _, out _) != OperationStatus.Done)
            throw new JsonException("a map row text holds a character that is no hexadecimal digit");
        return row;
    }

    private static byte[] FromHex(string digits)
    {
        if (digits.Length % 2 != 0)
            throw new JsonException("a map row text has two hexadecimal digits per cell");
        try
        {
            // The FormatException becomes the same JsonException that ReadHex raises, so callers
            // see one kind of fault.
            return Convert.FromHexString(digits);
        }
        catch (FormatException)
        {
            throw new JsonException("a map row text holds a character that is no hexadecimal digit");
        }
    }
}
