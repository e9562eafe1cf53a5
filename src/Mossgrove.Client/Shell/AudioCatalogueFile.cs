using System.Text.Json.Serialization;

namespace Mossgrove.Client.Shell;

/// <summary>content/sounds/sounds.json: item name to file, relative to content/sounds, for effects and music.</summary>
internal sealed class AudioCatalogueFile
{
    [JsonPropertyName("sfx")]
    public Dictionary<string, string?>? Sfx { get; set; }

    [JsonPropertyName("music")]
    public Dictionary<string, string?>? Music { get; set; }
}
