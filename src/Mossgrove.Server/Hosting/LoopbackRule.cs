using System.Net;

namespace Mossgrove.Server.Hosting;

/// <summary>
/// Which peers are this computer. What crosses no network may go in the clear (the HTTP side, a plain login,
/// the certificate fingerprint in the server-info document); everything else is encrypted. Tests give a rule
/// under which loopback is another computer, to run the rules for remote players without a second address.
/// </summary>
public sealed class LoopbackRule(Func<IPAddress, bool> isThisComputer)
{
    /// <summary>The loopback addresses, as the network sees them.</summary>
    public static LoopbackRule Loopback { get; } = new(IPAddress.IsLoopback);

    /// <summary>The peer is this computer; an address in its IPv6-mapped form counts as its IPv4 one.</summary>
    public bool IsThisComputer(IPAddress? address) =>
        address is not null && isThisComputer(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address);

    /// <summary>As <see cref="IsThisComputer(IPAddress?)"/>; a peer without an IP address is never this computer.</summary>
    public bool IsThisComputer(EndPoint? peer) => peer is IPEndPoint ip && IsThisComputer(ip.Address);
}
