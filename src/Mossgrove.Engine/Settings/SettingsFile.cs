using System.Text.Json;

namespace Mossgrove.Engine.Settings;

/// <summary>The settings file as stored: plain values by name, and hidden values as encrypted text by name.</summary>
internal sealed class SettingsFile
{
    public const int CurrentVersion = 1;

    public int Version { get; set; }

    public Dictionary<string, SettingsFileEntry?>? Plain { get; set; }

    /// <summary>
    /// Read as any JSON value, so that one hidden value altered into a number or an object is dropped alone
    /// instead of making the whole document unreadable; written as strings only.
    /// </summary>
    public Dictionary<string, JsonElement>? Hidden { get; set; }
}
