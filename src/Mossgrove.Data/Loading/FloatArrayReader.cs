using System.Text.Json;

namespace Mossgrove.Data.Loading;

/// <summary>Reads the short arrays of numbers that vectors and colours are written as.</summary>
internal static class FloatArrayReader
{
    /// <summary>Reads [a, b, ...] into <paramref name="values"/>; the count read, or an error when it is not between the bounds.</summary>
    public static int Read(ref Utf8JsonReader reader, scoped Span<float> values, int minCount, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"{what} is an array of {minCount} to {values.Length} numbers");
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || count == values.Length)
                throw new JsonException($"{what} is an array of {minCount} to {values.Length} numbers");
            values[count++] = reader.GetSingle();
        }

        if (count < minCount)
            throw new JsonException($"{what} is an array of {minCount} to {values.Length} numbers");
        return count;
    }
}
