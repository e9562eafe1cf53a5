using Mossgrove.Net.Data;

namespace Mossgrove.Net.Client;

/// <summary>A named typed value of a user, a room or a buddy, exactly as the server set it.</summary>
public sealed class Variable
{
    public Variable(string name, KvValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!value.HasValue)
            throw new ArgumentException("A variable needs a value.", nameof(value));
        Name = name;
        Value = value;
    }

    public Variable(string name, int value) : this(name, KvValue.Int(value)) { }

    public Variable(string name, bool value) : this(name, KvValue.Bool(value)) { }

    public Variable(string name, double value) : this(name, KvValue.Double(value)) { }

    public Variable(string name, string value) : this(name, KvValue.Utf(value)) { }

    public string Name { get; }

    public KvValue Value { get; }

    public KvType Type => Value.Type;

    /// <summary>Throws <see cref="KvException"/> when the variable holds another type, as every typed read does.</summary>
    public int GetIntValue() => Value.AsInt();

    public bool GetBoolValue() => Value.AsBool();

    public long GetLongValue() => Value.AsLong();

    public double GetDoubleValue() => Value.AsDouble();

    public string GetStringValue() => Value.AsUtf();

    public KvObject GetKvObjectValue() => Value.AsObject();

    public override string ToString() => $"{Name} = {Value}";
}
