using Microsoft.Extensions.Logging;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Server;

/// <summary>
/// A room as an actor on this process: one loop owns the user list, the variables and the rules, and every
/// change to them arrives as posted work. Sends never wait, so a client that does not read can slow no room.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "CloseAsync ends the room; the token source has no timer, so it holds nothing to release.")]
internal sealed class RoomHost : IRoom
{
    private readonly Zone _zone;
    private readonly RoomSettings _settings;
    private readonly ActorLoop _actor;
    private readonly List<ServerUser> _users = [];
    // Every request and send asks whether a user is here; the list keeps the join order the room reports.
    private readonly Dictionary<int, ServerUser> _members = [];
    // Users whose answer is still out (RoomRequest.AnswerLater): their later requests wait here, in order.
    private readonly Dictionary<int, HeldRequests> _held = [];
    private readonly VariableStore _variables;
    private readonly IRoomRules? _rules;
    private readonly CancellationTokenSource _stop = new();
    private readonly ILogger _log;
    private ITimer? _ticker;
    private long _lastTick;
    private int _tickPending;

    public RoomHost(Zone zone, int id, RoomSettings settings)
    {
        _zone = zone;
        _settings = settings;
        Id = id;
        _log = zone.Loggers.CreateLogger<RoomHost>();
        _actor = new ActorLoop($"room {id}", _log);
        _variables = new VariableStore(settings.Variables);
        _rules = settings.Rules;
    }

    public int Id { get; }

    public string Name => _settings.Name;

    public string Group => _settings.Group;

    public int MaxUsers => _settings.MaxUsers;

    public IZone Zone => _zone;

    /// <summary>Users admitted by the zone, counted before their join has run here; guarded by the zone's lock.</summary>
    internal int Reserved { get; set; }

    public IReadOnlyList<ServerUser> Users
    {
        get
        {
            EnsureOwnThread();
            return _users;
        }
    }

    public bool TryGetVariable(string name, out KvValue value)
    {
        EnsureOwnThread();
        return _variables.TryGet(name, out value);
    }

    public KvObject GetVariables()
    {
        EnsureOwnThread();
        return _variables.Snapshot();
    }

    public void SetVariables(KvObject changed, IReadOnlyCollection<string>? removed = null)
    {
        ArgumentNullException.ThrowIfNull(changed);
        EnsureOwnThread();
        if (MessageFields.CheckVariableNames(changed) is { } problem)
            throw new ArgumentException("Room variables: " + problem, nameof(changed));
        var change = _variables.Apply(changed, removed);
        if (!change.IsEmpty)
            Broadcast(FrameEncoder.Encode(Messages.RoomVariablesUpdate(Id, change.Changed, change.Removed), _zone.Limits), null);
    }

    public ServerUser? FindUser(int userId)
    {
        EnsureOwnThread();
        return _members.GetValueOrDefault(userId);
    }

    public void Send(ServerUser user, string command, KvObject parameters)
    {
        ArgumentNullException.ThrowIfNull(user);
        EnsureOwnThread();
        user.Session.Send(Messages.ExtensionResponse(command, parameters, Id));
    }

    public RoomFrame Encode(string command, KvObject parameters)
    {
        EnsureOwnThread();
        return new RoomFrame(FrameEncoder.Encode(Messages.ExtensionResponse(command, parameters, Id), _zone.Limits));
    }

