using System.Text.Json.Serialization;

namespace Mossgrove.Client.Shell;

[JsonSerializable(typeof(BundleAssetItem[]))]
[JsonSourceGenerationOptions(IncludeFields = true)]
internal sealed partial class BundleManifestJsonContext : JsonSerializerContext
{
}
