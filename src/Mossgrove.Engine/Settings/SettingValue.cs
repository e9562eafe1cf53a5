namespace Mossgrove.Engine.Settings;

/// <summary>One stored value with its kind.</summary>
internal readonly record struct SettingValue(SettingType Type, int Int = 0, float Float = 0, bool Bool = false, string? String = null)
{
    public static SettingValue Of(int value) => new(SettingType.Int, Int: value);

    public static SettingValue Of(float value) => new(SettingType.Float, Float: value);

    public static SettingValue Of(bool value) => new(SettingType.Bool, Bool: value);

    public static SettingValue Of(string value) => new(SettingType.String, String: value);

    public static string KindName(SettingType type) => type switch
    {
        SettingType.Int => "int",
        SettingType.Float => "float",
        SettingType.String => "string",
        SettingType.Bool => "bool",
        _ => "unknown",
    };
}
