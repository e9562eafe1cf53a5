using System.Net;

namespace Mossgrove.Server.Hosting;

/// <summary>Where the server listens and how other computers reach it, worked out once from the options.</summary>
public sealed class ServerAddresses
{
    private ServerAddresses(IPAddress bind, string? publicHost, bool encrypted)
    {
        Bind = bind;
        IsWildcard = bind.Equals(IPAddress.Any) || bind.Equals(IPAddress.IPv6Any);
        PublicHost = publicHost;
        Encrypted = encrypted;
        AdvertisedHost = publicHost ?? (IsWildcard ? null : bind.ToString());
        var names = new List<string>();
        if (publicHost is not null)
            names.Add(publicHost);
        if (!IsWildcard && encrypted && bind.ToString() != publicHost)
            names.Add(bind.ToString());
        CertificateNames = names;
    }

    public IPAddress Bind { get; }

    /// <summary>Bound to every address (0.0.0.0 or ::), so no one address names the server.</summary>
    public bool IsWildcard { get; }

    public string? PublicHost { get; }

    /// <summary>
    /// Reachable from beyond this computer: the HTTP side is served over TLS, the document asks for an
    /// encrypted game connection, and only this computer may log in over a plain one.
    /// </summary>
    public bool Encrypted { get; }

    /// <summary>The game server's address in the document; none means the host each request was sent to.</summary>
    public string? AdvertisedHost { get; }

    /// <summary>The names beyond loopback a generated certificate carries.</summary>
    public IReadOnlyList<string> CertificateNames { get; }

    /// <summary>The addresses of <paramref name="options"/>; a bind address or public host that names nothing throws.</summary>
    public static ServerAddresses From(ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!IPAddress.TryParse(options.Bind, out var bind))
            throw new ArgumentException($"The bind address '{options.Bind}' is not an IP address.", nameof(options));
        string? publicHost = null;
        if (options.PublicHost is { } given)
        {
            publicHost = NormaliseHost(given)
                ?? throw new ArgumentException($"The public host '{given}' is not a host name or an IP address.", nameof(options));
        }

        return new ServerAddresses(bind, publicHost, !options.Loopback.IsThisComputer(bind));
    }

    /// <summary>A host name or address as clients and certificates write it (an IPv6 address without brackets); none when it is neither.</summary>
    public static string? NormaliseHost(string? host)
    {
        if (string.IsNullOrWhiteSpace(host))
            return null;
        var bare = host.Trim();
        if (bare.StartsWith('[') && bare.EndsWith(']'))
            bare = bare[1..^1];
        if (IPAddress.TryParse(bare, out var address))
            return address.ToString();
        return Uri.CheckHostName(bare) == UriHostNameType.Dns ? bare.TrimEnd('.').ToLowerInvariant() : null;
    }
}
