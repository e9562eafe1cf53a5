using System.Text.Json.Serialization;

namespace Mossgrove.Client.Connection.Social;

[JsonSerializable(typeof(SignInRequest))]
[JsonSerializable(typeof(SignInAnswer))]
internal sealed partial class SignInJsonContext : JsonSerializerContext;
