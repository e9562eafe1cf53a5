/*
 * Gives the JSON shape that BundleArchive.Write serializes and BundleArchiveReader parses back, so
 * the property names fixed here are part of the bundle format.
 */
using System.Text.Json.Serialization;

namespace Mossgrove.Content;

/// <summary>"manifest.json" inside a bundle: its kind and which files make each asset.</summary>
internal sealed class BundleArchiveManifest
{
    [JsonPropertyName("format")]
    public int Format { get; set; }

    [JsonPropertyName("bundleType")]
    public int BundleType { get; set; }

    /// <summary>
    /// Null when the JSON leaves it out, which the reader refuses; an empty list is accepted.
    /// </summary>
    [JsonPropertyName("assets")]
    public List<BundleArchiveAsset>? Assets { get; set; }
}

internal sealed class BundleArchiveAsset
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("files")]
    public List<string>? Files { get; set; }
}

[JsonSerializable(typeof(BundleArchiveManifest))]
[JsonSourceGenerationOptions(WriteIndented = false)]
internal sealed partial class BundleArchiveJsonContext : JsonSerializerContext
{
}
