using System.Text.Json.Serialization;

namespace Mossgrove.Client.Shell;

[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(AudioCatalogueFile))]
internal sealed partial class AudioCatalogueJsonContext : JsonSerializerContext;
