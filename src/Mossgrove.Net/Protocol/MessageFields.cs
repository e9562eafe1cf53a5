using Mossgrove.Net.Data;

namespace Mossgrove.Net.Protocol;

/// <summary>
/// Reads the fields of one message body from an untrusted peer. Each read answers a harmless default when
/// the field is missing, mistyped or out of bounds, and the first such fault is kept in <see cref="Problem"/>
/// for the log; the caller checks <see cref="IsValid"/> once, after reading every field.
/// </summary>
public sealed class MessageFields
{
    private readonly KvObject _body;

    public MessageFields(KvObject body) => _body = body ?? throw new ArgumentNullException(nameof(body));

    /// <summary>The first fault found, in words; none while every read succeeded.</summary>
    public string? Problem { get; private set; }

    public bool IsValid => Problem is null;

    public string Utf(string key, int maxLength, bool allowEmpty = true)
    {
        if (!_body.TryGetUtf(key, out var value))
            return Fail("", Missing(key, "a string"));
        return CheckText(key, value, maxLength, allowEmpty);
    }

    /// <summary>An optional string: <paramref name="fallback"/> when absent, a fault when present but wrong.</summary>
    public string OptionalUtf(string key, int maxLength, string fallback)
    {
        if (!_body.Contains(key))
            return fallback;
        return Utf(key, maxLength);
    }

    public short Short(string key) =>
        _body.TryGetShort(key, out var value) ? value : Fail<short>(0, Missing(key, "a short"));

    public int Int(string key) =>
        _body.TryGetInt(key, out var value) ? value : Fail(0, Missing(key, "an int"));

    public int? OptionalInt(string key)
    {
        if (!_body.Contains(key))
            return null;
        return _body.TryGetInt(key, out var value) ? value : Fail<int?>(null, Missing(key, "an int"));
    }

    public bool Bool(string key) =>
        _body.TryGetBool(key, out var value) ? value : Fail(false, Missing(key, "a bool"));

    public bool OptionalBool(string key, bool fallback)
    {
        if (!_body.Contains(key))
            return fallback;
        return Bool(key);
    }

    public KvObject Object(string key) =>
        _body.TryGetKvObject(key, out var value) ? value : Fail(new KvObject(), Missing(key, "an object"));

    public KvObject OptionalObject(string key) => _body.Contains(key) ? Object(key) : new KvObject();

    public KvArray Array(string key, int maxCount)
    {
        if (!_body.TryGetKvArray(key, out var value))
            return Fail(new KvArray(), Missing(key, "an array"));
        return value.Count <= maxCount ? value : Fail(new KvArray(), $"\"{key}\" holds {value.Count} entries; at most {maxCount} are allowed.");
    }

    /// <summary>A variable set: an object of at most <see cref="ProtocolLimits.MaxVariables"/> values with short names.</summary>
    public KvObject Variables(string key, bool optional = false)
    {
        if (optional && !_body.Contains(key))
            return new KvObject();
        var vars = Object(key);
        return CheckVariableNames(vars) is { } problem ? Fail(new KvObject(), $"\"{key}\": {problem}") : vars;
    }

    /// <summary>An optional list of variable names; empty when absent.</summary>
    public string[] Names(string key)
    {
        if (!_body.Contains(key))
            return [];
        if (!_body.TryGetUtfArray(key, out var names))
            return Fail(System.Array.Empty<string>(), Missing(key, "a string array"));
        if (names.Length > ProtocolLimits.MaxVariables)
            return Fail(System.Array.Empty<string>(), $"\"{key}\" names {names.Length} variables; at most {ProtocolLimits.MaxVariables} are allowed.");
        foreach (var name in names)
        {
            if (!IsVariableName(name))
                return Fail(System.Array.Empty<string>(), $"\"{key}\" holds a variable name that is empty or too long.");
        }

        return names;
    }

    /// <summary>Marks the body as faulty from outside, for checks that span several fields.</summary>
    public void Reject(string problem) => Problem ??= problem;

    /// <summary>A name a peer accepts in a user: 1 to 64 characters, none of them a control character.</summary>
    public static bool IsUserName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= ProtocolLimits.MaxUserNameLength && !name.Any(char.IsControl);

    public static bool IsVariableName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= ProtocolLimits.MaxVariableNameLength;

    /// <summary>Why <paramref name="vars"/> is not a valid variable set; none when it is.</summary>
    public static string? CheckVariableNames(KvObject vars)
    {
        if (vars.Count > ProtocolLimits.MaxVariables)
            return $"{vars.Count} variables; at most {ProtocolLimits.MaxVariables} are allowed.";
        foreach (var entry in vars)
        {
            if (!IsVariableName(entry.Key))
                return "a variable name is longer than " + ProtocolLimits.MaxVariableNameLength + " characters.";
        }

        return null;
    }

    private string CheckText(string key, string value, int maxLength, bool allowEmpty)
    {
        if (value.Length > maxLength)
            return Fail("", $"\"{key}\" is {value.Length} characters; at most {maxLength} are allowed.");
        if (!allowEmpty && value.Length == 0)
            return Fail("", $"\"{key}\" is empty.");
        foreach (var c in value)
        {
            if (char.IsControl(c))
                return Fail("", $"\"{key}\" holds a control character.");
        }

        return value;
    }

    private string Missing(string key, string what) =>
        _body.Contains(key)
            ? $"\"{key}\" holds {_body.TypeOf(key).ToWireName()}, not {what}."
            : $"\"{key}\" is missing; expected {what}.";

    private T Fail<T>(T fallback, string problem)
    {
        Problem ??= problem;
        return fallback;
    }
}