    public void Send(ServerUser user, RoomFrame frame)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (!frame.IsEncoded)
            throw new ArgumentException("The frame holds no message; make it with Encode.", nameof(frame));
        EnsureOwnThread();
        user.Session.SendFrame(frame.Bytes);
    }

    public void SendToRoom(string command, KvObject parameters, ServerUser? except = null)
    {
        EnsureOwnThread();
        Broadcast(FrameEncoder.Encode(Messages.ExtensionResponse(command, parameters, Id), _zone.Limits), except);
    }

    public bool Post(Func<IRoom, ValueTask> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return _actor.Post(() => work(this));
    }

    public override string ToString() => $"room {Id}";

    internal void Start()
    {
        if (_rules is not null && _settings.TickInterval is { } interval)
        {
            _lastTick = _zone.Time.GetTimestamp();
            // The timer's own callback queues the tick, not a loop woken by it: on a clock that a test moves,
            // the tick is queued by the time the clock has moved, so work posted after that runs after it.
            _ticker = _zone.Time.CreateTimer(_ => QueueTick(), null, interval, interval);
        }
    }

    internal void PostJoin(ServerUser user) => _actor.Post(() => Join(user));

    internal void PostLeave(ServerUser user, bool notifySelf) => _actor.Post(() => Leave(user, notifySelf));

    internal void PostBroadcast(ReadOnlyMemory<byte> frame, ServerUser? except) => _actor.Post(() => Broadcast(frame, except));

    /// <summary>Queues the request on the room's loop; <paramref name="done"/> runs once it has been handled, or now when it cannot be queued.</summary>
    internal void PostRequest(RoomRequestHandler handler, ServerUser user, string command, KvObject parameters, bool udp, Action done)
    {
        async ValueTask Run()
        {
            try
            {
                // The user may have left between sending and this turn.
                if (IsMember(user))
                    await handler(new RoomRequest(this, user, command, parameters, udp, _stop.Token) { Hold = () => Hold(user.Id) }).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                _log.LogError(ex, "The room handler of \"{Command}\" failed in room {RoomId} for session {SessionId}",
                    command, Id, user.Id);
            }
            finally
            {
                done();
            }
        }

        var posted = _actor.Post(() =>
        {
            if (!_held.TryGetValue(user.Id, out var held))
                return Run();
            held.Waiting.Enqueue(Run);
            return ValueTask.CompletedTask;
        });
        if (!posted)
            done();
    }

    /// <summary>Takes every user out (each is told), then stops the loop.</summary>
    internal async Task CloseAsync()
    {
        _actor.Post(async () =>
        {
            foreach (var user in _users.ToArray())
                Leave(user, notifySelf: true);
            // Requests still waiting for an answer that will not come here: each finds its user gone and is let go.
            foreach (var held in _held.Values.ToArray())
            {
                while (held.Waiting.TryDequeue(out var waiting))
                    await waiting().ConfigureAwait(false);
            }

            _held.Clear();
        });
        await _stop.CancelAsync().ConfigureAwait(false);
        if (_ticker is not null)
            await _ticker.DisposeAsync().ConfigureAwait(false);
        await _actor.StopAsync().ConfigureAwait(false);
    }

    private void Join(ServerUser user)
    {
        // A later join elsewhere, or a disconnect, has overtaken this one; its own leave follows, but finds
        // nobody to take out, so a room made for this user alone has to notice here that nobody is coming.
        if (!user.IsConnected || user.CurrentRoom != this || IsMember(user))
        {
            RemoveIfDeserted();
            return;
        }

        _users.Add(user);
        _members.Add(user.Id, user);
        var members = new List<UserData>(_users.Count);
        foreach (var member in _users)
            members.Add(member.ToData());
        user.Session.Send(Messages.RoomJoin(new RoomData(Id, Name, Group, MaxUsers, _variables.Snapshot(), members)));
        Broadcast(FrameEncoder.Encode(Messages.UserEnterRoom(Id, members[^1]), _zone.Limits), user);
        RunRule(r => r.OnUserJoined(this, user), "join");
    }

    private void Leave(ServerUser user, bool notifySelf)
    {
        if (!IsMember(user))
        {
            RemoveIfDeserted();
            return;
        }

        _members.Remove(user.Id);
        _users.Remove(user);
        var frame = FrameEncoder.Encode(Messages.UserExitRoom(Id, user.Id), _zone.Limits);
        Broadcast(frame, null);
        if (notifySelf)
            user.Session.SendFrame(frame);
        RunRule(r => r.OnUserLeft(this, user), "leave");
        RemoveIfDeserted();
    }

    // The zone keeps the room while anyone is admitted whose join has not run yet.
    private void RemoveIfDeserted()
    {
        if (_settings.RemoveWhenEmpty && _users.Count == 0)
            _zone.RemoveIfEmpty(this);
    }

    private Action Hold(int userId)
    {
        EnsureOwnThread();
        if (!_held.TryGetValue(userId, out var held))
            _held.Add(userId, held = new HeldRequests());
        held.Answers++;
        var given = 0;
        return () =>
        {
            if (Interlocked.Exchange(ref given, 1) == 0)
                _actor.Post(() => Answered(userId, held));
        };
    }

    private async ValueTask Answered(int userId, HeldRequests held)
    {
        if (!_held.TryGetValue(userId, out var current) || current != held || --held.Answers > 0)
            return;
        _held.Remove(userId);
        while (held.Waiting.TryDequeue(out var next))
        {
            await next().ConfigureAwait(false);
            // That one is answered later too: the rest wait behind it, ahead of anything newer.
            if (_held.TryGetValue(userId, out var again))
            {
                while (held.Waiting.TryDequeue(out var rest))
                    again.Waiting.Enqueue(rest);
                return;
            }
        }
    }

    private bool IsMember(ServerUser user) => _members.TryGetValue(user.Id, out var member) && member == user;

    private void Broadcast(ReadOnlyMemory<byte> frame, ServerUser? except)
    {
        foreach (var user in _users)
        {
            if (user != except)
                user.Session.SendFrame(frame);
        }
    }

    private sealed class HeldRequests
    {
        public readonly Queue<Func<ValueTask>> Waiting = new();
        public int Answers;
    }

    private void QueueTick()
    {
        // A slow tick is not made up with a pile of queued ones.
        if (Interlocked.Exchange(ref _tickPending, 1) == 0)
            _actor.Post(Tick);
    }

    private void Tick()
    {
        Volatile.Write(ref _tickPending, 0);
        var now = _zone.Time.GetTimestamp();
        var elapsed = _zone.Time.GetElapsedTime(_lastTick, now);
        _lastTick = now;
        RunRule(r => r.OnTick(this, elapsed), "tick");
    }

    private void RunRule(Action<IRoomRules> step, string what)
    {
        if (_rules is null)
            return;
        try
        {
            step(_rules);
        }
        catch (Exception ex)
        {
            _log.LogError(ex, "The {Step} rule of room {RoomId} failed", what, Id);
        }
    }

    private void EnsureOwnThread()
    {
        if (!_actor.IsCurrent)
            throw new InvalidOperationException($"Room {Id} was used outside its own thread; post the work to it instead.");
    }
}
