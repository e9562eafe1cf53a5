using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Title;

/// <summary>
/// Which TLS certificates the client accepts from a game server's HTTP side (the server-info document, the
/// sign-in, the bundles). A certificate that chains to a trusted root and names the host is accepted. The
/// stand-in server's own is self-signed, so otherwise the first certificate a server shows is pinned in the
/// player's settings (plain key "pin.HOST:PORT") and from then on only that one is accepted: another is
/// refused, and the title screen tells the player. Without a settings store only the trusted roots count.
/// Validation runs on the network's threads; the store and the notices are safe from any thread.
/// </summary>
public sealed class ServerTrust
{
    public const string PinPrefix = "pin.";

    private readonly SettingsStore? _pins;
    private readonly ILogger _log;
    private readonly Lock _gate = new();
    private readonly Dictionary<string, TrustNotice> _notices = new(StringComparer.Ordinal);

    /// <param name="pins">The player's settings, where pins are kept; none trusts the roots only.</param>
    public ServerTrust(SettingsStore? pins, LoopbackRule? loopback = null, ILogger? log = null)
    {
        _pins = pins;
        Loopback = loopback ?? LoopbackRule.Loopback;
        _log = log ?? NullLogger.Instance;
    }

    /// <summary>Which servers are this computer; the clients that use this trust send the device id by its rule.</summary>
    public LoopbackRule Loopback { get; }

    /// <summary>A trust that pins nothing: a certificate must chain to a trusted root.</summary>
    public static ServerTrust RootsOnly(LoopbackRule? loopback = null) => new(null, loopback);

    /// <summary>"pin.HOST:PORT" of <paramref name="address"/>: a pin per server, as HTTP tells servers apart.</summary>
    public static string PinKey(Uri address) => PinPrefix + ServerName(address);

    /// <summary>"HOST:PORT", the host in lower case and an IPv6 address in brackets.</summary>
    public static string ServerName(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var host = address.HostNameType == UriHostNameType.IPv6 ? "[" + address.IdnHost + "]" : address.IdnHost;
        return host.ToLowerInvariant() + ":" + address.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A fingerprint in groups of four digits, for a player to compare with the operator's.</summary>
    public static string Readable(string fingerprint)
    {
        ArgumentNullException.ThrowIfNull(fingerprint);
        var text = new StringBuilder(fingerprint.Length + fingerprint.Length / 4);
        for (var i = 0; i < fingerprint.Length; i++)
        {
            if (i > 0 && i % 4 == 0)
                text.Append(' ');
            text.Append(fingerprint[i]);
        }

        return text.ToString();
    }

    /// <summary>An HTTP handler that follows no redirects and checks each server's certificate by this trust.</summary>
    public HttpClientHandler CreateHandler() => new()
    {
        // A request goes to the configured server or nowhere.
        AllowAutoRedirect = false,
        ServerCertificateCustomValidationCallback = (request, certificate, _, errors) =>
            request.RequestUri is { } address && Accept(address, certificate, errors),
    };

    /// <summary>The pin kept for <paramref name="address"/>'s server; empty when none.</summary>
    public string PinOf(Uri address) => _pins?.GetString(PinKey(address)) ?? "";

    /// <summary>Whether the certificate <paramref name="address"/>'s server showed may be used.</summary>
    public bool Accept(Uri address, X509Certificate2? certificate, SslPolicyErrors errors)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (certificate is null)
            return false;
        // A certificate that a trusted authority vouches for may be replaced by its operator at will.
        if (errors == SslPolicyErrors.None)
            return true;
        if (_pins is null)
        {
            _log.LogWarning("The certificate of {Server} is not trusted ({Errors}) and nothing is pinned for it; refused", ServerName(address), errors);
            return false;
        }

        var key = PinKey(address);
        var presented = Convert.ToHexString(certificate.GetCertHash(HashAlgorithmName.SHA256));
        lock (_gate)
        {
            var pinned = Normalise(_pins.GetString(key));
            if (pinned.Length == 0)
            {
                _pins.SetString(key, presented);
                _pins.Save();
                _log.LogInformation("First visit to {Server}: its certificate {Fingerprint} is pinned", ServerName(address), presented);
                _notices[key] = new TrustNotice(TrustNoticeKind.FirstUse, ServerName(address), presented, "");
                return true;
            }

            if (string.Equals(pinned, presented, StringComparison.Ordinal))
                return true;
            _log.LogWarning("The certificate of {Server} is {Presented}, not the pinned {Pinned}; refused", ServerName(address), presented, pinned);
            _notices[key] = new TrustNotice(TrustNoticeKind.Changed, ServerName(address), presented, pinned);
            return false;
        }
    }

    /// <summary>The latest notice about <paramref name="address"/>'s server, once; none when nothing happened since the last ask.</summary>
    public TrustNotice? TakeNotice(Uri address)
    {
        var key = PinKey(address);
        lock (_gate)
            return _notices.Remove(key, out var notice) ? notice : null;
    }

    private static string Normalise(string fingerprint) =>
        fingerprint.Replace(":", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal).ToUpperInvariant();
}
