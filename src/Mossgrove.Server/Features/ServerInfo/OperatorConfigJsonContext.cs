using System.Text.Json.Serialization;

namespace Mossgrove.Server.Features.ServerInfo;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true)]
[JsonSerializable(typeof(OperatorConfig))]
internal sealed partial class OperatorConfigJsonContext : JsonSerializerContext;
