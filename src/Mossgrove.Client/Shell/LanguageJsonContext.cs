using System.Text.Json.Serialization;

namespace Mossgrove.Client.Shell;

/// <summary>One translation table: a JSON object of translation key to text.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(Dictionary<string, string?>))]
internal sealed partial class LanguageJsonContext : JsonSerializerContext;
