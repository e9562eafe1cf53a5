using System.Text.Json.Serialization;

namespace Mossgrove.Client.SignIn;

/// <summary>The body of a successful sign-in answer; members beyond "id" are ignored.</summary>
internal sealed class SignInAnswer
{
    [JsonPropertyName("id")]
    public string? Id { get; init; }
}
