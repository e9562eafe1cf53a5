using System.Text.Json.Serialization;

namespace Mossgrove.Server.Bundles;

/// <summary>One entry of the bundle manifest, in the member names the client reads.</summary>
public sealed record BundleManifestEntry(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("version")] uint Version,
    [property: JsonPropertyName("size")] long Size,
    [property: JsonPropertyName("bundleType")] int BundleType,
    [property: JsonPropertyName("hash")] string Hash);

[JsonSerializable(typeof(BundleManifestEntry[]))]
internal sealed partial class BundleManifestJsonContext : JsonSerializerContext
{
}
