using System.Text.Json.Serialization;

namespace Mossgrove.Client.SignIn;

/// <summary>The body of a sign-in request. It carries the device id, so it is never written to a log.</summary>
internal sealed class SignInRequest
{
    [JsonPropertyName("provider")]
    public int Provider { get; init; }

    [JsonPropertyName("device")]
    public string Device { get; init; } = "";
}
