namespace Mossgrove.Engine.Settings;

/// <summary>The settings file as stored: plain values by name, and hidden values as encrypted text by name.</summary>
internal sealed class SettingsFile
{
    public const int CurrentVersion = 1;

    public int Version { get; set; }

    public Dictionary<string, SettingsFileEntry?>? Plain { get; set; }

    public Dictionary<string, string?>? Hidden { get; set; }
}
