namespace Mossgrove.Engine.Settings;

/// <summary>
/// A setting declared once, typed: its stored name, default, whether its value is hidden, and for numbers an
/// optional range that both reads and writes clamp to. <typeparamref name="T"/> is int, float, bool or string.
/// </summary>
/// <example><code>
/// public static readonly SettingKey&lt;int&gt; Zoom = new("zoom", 0, min: 0, max: 2);
/// public static readonly SettingKey&lt;bool&gt; Sound = new("sound", true, hidden: true);
/// </code></example>
public sealed class SettingKey<T> where T : notnull
{
    public SettingKey(string name, T defaultValue, bool hidden = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(defaultValue);
        Type = KindOf();
        if (Type == SettingType.Float && !float.IsFinite((float)(object)defaultValue))
            throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, "A float setting's default must be finite.");
        Name = name;
        Default = defaultValue;
        Hidden = hidden;
        Min = defaultValue;
        Max = defaultValue;
    }

    public SettingKey(string name, T defaultValue, T min, T max, bool hidden = false)
        : this(name, defaultValue, hidden)
    {
        if (Type is not (SettingType.Int or SettingType.Float))
            throw new ArgumentException("Only int and float settings take a range.", nameof(min));
        if (Type == SettingType.Float && (!float.IsFinite((float)(object)min) || !float.IsFinite((float)(object)max)))
            throw new ArgumentOutOfRangeException(nameof(min), "A float setting's range must be finite.");
        if (Comparer<T>.Default.Compare(min, max) > 0)
            throw new ArgumentException($"Setting '{name}' has a minimum above its maximum.", nameof(min));
        if (Comparer<T>.Default.Compare(defaultValue, min) < 0 || Comparer<T>.Default.Compare(defaultValue, max) > 0)
            throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, $"Setting '{name}' has a default outside its range.");
        Min = min;
        Max = max;
        HasRange = true;
    }

    public string Name { get; }

    public T Default { get; }

    public bool Hidden { get; }

    public bool HasRange { get; }

    public T Min { get; }

    public T Max { get; }

    internal SettingType Type { get; }

    /// <summary>The value brought into the range; unchanged when the key has none.</summary>
    public T Clamp(T value)
    {
        if (!HasRange)
            return value;
        if (Comparer<T>.Default.Compare(value, Min) < 0)
            return Min;
        return Comparer<T>.Default.Compare(value, Max) > 0 ? Max : value;
    }

    public override string ToString() => Name;

    private static SettingType KindOf()
    {
        if (typeof(T) == typeof(int))
            return SettingType.Int;
        if (typeof(T) == typeof(float))
            return SettingType.Float;
        if (typeof(T) == typeof(bool))
            return SettingType.Bool;
        if (typeof(T) == typeof(string))
            return SettingType.String;
        throw new NotSupportedException($"Settings hold int, float, bool or string values, not {typeof(T).Name}.");
    }
}
