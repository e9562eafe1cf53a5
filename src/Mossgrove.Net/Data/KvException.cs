namespace Mossgrove.Net.Data;

/// <summary>
/// A typed getter found no value, or a value of another type, where its caller required one. Handlers of
/// server data catch it as they catch any fault of a single response; callers that expect a key to be
/// optional use the default or Try overloads instead.
/// </summary>
public sealed class KvException : Exception
{
    public KvException(string message) : base(message)
    {
    }

    public KvException(string message, Exception innerException) : base(message, innerException)
    {
    }

    public KvException()
    {
    }

    /// <summary>The key or index ("[3]") that was read, when the failure came from a lookup.</summary>
    public string? Location { get; init; }

    public KvType Expected { get; init; }

    /// <summary>The type found; <see cref="KvType.None"/> when the key or index was missing.</summary>
    public KvType Actual { get; init; }

    internal static KvException MissingKey(string key, KvType expected) =>
        new($"Key \"{key}\" is missing; expected {expected.ToWireName()}.")
        {
            Location = key, Expected = expected, Actual = KvType.None,
        };

    internal static KvException WrongKeyType(string key, KvType expected, KvType actual) =>
        new($"Key \"{key}\" holds {actual.ToWireName()}, not {expected.ToWireName()}.")
        {
            Location = key, Expected = expected, Actual = actual,
        };

    internal static KvException MissingIndex(int index, int count, KvType expected) =>
        new($"Index {index} is outside an array of {count} values; expected {expected.ToWireName()}.")
        {
            Location = $"[{index}]", Expected = expected, Actual = KvType.None,
        };

    internal static KvException WrongIndexType(int index, KvType expected, KvType actual) =>
        new($"Index {index} holds {actual.ToWireName()}, not {expected.ToWireName()}.")
        {
            Location = $"[{index}]", Expected = expected, Actual = actual,
        };

    internal static KvException WrongValueType(KvType expected, KvType actual) =>
        new($"The value is {actual.ToWireName()}, not {expected.ToWireName()}.")
        {
            Expected = expected, Actual = actual,
        };
}
