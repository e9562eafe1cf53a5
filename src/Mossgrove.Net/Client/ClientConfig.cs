using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Client;

/// <summary>Where and how a <see cref="GameClient"/> connects.</summary>
public sealed record ClientConfig
{
    public const int DefaultPort = 9933;

    public string Host { get; init; } = "127.0.0.1";

    public int Port { get; init; } = DefaultPort;

    /// <summary>The zone a login names when its own zone is empty.</summary>
    public string Zone { get; init; } = "";

    /// <summary>
    /// The SHA-256 fingerprint (hex, colons and case ignored) of the one certificate the server may show.
    /// Set for the local stand-in, whose certificate is self-signed; without it the certificate must chain
    /// to a trusted root and name <see cref="Host"/>.
    /// </summary>
    public string? CertificateFingerprint { get; init; }

    /// <summary>How long the TCP connection and the server's hello may take.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long the TLS handshake may take.</summary>
    public TimeSpan HandshakeTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public WireLimits Limits { get; init; } = WireLimits.Default;
}
