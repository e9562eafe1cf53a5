using System.Collections.Concurrent;
using System.IO.Pipelines;
using System.Net;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Server;

/// <summary>
/// The game server's model, free of any transport: the host hands it each connection as a duplex pipe
/// (<see cref="RunConnectionAsync"/>). It owns the zone, the sessions and their limits; the game's rules
/// plug in through <see cref="Extensions"/>, room rules and the authenticator.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly ConcurrentDictionary<int, Session> _sessions = new();
    private readonly ConcurrentDictionary<int, Task> _running = new();
    private readonly SessionAdmission _admission;
    private readonly RefusalSummary _refusals;
    private readonly RefusalSummary _turnedAway;
    private readonly RefusalSummary _protocolErrors;
    private readonly CancellationTokenSource _stopping = new();
    private readonly ILogger _log;
    private readonly Task _sweeper;
    private int _nextSessionId;
    private int _shutdown;

    public GameServer(GameServerOptions options, IAuthenticator authenticator, ILoggerFactory? loggers = null,
        ITransportSecurity? security = null, TimeProvider? time = null)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        Authenticator = authenticator ?? throw new ArgumentNullException(nameof(authenticator));
        Security = security;
        Time = time ?? TimeProvider.System;
        var factory = loggers ?? NullLoggerFactory.Instance;
        _log = factory.CreateLogger<GameServer>();
        SessionLog = factory.CreateLogger("Mossgrove.Net.Server.Session");
        ZoneHost = new Zone(options.ZoneName, options.MaxUsers, options.Limits, Time, factory);
        _admission = new SessionAdmission(options);
        _refusals = new RefusalSummary(_log, "Refused game connections", LogLevel.Warning, time: Time);
        _turnedAway = new RefusalSummary(_log, "Closed game connections before their login", LogLevel.Information, time: Time);
        _protocolErrors = new RefusalSummary(_log, "Closed game connections that broke the protocol before logging in", LogLevel.Warning, time: Time);
        _sweeper = SweepAsync(_stopping.Token);
    }

    public GameServerOptions Options { get; }

    public IZone Zone => ZoneHost;

    public ExtensionRegistry Extensions { get; } = new();

    /// <summary>Connections open now, logged in or not.</summary>
    public int SessionCount => _admission.Open;

    /// <summary>Connections open now that have not logged in yet.</summary>
    public int WaitingLogins => _admission.Waiting;

    public bool TlsOffered => Security is not null;

    internal Zone ZoneHost { get; }

    internal IAuthenticator Authenticator { get; }

    internal ITransportSecurity? Security { get; }

    internal TimeProvider Time { get; }

    internal ILogger SessionLog { get; }

    /// <summary>
    /// Serves one connection until either side closes it; never throws for what the peer does. The host
    /// completes nothing itself: the pipes are completed here when the session ends.
    /// </summary>
    public async Task RunConnectionAsync(IDuplexPipe transport, GameConnection? connection = null, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(transport);
        if (Volatile.Read(ref _shutdown) != 0)
        {
            await RefuseAsync(transport, DisconnectReasons.Shutdown).ConfigureAwait(false);
            return;
        }

        var address = AddressOf(connection);
        var refusal = _admission.TryAdmit(address);
        if (refusal != AdmissionRefusal.None)
        {
            // The address stays out of the log: the counts say enough.
            _refusals.Count(Describe(refusal));
            await RefuseAsync(transport, DisconnectReasons.ServerFull).ConfigureAwait(false);
            return;
        }

        var session = new Session(Interlocked.Increment(ref _nextSessionId), this, transport, connection ?? new GameConnection(), ct);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _sessions[session.Id] = session;
        _running[session.Id] = done.Task;
        _log.LogDebug("Session {SessionId} opened", session.Id);
        try
        {
            await session.RunAsync().ConfigureAwait(false);
        }
        finally
        {
            _sessions.TryRemove(session.Id, out _);
            _running.TryRemove(session.Id, out _);
            var waited = session.User is null;
            _admission.Release(address, waited);
            // Connections that never logged in are many and dull (scanners, floods, a player who gave up); what
            // became of them is summed up, and only a player's session is worth a line of its own.
            if (waited)
            {
                _log.LogDebug("Session {SessionId} closed before logging in ({Reason})", session.Id, session.CloseReason);
                if (session.CloseReason == DisconnectReasons.Idle)
                    _turnedAway.Count($"did not log in within {Options.LoginTimeout.TotalSeconds} s");
            }
            else
                _log.LogInformation("Session {SessionId} closed ({Reason})", session.Id, session.CloseReason);
            done.TrySetResult();
        }
    }

    /// <summary>A session has logged in: it leaves the connections waiting for their login.</summary>
    internal void LoggedIn(Session session) => _admission.LoggedIn(AddressOf(session.Connection));

    /// <summary>Counts a connection closed before its login for what it did wrong, instead of a line of its own.</summary>
    internal void TurnedAway(string reason) => _turnedAway.Count(reason);

    internal void BrokeProtocolBeforeLogin(string problem) => _protocolErrors.Count("with " + problem);

    /// <summary>Tells every session the server is going, gives them the close grace to go, then cuts the rest.</summary>
    public async Task ShutdownAsync(CancellationToken ct = default)
    {
        if (Interlocked.Exchange(ref _shutdown, 1) != 0)
            return;
        _log.LogInformation("Shutting down: telling {Count} sessions", _sessions.Count);
        foreach (var session in _sessions.Values)
            session.Close(DisconnectReasons.Shutdown);
        var all = Task.WhenAll(_running.Values);
        try
        {
            await all.WaitAsync(Options.CloseGrace + TimeSpan.FromSeconds(1), Time, ct).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            foreach (var session in _sessions.Values)
                session.Abort(DisconnectReasons.Shutdown);
            await all.WaitAsync(TimeSpan.FromSeconds(2), Time, ct).ConfigureAwait(false);
        }

        await _stopping.CancelAsync().ConfigureAwait(false);
        await _sweeper.ConfigureAwait(false);
        await ZoneHost.StopAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        await ShutdownAsync().ConfigureAwait(false);
        _refusals.Dispose();
        _turnedAway.Dispose();
        _protocolErrors.Dispose();
        _stopping.Dispose();
    }

    private static IPAddress? AddressOf(GameConnection? connection) =>
        connection?.RemoteEndPoint is IPEndPoint { Address: var address }
            ? address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address
            : null;

    private string Describe(AdmissionRefusal refusal) => refusal switch
    {
        AdmissionRefusal.Full => $"with {Options.MaxSessions} sessions open",
        AdmissionRefusal.TooManyWaiting => $"with {Options.MaxWaitingLogins} connections waiting for their login",
        AdmissionRefusal.TooManyFromAddress => $"from an address with {Options.MaxSessionsPerAddress} sessions open",
        _ => $"from an address with {Options.MaxWaitingLoginsPerAddress} connections waiting for their login",
    };

    private async Task RefuseAsync(IDuplexPipe transport, string reason)
    {
        try
        {
            FrameCodec.Write(Messages.Disconnect(reason), transport.Output, Options.Limits);
            using var timeout = new CancellationTokenSource(Options.CloseGrace);
            await transport.Output.FlushAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or InvalidOperationException)
        {
        }
        finally
        {
            await transport.Output.CompleteAsync().ConfigureAwait(false);
            await transport.Input.CompleteAsync().ConfigureAwait(false);
        }
    }

    private async Task SweepAsync(CancellationToken ct)
    {
        using var timer = new PeriodicTimer(Options.IdleCheckInterval, Time);
        try
        {
            while (await timer.WaitForNextTickAsync(ct).ConfigureAwait(false))
                CloseIdle(Time.GetTimestamp());
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void CloseIdle(long now)
    {
        foreach (var session in _sessions.Values)
        {
            if (session.IsClosing)
                continue;
            var idle = session.User is null
                ? !session.IsCheckingLogin && Time.GetElapsedTime(session.ConnectedAt, now) > Options.LoginTimeout
                : Time.GetElapsedTime(session.LastActivity, now) > Options.IdleTimeout;
            if (idle)
                session.Close(DisconnectReasons.Idle);
        }
    }
}
