using System.Net;

namespace Mossgrove.Net.Client;

/// <summary>An open stream and the address it reached; the address decides whether a plain login is allowed.</summary>
public sealed record TransportConnection(Stream Stream, IPAddress? RemoteAddress)
{
    /// <summary>The peer is this computer, where an unencrypted login crosses no network.</summary>
    public bool IsLoopback =>
        RemoteAddress is { } address
        && IPAddress.IsLoopback(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address);
}
