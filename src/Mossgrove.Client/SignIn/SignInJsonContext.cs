using System.Text.Json.Serialization;

namespace Mossgrove.Client.SignIn;

[JsonSerializable(typeof(SignInRequest))]
[JsonSerializable(typeof(SignInAnswer))]
internal sealed partial class SignInJsonContext : JsonSerializerContext;
