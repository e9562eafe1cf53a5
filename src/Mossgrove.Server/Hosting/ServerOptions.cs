using Mossgrove.Content;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Hosting;

/// <summary>Where the stand-in server listens and keeps its data. Port 0 picks a free port.</summary>
public sealed record ServerOptions
{
    public const int DefaultGamePort = 9933;
    public const int DefaultHttpPort = 9980;

    /// <summary>The one zone the game's clients log into.</summary>
    public const string GameZone = "QVH2.0";

    public string Bind { get; init; } = "127.0.0.1";

    /// <summary>
    /// The host name or address other computers reach this server by: the game server's address in the
    /// server-info document, and a name the generated certificate carries. None: the bind address, or for a
    /// wildcard bind (0.0.0.0, ::) the host each server-info request was sent to.
    /// </summary>
    public string? PublicHost { get; init; }

    /// <summary>
    /// The operator's own certificate for both ports instead of the generated one: a PEM file (with
    /// <see cref="CertificateKeyFile"/> when the key is not in it) or a PKCS#12 file (.pfx or .p12).
    /// </summary>
    public string? CertificateFile { get; init; }

    /// <summary>The PEM private key of <see cref="CertificateFile"/>, when that file holds the certificate only.</summary>
    public string? CertificateKeyFile { get; init; }

    /// <summary>The password of a PKCS#12 <see cref="CertificateFile"/>, or of an encrypted PEM key; none for none.</summary>
    public string? CertificatePassword { get; init; }

    /// <summary>
    /// Which peers are this computer. Bound beyond them, the HTTP side is served over TLS, the document asks
    /// for encryption, and a plain login from any other peer is refused.
    /// </summary>
    public LoopbackRule Loopback { get; init; } = LoopbackRule.Loopback;

    public int HttpPort { get; init; } = DefaultHttpPort;

    public int GamePort { get; init; } = DefaultGamePort;

    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>The content folder the bundles are built from; the nearest content/ above the executable by default.</summary>
    public string? ContentDir { get; init; } = ContentRoot.Find()?.Directory;

    /// <summary>
    /// When set, every bundle download is sent at no more than this many bytes a second, so the client's
    /// download progress can be watched in a demonstration or caught in a test. None: full speed.
    /// </summary>
    public long? BundleBytesPerSecond { get; init; }

    /// <summary>The HTTP endpoint's connection caps and timeouts.</summary>
    public HttpLimits Http { get; init; } = new();

    /// <summary>
    /// The game server's session limits; the zone is always <see cref="GameZone"/>, and the user variables a
    /// client may set on itself are always the game's, whatever these say.
    /// </summary>
    public GameServerOptions Game { get; init; } = new()
    {
        // The appearance bits are the only user variable the client sets itself; the rest come from the rules.
        ClientWritableUserVariables = CharacterWire.ClientVariables,
        ClientUserVariableCheck = CharacterWire.IsClientVariable,
    };

    /// <summary>
    /// The server's one clock: the game port's timeouts and rate limits, the rooms' ticks, the lobby's day and
    /// every rule of the world (time answers, movement checks, combat). Tests fix it, so a rule and the tick
    /// that runs it never read two different times.
    /// </summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>How failed logins slow down the next ones from the same address, and to the same account from there.</summary>
    public LoginThrottleOptions LoginThrottle { get; init; } = new();

    /// <summary>How many new accounts one address may make through the server-info document.</summary>
    public AccountCreationOptions AccountCreation { get; init; } = new();

    /// <summary>Gems an account is given when it first reaches the character screen, so that classes and slots can be bought in play.</summary>
    public long StartingGems { get; init; } = 500;

    /// <summary>Character slots: how many an account starts with, may unlock, and what one costs.</summary>
    public CharacterOptions Characters { get; init; } = new() { StarterSkin = CharacterOptions.DefaultStarterSkin };

    /// <summary>
    /// Replaces the account checks of the game port's logins; none checks the accounts. For tests of the game
    /// protocol that log in under made-up names.
    /// </summary>
    public IAuthenticator? Authenticator { get; init; }

    // A record prints every member; this one must not end up in a log with the certificate's password.
    public override string ToString() => $"server options for {Bind}:{HttpPort}/{GamePort}";

    /// <summary>Free loopback ports and a given data folder: what the desktop client and the tests use.</summary>
    public static ServerOptions InProcess(string dataDir) => new() { HttpPort = 0, GamePort = 0, DataDir = dataDir };

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "mossgrove-server");
    }
}
