using Mossgrove.Net.Data;

namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// What a login claims, as the checks read it from the client's login parameters: the build ("v"), the
/// device id ("d"), the proof ("hs") and the provider ids the server issues itself ("gl", "fb"). A key that is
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
            parameters.GetInt("v", 0),
            Text(parameters, "d"),
            Text(parameters, "hs"),
            Text(parameters, "gl"),
            Text(parameters, "fb"));
    }

    // A record prints every member; these are the device id and the proof.
    public override string ToString() => $"login claims of build {Build}";

    private static string Text(KvObject parameters, string key) =>
        parameters.GetUtf(key, "") is { Length: <= MaxTextLength } text ? text : "";
}
