namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>Where the game protocol listens and how many sessions it holds, for the server list.</summary>
public interface IGameServerStatus
{
    /// <summary>The address clients connect to; empty when only a request's own host can say (a wildcard bind without a public host).</summary>
    string Address { get; }

    int Port { get; }

    /// <summary>The encrypted set-up is wanted before the login.</summary>
    bool Ssl { get; }

    int LiveSessions { get; }

    /// <summary>The SHA-256 fingerprint of the game port's TLS certificate; none when it offers no TLS.</summary>
    string? CertificateFingerprint { get; }
}
