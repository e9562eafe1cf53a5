using System.Net;

namespace Mossgrove.Client.Title;

/// <summary>
/// Which server addresses are this computer, where the device id (the player's only credential) and a
/// document's certificate fingerprint cross no network. Everything else is reached over TLS or not at all.
/// Tests give a rule under which loopback is another computer, to run the rules for remote servers locally.
/// </summary>
public sealed class LoopbackRule(Func<string, bool> isThisComputer)
{
    /// <summary>"localhost" and the loopback addresses. A name is not looked up: one that resolves to loopback still counts as elsewhere.</summary>
    public static LoopbackRule Loopback { get; } = new(IsLoopbackHost);

    /// <summary>The address's host is this computer.</summary>
    public bool IsThisComputer(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return address.IsAbsoluteUri && isThisComputer(address.DnsSafeHost);
    }

    /// <summary>The device id may be sent to <paramref name="address"/>: over https, or over http to this computer only.</summary>
    public bool MayCarryDeviceId(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri)
            return false;
        return address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && IsThisComputer(address));
    }

    public static bool IsLoopbackHost(string host)
    {
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase))
            return true;
        return IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip.IsIPv4MappedToIPv6 ? ip.MapToIPv4() : ip);
    }
}
