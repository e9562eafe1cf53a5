using System.Net;
using Mossgrove.Net.Data;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Server;

/// <summary>The limits one game server applies to every connection. Tests shorten the times.</summary>
public sealed record GameServerOptions
{
    /// <summary>The one zone's name; a login naming another zone is refused with code 1.</summary>
    public string ZoneName { get; init; } = "default";

    /// <summary>
    /// Connections held at once, logged in or not; one more is told "serverFull" and closed. The default is the
    /// most users plus the most connections waiting for their login, so those waiting never take a player's place.
    /// </summary>
    public int MaxSessions { get; init; } = 500 + 128;

    /// <summary>
    /// Connections held at once from one network address, logged in or not; one more is told "serverFull" and
    /// closed, so that one machine cannot take every session. Connections without an address are not counted.
    /// </summary>
    public int MaxSessionsPerAddress { get; init; } = 64;

    /// <summary>
    /// Connections held at once that have not logged in yet; one more is told "serverFull" and closed. Kept
    /// small beside <see cref="MaxSessions"/>: a crowd of connections that never log in can take no more.
    /// </summary>
    public int MaxWaitingLogins { get; init; } = 128;

    /// <summary>
    /// Connections held at once from one address that have not logged in yet, so that a few machines cannot
    /// take every place in <see cref="MaxWaitingLogins"/>. A player logs in within a second of connecting.
    /// </summary>
    public int MaxWaitingLoginsPerAddress { get; init; } = 8;

    /// <summary>Users logged in at once; a login past it is refused with code 5.</summary>
    public int MaxUsers { get; init; } = 500;

    /// <summary>A logged-in session from which nothing arrives for this long is closed as "idle".</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>
    /// A connection that has not logged in this long after it connected is closed as "idle", however busy it is;
    /// the check of a login that arrived in time may finish. Short, since each one holds a place of
    /// <see cref="MaxWaitingLogins"/>.
    /// </summary>
    public TimeSpan LoginTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How often idle sessions are looked for.</summary>
    public TimeSpan IdleCheckInterval { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Frames waiting for one client; a client that lets more pile up is disconnected.</summary>
    public int SendQueueFrames { get; init; } = 4096;

    /// <summary>Bytes waiting for one client; a client that lets more pile up is disconnected.</summary>
    public long SendQueueBytes { get; init; } = 8L * 1024 * 1024;

    /// <summary>Requests a session may send per second, on average.</summary>
    public double RequestsPerSecond { get; init; } = 40;

    /// <summary>Requests a session may send at once after a quiet spell.</summary>
    public int RequestBurst { get; init; } = 80;

    /// <summary>Refused requests in a row, with none accepted in between, after which the session is closed as "flood".</summary>
    public int FloodRefusalsBeforeDisconnect { get; init; } = 20;

    /// <summary>
    /// Extension requests of one session waiting for their zone or room at once; one more is dropped (the first
    /// of a run answered <c>Refused "flood"</c>) until some are handled.
    /// </summary>
    public int MaxPendingRequests { get; init; } = 64;

    /// <summary>How long the TLS handshake may take after the crypto-init answer.</summary>
    public TimeSpan HandshakeTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// What a login under a name that is logged in already does. False: it is refused with code 6. True: the
    /// older session is told "kick" and closed, and the new login goes through once that user is gone (code 6
    /// only when it does not go within <see cref="LoginCheckTimeout"/>). A server whose authenticator proves
    /// that the login comes from the account's owner replaces, so a player whose connection died unseen is not
    /// shut out until the idle timeout.
    /// </summary>
    public bool ReplaceDuplicateLogins { get; init; }

    /// <summary>
    /// Which peers may log in without TLS; none lets any. A login is the account's credential, so a server
    /// reachable from other computers lets only its own computer log in over a plain connection. A login
    /// refused here is answered with code 30 and never reaches the authenticator.
    /// </summary>
    public Func<EndPoint?, bool>? PlainLoginAllowedFrom { get; init; }

    /// <summary>How long the authenticator may take over one login.</summary>
    public TimeSpan LoginCheckTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long a closing session may take to send what is queued before it is cut off.</summary>
    public TimeSpan CloseGrace { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The user variables a client may set on itself; none means any. Everything else comes from the
    /// server's rules, so a client cannot give itself another name or class.
    /// </summary>
    public IReadOnlySet<string>? ClientWritableUserVariables { get; init; }

    /// <summary>
    /// Checks each value a client sets on itself, by variable name; one value it refuses refuses the whole
    /// request. None: any number, bool or short text. The other clients read these values as the rules
    /// gave them, so the game says which type and range each one has.
    /// </summary>
    public Func<string, KvValue, bool>? ClientUserVariableCheck { get; init; }

    public WireLimits Limits { get; init; } = WireLimits.Default;
}
