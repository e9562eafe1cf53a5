namespace Mossgrove.Engine.Settings;

/// <summary>A plain value in the file: exactly one member is set, and it names the value's kind.</summary>
internal sealed class SettingsFileEntry
{
    public int? Int { get; set; }

    public float? Float { get; set; }

    public string? String { get; set; }

    public bool? Bool { get; set; }

    public static SettingsFileEntry From(SettingValue value) => value.Type switch
    {
        SettingType.Int => new SettingsFileEntry { Int = value.Int },
        SettingType.Float => new SettingsFileEntry { Float = value.Float },
        SettingType.Bool => new SettingsFileEntry { Bool = value.Bool },
        _ => new SettingsFileEntry { String = value.String },
    };

    /// <summary>The value, or none when the entry holds no member, several, or a float that is not finite.</summary>
    public SettingValue? ToValue()
    {
        var members = (Int.HasValue ? 1 : 0) + (Float.HasValue ? 1 : 0) + (String is not null ? 1 : 0) + (Bool.HasValue ? 1 : 0);
        if (members != 1)
            return null;
        if (Int is { } i)
            return SettingValue.Of(i);
        if (Float is { } f)
            return float.IsFinite(f) ? SettingValue.Of(f) : null;
        if (Bool is { } b)
            return SettingValue.Of(b);
        return SettingValue.Of(String!);
    }
}
