namespace Mossgrove.Protocol.Lobby;

/// <summary>
/// The ad part of the lobby data, each a comma-separated list of network names, each optional: "r" networks
/// to remove, "a" the order to ask them in, "d" networks to disable.
/// </summary>
public sealed record AdNetworkSettings(string? Remove, string? Order, string? Disable)
{
    public const string RemoveKey = "r";
    public const string OrderKey = "a";
    public const string DisableKey = "d";

    public static AdNetworkSettings None { get; } = new(null, null, null);
}
