using System.Text.Json.Serialization;

namespace Mossgrove.ArtGen.Atlas;

[JsonSerializable(typeof(string))]
internal sealed partial class AtlasJsonContext : JsonSerializerContext;
