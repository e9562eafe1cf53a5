/*
 * Converts an enumeration to and from JSON with two tables built once for each T: names to values,
 * and the set of declared numbers. Read looks a text up in the first and a number in the second,
 * while Write needs only the numbers to choose between name and number. Values are reinterpreted
 * as int without conversion, so T must have a four-byte underlying type.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mossgrove.Data.Loading;

/// <summary>
/// Reads an enumeration as its exact (case-sensitive) name or as one of its numbers, and refuses anything
/// else; 0 always passes, since it is the default of the kinds that have no 0 member. Writes the name.
/// </summary>
internal sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly Dictionary<string, T> s_byName = BuildNames();
    private static readonly HashSet<int> s_numbers = BuildNumbers();

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var name = reader.GetString() ?? "";
            if (s_byName.TryGetValue(name, out var named))
                return named;
            throw new JsonException($"\"{name}\" is not a value of {typeof(T).Name}");
        }

        if (reader.TokenType == JsonTokenType.Number)
        {
            // Fractions and numbers beyond int fail the first test. Combined flags pass only if
            // declared: with members 1 and 2 alone, 3 is refused.
            if (reader.TryGetInt32(out var number) && (number == 0 || s_numbers.Contains(number)))
                return Unsafe.As<int, T>(ref number);
            throw new JsonException($"{System.Text.Encoding.UTF8.GetString(reader.ValueSpan)} is not a value of {typeof(T).Name}");
        }

        throw new JsonException($"a value of {typeof(T).Name} is a name or a number, not {reader.TokenType}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        var number = Unsafe.As<T, int>(ref value);
        // An undeclared value has no name that Read would find, so it goes out as a number; a 0
        // without a member is written as 0, which Read accepts.
        if (s_numbers.Contains(number))
            writer.WriteStringValue(value.ToString());
        else
            writer.WriteNumberValue(number);
    }

    private static Dictionary<string, T> BuildNames()
    {
        var names = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var value in Enum.GetValues<T>())
            names[value.ToString()] = value;
        return names;
    }

    private static HashSet<int> BuildNumbers()
    {
        var numbers = new HashSet<int>();
        foreach (var value in Enum.GetValues<T>())
        {
            // A foreach variable cannot be passed by ref, hence the copy.
            var v = value;
            numbers.Add(Unsafe.As<T, int>(ref v));
        }

        return numbers;
    }
}
