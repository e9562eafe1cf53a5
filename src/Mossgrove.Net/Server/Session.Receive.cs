/*
 * Runs the receiving half of a session: it reads one frame at a time, passes it by the rate
 * limiter and hands it to a handler chosen by controller and action. The handler returns a Next,
 * which tells the loop to read on, to rebuild its reader over the TLS pipes, or to end.
 * Crypto-init and login are taken before there is a user; other messages need User, which a
 * successful login sets. Extension requests are posted to the user's room or to the zone, with
 * _pending counting the ones not yet released.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Server;

internal sealed partial class Session
{
    /// <summary>The longest text a client may keep in one of its own user variables.</summary>
    private const int MaxClientTextLength = 256;

    /// <summary>
    /// Set by the first crypto-init whatever the answer, so a client told that there is no
    /// encryption cannot ask again either.
    /// </summary>
    private bool _cryptoAsked;
    /// <summary>
    /// Requests handed to a room or the zone and not yet released. The count changes through
    /// Interlocked because the release callback is run by the loop that handled the request, not by
    /// the read loop.
    /// </summary>
    private int _pending;
    /// <summary>
    /// 1 once the client has been told that requests are being dropped, 0 again when one is
    /// accepted, so a run of drops gives one notice and one log line.
    /// </summary>
    private int _pendingRefused;

    private enum Next
    {
        Continue,
        /// <summary>
        /// The connection now runs over TLS, so a reader on the plain input must not be used again.
        /// </summary>
        Upgraded,
        Stop,
    }

    /// <summary>
    /// Awaits each handler before the next read. A message sent right behind a login is therefore
    /// looked at only once that login has been decided.
    /// </summary>
    private async Task ReadLoopAsync()
    {
        var reader = new FrameReader(_current.Input, _server.Options.Limits);
        while (true)
        {
            var read = await reader.ReadAsync(_cts.Token).ConfigureAwait(false);
            switch (read.Status)
            {
                case FrameReadStatus.Completed:
                    _log.LogDebug("Session {SessionId} was closed by the client", Id);
                    return;
                case FrameReadStatus.Canceled:
                    if (IsClosing)
                        return;
                    // A canceled read on a session that is not closing carries no message; the
                    // loop simply reads again.
                    continue;
                case FrameReadStatus.Failed:
                    Reject($"a bad frame: {read.Error}");
                    return;
            }

            // The session may have begun closing while the read was waiting; a message that
            // arrived by then is dropped.
            if (IsClosing)
                return;
            Touch();
            // Every message takes a token, logins and crypto-init included. With a burst of 2 and
            // a flood limit of 3, five frames at the same instant give Accept, Accept,
            // RefuseAndTell, Refuse, Flood. Accept has no case here and falls through to the
            // handler.
            switch (_limiter.Take(_server.Time.GetTimestamp()))
            {
                case RateDecision.RefuseAndTell:
                    _log.LogInformation("Session {SessionId} is sending faster than allowed; its requests are refused", Id);
                    Send(Messages.Refused(DisconnectReasons.Flood));
                    continue;
                case RateDecision.Refuse:
                    continue;
                case RateDecision.Flood:
                    // Without a user the flood is reported to the server's tally instead of
                    // getting a warning of its own, as in Reject.
                    if (User is null)
                        _server.TurnedAway("flooded before logging in");
                    else
                        _log.LogWarning("Session {SessionId} kept sending after its requests were refused", Id);
                    Close(DisconnectReasons.Flood);
                    return;
            }

            var next = await HandleAsync(read.Message!).ConfigureAwait(false);
            if (next == Next.Stop)
                return;
            if (next == Next.Upgraded)
                reader = new FrameReader(_current.Input, _server.Options.Limits);
        }
    }

    private ValueTask<Next> HandleAsync(NetMessage message)
    {
        // The cast accepts numbers the enum does not define; they match no arm below and end in
        // Reject, or in the login check before it.
        var controller = (Controller)message.Controller;
        if (controller == Controller.System)
            return HandleSystemAsync((SystemAction)message.Action, message.Body);
        if (User is not { } user)
            return ValueTask.FromResult(Reject($"message {message.Controller}.{message.Action} before logging in"));
        // These handlers are synchronous: they check the message and pass the work on, so a slow
        // room or zone handler does not hold up reading.
        var next = (controller, message.Action) switch
        {
            (Controller.Extension, (ushort)ExtensionAction.Request) => HandleExtension(user, message.Body),
            (Controller.Room, (ushort)RoomAction.Leave) => HandleLeave(user, message.Body),
            (Controller.User, (ushort)UserAction.SetVariables) => HandleSetVariables(user, message.Body),
            _ => Reject($"message {message.Controller}.{message.Action}, which no client sends"),
        };
        return ValueTask.FromResult(next);
    }

    private async ValueTask<Next> HandleSystemAsync(SystemAction action, KvObject body)
    {
        switch (action)
        {
            case SystemAction.CryptoInit:
                return await HandleCryptoInitAsync().ConfigureAwait(false);
            case SystemAction.Login:
                return await HandleLoginAsync(body).ConfigureAwait(false);
            default:
                return Reject($"system message {(ushort)action}, which no client sends");
        }
    }

    private async ValueTask<Next> HandleCryptoInitAsync()
    {
        if (_cryptoAsked || User is not null)
            return Reject("a second crypto-init, or one after logging in");
        _cryptoAsked = true;
        // Without a security provider the client is told no and the session goes on in plain text;
        // whether it may then log in is decided in HandleLoginAsync.
        if (_server.Security is not { } security)
        {
            Send(Messages.CryptoInitReply(false));
            return Next.Continue;
        }

        Send(Messages.CryptoInitReply(true));
        // The answer must leave in plain text, and nothing after it, before the handshake takes the connection.
        var handover = _queue.EnqueueSwitch();
        // The filter tells two cancellations apart. When the handshake timeout fires, _cts is not
        // canceled and the failure is handled here; when the session itself is ending, the
        // exception passes up through the read loop.
        try
        {
            // Waits until the send side has stopped at the switch. The handshake timeout is
            // started after this, so time spent sending earlier frames does not count against it.
            await handover.Parked.WaitAsync(_cts.Token).ConfigureAwait(false);
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_cts.Token);
            timeout.CancelAfter(_server.Options.HandshakeTimeout);
            _secure = await security.UpgradeAsync(_transport, timeout.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is not OperationCanceledException || !_cts.IsCancellationRequested)
        {
            // Before any login, so anyone can cause it as often as they connect: counted, not a line each.
            _log.LogDebug(ex, "The TLS handshake of session {SessionId} failed", Id);
            _server.TurnedAway("failed the TLS handshake");
            // The switch is resumed on failure too, with no new output, so the send side is not
            // left parked when the session is aborted.
            handover.Resume(null);
            Abort(DisconnectReasons.TlsFailed);
            return Next.Stop;
        }

        // Must be set before Upgraded is returned, because the read loop builds its new reader
        // from _current.Input.
        _current = _secure;
        handover.Resume(_secure.Output);
        _log.LogDebug("Session {SessionId} is encrypted", Id);
        return Next.Upgraded;
    }

    private async ValueTask<Next> HandleLoginAsync(KvObject body)
    {
        // The fields are read in one go and checked once through IsValid; nothing read here may be
        // used before that check.
        var fields = new MessageFields(body);
        var name = fields.Utf(WireKeys.UserName, ProtocolLimits.MaxUserNameLength);
        var password = fields.Utf(WireKeys.Password, ProtocolLimits.MaxPasswordLength);
        var zone = fields.Utf(WireKeys.Zone, ProtocolLimits.MaxZoneNameLength);
        var parameters = fields.Object(WireKeys.Parameters);
        if (!fields.IsValid)
            return Reject("a login: " + fields.Problem);
        // A repeated login is answered with an error and the session stays open, unlike a repeated
        // crypto-init, which closes it.
        if (User is not null)
        {
            Send(Messages.LoginError(ErrorCodes.AlreadyLoggedIn));
            return Next.Continue;
        }

        if (!IsEncrypted && _server.Options.PlainLoginAllowedFrom is { } plainAllowed && !plainAllowed(_connection.RemoteEndPoint))
        {
            // Our own client never sends this; whatever did has just shown its credential to the network.
            _log.LogWarning("Session {SessionId} sent a login over an unencrypted connection from another computer; it is refused", Id);
            return RefuseLogin(ErrorCodes.NotAllowed);
        }

        // A login that names no zone is taken as meaning the one this server hosts.
        if (zone.Length != 0 && zone != _server.ZoneHost.Name)
            return RefuseLogin(ErrorCodes.ZoneNotFound);

        // Stays true through the whole check, including the wait for another session to end, and
        // the finally clears it on failure or cancellation too.
        Volatile.Write(ref _checkingLogin, true);
        try
        {
            return await CheckLoginAsync(name, password, parameters).ConfigureAwait(false);
        }
        finally
        {
            Volatile.Write(ref _checkingLogin, false);
        }
    }

    private async ValueTask<Next> CheckLoginAsync(string name, string password, KvObject parameters)
    {
        LoginOutcome outcome;
        try
        {
            // The check ends at the timeout or with the session, whichever comes first. The filter
            // below turns a timeout into a refusal and lets the session's own cancellation pass.
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_cts.Token);
            timeout.CancelAfter(_server.Options.LoginCheckTimeout);
            outcome = await _server.Authenticator.AuthenticateAsync(
                new LoginAttempt(Id, name, password, parameters, _connection.RemoteEndPoint), timeout.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is not OperationCanceledException || !_cts.IsCancellationRequested)
        {
            // The type only: the message of a failed account lookup may carry what it looked up.
            _log.LogError("Checking the login of session {SessionId} failed ({Error})", Id, ex.GetType().Name);
            return RefuseLogin(ErrorCodes.ZoneInactive);
        }

        // The session may have closed during the await; stopping here keeps a user from being
        // added for a connection that is going away.
        if (IsClosing)
            return Next.Stop;
        if (!outcome.Success)
            return RefuseLogin(outcome.ErrorCode);
        // The user gets the name the authenticator returns, not the one the client typed, so it is
        // checked here for itself.
        if (!MessageFields.IsUserName(outcome.UserName))
        {
            _log.LogError("The authenticator gave session {SessionId} a name no client can show", Id);
            return RefuseLogin(ErrorCodes.ForbiddenName);
        }

        // A code of 0 means the user was added. For a name already in use, with replacement
        // switched on, the other session is ended and the add is tried once more; if the name is
        // taken again by then, that second code refuses the login.
        var code = _server.ZoneHost.TryAddUser(this, outcome.UserName!, outcome.Data, out var user);
        if (code == ErrorCodes.AlreadyLoggedIn && _server.Options.ReplaceDuplicateLogins
            && await EndOtherLoginAsync(outcome.UserName!).ConfigureAwait(false))
        {
            if (IsClosing)
                return Next.Stop;
            code = _server.ZoneHost.TryAddUser(this, outcome.UserName!, outcome.Data, out user);
        }

        if (code != 0)
            return RefuseLogin(code);
        // From here on HandleAsync lets room, user and extension messages through.
        User = user;
        _server.LoggedIn(this);
        _log.LogInformation("Session {SessionId} logged in", Id);
        return Next.Continue;
    }

    /// <summary>Closes the session that holds <paramref name="name"/> and waits until its user is gone; false when it does not go in time.</summary>
    private async Task<bool> EndOtherLoginAsync(string name)
    {
        // The holder may have left since TryAddUser failed; the name is then free and the caller
        // can retry at once.
        if (_server.ZoneHost.FindUser(name) is not { } other)
            return true;
        var old = other.Session;
        _log.LogInformation("Session {SessionId} logs in as the user of session {OldSessionId}, which is closed", Id, old.Id);
        old.Close(DisconnectReasons.Kick);
        try
        {
            // Only running out of time is turned into false. If this session ends during the wait,
            // the cancellation passes up to the read loop.
            await old.LoggedOut.WaitAsync(_server.Options.LoginCheckTimeout, _server.Time, _cts.Token).ConfigureAwait(false);
            return true;
        }
        catch (TimeoutException)
        {
            _log.LogWarning("Session {OldSessionId} did not end in time; the login of session {SessionId} is refused", old.Id, Id);
            return false;
        }
    }

    /// <summary>
    /// Returns Continue, so the client may try again on the same connection; each try still costs
    /// it a token of the rate limiter.
    /// </summary>
    private Next RefuseLogin(short code)
    {
        _log.LogInformation("The login of session {SessionId} was refused with code {Code}", Id, code);
        Send(Messages.LoginError(code));
        return Next.Continue;
    }

    private Next HandleExtension(ServerUser user, KvObject body)
    {
        var fields = new MessageFields(body);
        var command = fields.Utf(WireKeys.Command, ProtocolLimits.MaxCommandLength, allowEmpty: false);
        var parameters = fields.Object(WireKeys.Parameters);
        var roomId = fields.OptionalInt(WireKeys.RoomId);
        var udp = fields.OptionalBool(WireKeys.Udp, false);
        if (!fields.IsValid)
            return Reject("an extension request: " + fields.Problem);
        // A room id selects the room's handlers, and its absence the zone's; a command known only
        // to the zone is not looked for when a room id is given.
        if (roomId is { } id)
        {
            // Leaving a room races with requests already on their way to it; those are dropped quietly.
            if (user.CurrentRoom is not { } room || room.Id != id)
            {
                _log.LogDebug("Session {SessionId} sent \"{Command}\" to room {RoomId}, which it is not in", Id, command, id);
                return Next.Continue;
            }

            // The handler is looked up before a place is taken, so an unknown command uses none of
            // the client's allowance.
            if (_server.Extensions.FindRoom(command) is { } roomHandler)
            {
                // The room runs the release callback even when it cannot queue the request or the
                // user has left, so the place comes back. Requests held behind an AnswerLater keep
                // their places while they wait.
                if (TryTakePending(command))
                    room.PostRequest(roomHandler, user, command, parameters, udp, _releasePending);
            }
            else
                _log.LogDebug("Session {SessionId} sent \"{Command}\", which no room handles", Id, command);
            return Next.Continue;
        }

        if (_server.Extensions.FindZone(command) is { } handler)
        {
            // A zone request carries this session's token and is canceled with it, whereas a room
            // request carries the token of its room.
            if (TryTakePending(command))
                _server.ZoneHost.PostRequest(handler, new ZoneRequest(_server.ZoneHost, user, command, parameters, udp, _cts.Token), _releasePending);
        }
        else
            _log.LogDebug("Session {SessionId} sent \"{Command}\", which the zone does not handle", Id, command);
        return Next.Continue;
    }

    /// <summary>
    /// Counts one more request waiting for its zone or room; false, and the request is dropped, when the
    /// session has as many waiting as it may. The rate limit bounds how fast requests come; this bounds how
    /// many of them (each up to a frame of parsed values) a slow loop holds for one client.
    /// </summary>
    private bool TryTakePending(string command)
    {
        // Counts first and compares after. With a limit of 3 and 3 waiting, the count becomes 4,
        // the request is refused and the decrement below puts it back to 3.
        if (Interlocked.Increment(ref _pending) <= _server.Options.MaxPendingRequests)
        {
            Volatile.Write(ref _pendingRefused, 0);
            return true;
        }

        Interlocked.Decrement(ref _pending);
        if (Interlocked.Exchange(ref _pendingRefused, 1) == 0)
        {
            _log.LogWarning("Session {SessionId} has {Max} requests waiting already; \"{Command}\" and the next ones are dropped until they are handled",
                Id, _server.Options.MaxPendingRequests, command);
            Send(Messages.Refused(DisconnectReasons.Flood));
        }

        return false;
    }

    private Next HandleLeave(ServerUser user, KvObject body)
    {
        var fields = new MessageFields(body);
        var roomId = fields.Int(WireKeys.RoomId);
        if (!fields.IsValid)
            return Reject("a leave-room request: " + fields.Problem);
        // A leave for a room the user is no longer in is ignored without an answer, since the
        // server may have moved the user while it was on its way.
        if (user.CurrentRoom?.Id == roomId)
            _server.ZoneHost.LeaveRoom(user);
        return Next.Continue;
    }

    private Next HandleSetVariables(ServerUser user, KvObject body)
    {
        var fields = new MessageFields(body);
        var vars = fields.Variables(WireKeys.Variables);
        if (!fields.IsValid)
            return Reject("a user-variable request: " + fields.Problem);
        // With no list configured any name passes. The checks here and below run before anything
        // is applied, so one bad entry refuses the whole request.
        if (_server.Options.ClientWritableUserVariables is { } allowed)
        {
            foreach (var entry in vars)
            {
                if (!allowed.Contains(entry.Key))
                {
                    _log.LogInformation("Session {SessionId} tried to set a user variable it may not set", Id);
                    Send(Messages.Refused("notAllowed"));
                    return Next.Continue;
                }
            }
        }

        foreach (var entry in vars)
        {
            // A text of 256 characters passes and one of 257 does not. This runs ahead of the
            // configurable check, which therefore sees only plain values.
            if (!IsPlainValue(entry.Value))
            {
                _log.LogInformation("Session {SessionId} tried to set a user variable to a value too large to share", Id);
                Send(Messages.Refused("notAllowed"));
                return Next.Continue;
            }
        }

        if (_server.Options.ClientUserVariableCheck is { } check)
        {
            foreach (var entry in vars)
            {
                if (!check(entry.Key, entry.Value))
                {
                    _log.LogInformation("Session {SessionId} tried to set a user variable to a type or value the game does not allow", Id);
                    Send(Messages.Refused("notAllowed"));
                    return Next.Continue;
                }
            }
        }

        _server.ZoneHost.SetUserVariables(user, vars);
        return Next.Continue;
    }

    // A user's variables travel in every join and entry of its room, so what a client sets on itself stays
    // small: one number, flag or short text, never a container that the room would copy to everyone.
    private static bool IsPlainValue(KvValue value) => value.Type switch
    {
        KvType.Bool or KvType.Byte or KvType.Short or KvType.Int or KvType.Long or KvType.Float or KvType.Double => true,
        KvType.Utf => value.AsUtf().Length <= MaxClientTextLength,
        _ => false,
    };

    /// <summary>
    /// Logs or counts the problem, closes the session and returns Stop, so a handler can return its
    /// result directly and the read loop ends.
    /// </summary>
    private Next Reject(string problem)
    {
        // Before a login anyone can do this as often as they connect: counted, not a warning each.
        if (User is null)
        {
            _log.LogDebug("Session {SessionId} broke the protocol with {Problem} before logging in; closing it", Id, problem);
            _server.BrokeProtocolBeforeLogin(problem);
        }
        else
            _log.LogWarning("Session {SessionId} broke the protocol with {Problem}; closing it", Id, problem);
        Close(DisconnectReasons.ProtocolError);
        return Next.Stop;
    }
}
