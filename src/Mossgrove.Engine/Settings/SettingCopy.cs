namespace Mossgrove.Engine.Settings;

/// <summary>What reading a second copy found; <see cref="Value"/> is set only when it is <see cref="SettingCopyState.Good"/>.</summary>
internal readonly record struct SettingCopy(SettingCopyState State, string Value)
{
    public static SettingCopy Missing => new(SettingCopyState.Missing, "");

    public static SettingCopy Damaged => new(SettingCopyState.Damaged, "");

    public static SettingCopy Unreadable => new(SettingCopyState.Unreadable, "");

    public static SettingCopy LostMark => new(SettingCopyState.LostMark, "");

    public static SettingCopy Good(string value) => new(SettingCopyState.Good, value);
}
