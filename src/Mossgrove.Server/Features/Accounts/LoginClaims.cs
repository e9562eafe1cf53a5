using Mossgrove.Net.Data;
using Mossgrove.Protocol.Title;

namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// What a login claims, as the checks read it from the client's login parameters: the build, the device id,
/// the proof and the provider ids the server issues itself (Google Play's and Facebook's). A key that is
/// missing, of another type or too long reads as empty (or build 0), which the checks then refuse. Holds
/// secrets: never log it.
/// </summary>
public sealed record LoginClaims(int Build, string DeviceId, string Proof, string GooglePlayId, string FacebookId)
{
    /// <summary>Longer than any id or proof this server issues or expects.</summary>
    public const int MaxTextLength = 128;

    public static LoginClaims Read(KvObject parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        return new LoginClaims(
            parameters.GetInt(LoginParameterKeys.Build, 0),
            Text(parameters, LoginParameterKeys.Device),
            Text(parameters, LoginParameterKeys.Proof),
            Text(parameters, LoginParameterKeys.GooglePlayId),
            Text(parameters, LoginParameterKeys.FacebookId));
    }

    // A record prints every member; these are the device id and the proof.
    public override string ToString() => $"login claims of build {Build}";

    private static string Text(KvObject parameters, string key) =>
        parameters.GetUtf(key, "") is { Length: <= MaxTextLength } text ? text : "";
}
