using Microsoft.Extensions.Logging;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Server;

/// <summary>
/// The zone: who is logged in, which rooms exist and who is in which. Membership changes under one lock and
/// are handed to the rooms as posted work, in the order they were decided, so every room sees a user's
/// joins and leaves in order. Zone-level extension handlers run one at a time on the zone's own loop.
/// </summary>
internal sealed partial class Zone : IZone
{
    private readonly Lock _gate = new();
    private readonly Dictionary<int, ServerUser> _users = [];
    private readonly Dictionary<string, ServerUser> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, RoomHost> _rooms = [];
    private readonly Dictionary<string, RoomHost> _roomsByName = new(StringComparer.Ordinal);
    private readonly ActorLoop _actor;
    private readonly int _maxUsers;
    private int _nextRoomId;

    public Zone(string name, int maxUsers, WireLimits limits, TimeProvider time, ILoggerFactory loggers)
    {
        Name = name;
        _maxUsers = maxUsers;
        Limits = limits;
        Time = time;
        Loggers = loggers;
        Log = loggers.CreateLogger<Zone>();
        _actor = new ActorLoop("the zone", Log);
        Buddies = new BuddyLists(this);
    }

    public string Name { get; }

    public BuddyLists Buddies { get; }

    internal WireLimits Limits { get; }

    internal TimeProvider Time { get; }

    internal ILoggerFactory Loggers { get; }

    internal ILogger Log { get; }

    public IReadOnlyList<ServerUser> Users
    {
        get
        {
            lock (_gate)
                return [.. _users.Values];
        }
    }

    public IReadOnlyList<IRoom> Rooms
    {
        get
        {
            lock (_gate)
                return [.. _rooms.Values];
        }
    }

    public ServerUser? GetUser(int id)
    {
        lock (_gate)
            return _users.GetValueOrDefault(id);
    }

    public ServerUser? FindUser(string name)
    {
        lock (_gate)
            return _byName.GetValueOrDefault(name);
    }

    public IRoom? GetRoom(int id)
    {
        lock (_gate)
            return _rooms.GetValueOrDefault(id);
    }

    public IRoom? FindRoom(string name)
    {
        lock (_gate)
            return _roomsByName.GetValueOrDefault(name);
    }

    public void Send(ServerUser user, string command, KvObject parameters)
    {
        ArgumentNullException.ThrowIfNull(user);
        user.Session.Send(Messages.ExtensionResponse(command, parameters, null));
    }

    public void SendToAll(string command, KvObject parameters)
    {
        var frame = FrameEncoder.Encode(Messages.ExtensionResponse(command, parameters, null), Limits);
        foreach (var user in Users)
            user.Session.SendFrame(frame);
    }

    public void SetUserVariables(ServerUser user, KvObject changed, IReadOnlyCollection<string>? removed = null)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(changed);
        if (MessageFields.CheckVariableNames(changed) is { } problem)
            throw new ArgumentException("User variables: " + problem, nameof(changed));
        var change = user.ApplyVariables(changed, removed);
        if (change.IsEmpty)
            return;
        var frame = FrameEncoder.Encode(Messages.UserVariablesUpdate(user.Id, change.Changed, change.Removed), Limits);
        user.Session.SendFrame(frame);
        user.CurrentRoom?.PostBroadcast(frame, except: user);
    }

    public void Disconnect(ServerUser user, string reason)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentException.ThrowIfNullOrEmpty(reason);
        if (reason.Length > ProtocolLimits.MaxReasonLength)
            throw new ArgumentException($"Reasons are at most {ProtocolLimits.MaxReasonLength} characters.", nameof(reason));
        user.Session.Close(reason);
    }

    /// <summary>Registers a user whose login was accepted and sends the login answer; 0, or a login error code.</summary>
    internal short TryAddUser(Session session, string name, KvObject data, out ServerUser? user)
    {
        user = null;
        lock (_gate)
        {
            if (_byName.ContainsKey(name))
                return ErrorCodes.AlreadyLoggedIn;
            if (_users.Count >= _maxUsers)
                return ErrorCodes.ZoneFull;
            user = new ServerUser(session, name);
            _users.Add(user.Id, user);
            _byName.Add(name, user);
            // Inside the lock: nothing sent to every user can reach this one before its login answer.
            session.Send(Messages.LoginOk(user.ToData(), Name, data));
        }

        Buddies.OnLogin(user);
        return 0;
    }

    internal void RemoveUser(ServerUser user)
    {
        lock (_gate)
        {
            if (!_users.Remove(user.Id))
                return;
            _byName.Remove(user.Name);
            if (user.CurrentRoom is { } room)
            {
                user.CurrentRoom = null;
                room.Reserved--;
                room.PostLeave(user, notifySelf: false);
            }
        }

        Buddies.OnLogout(user);
    }

    /// <summary>Queues the request on the zone's loop; <paramref name="done"/> runs once it has been handled, or now when it cannot be queued.</summary>
    internal void PostRequest(ZoneRequestHandler handler, ZoneRequest request, Action done)
    {
        var posted = _actor.Post(async () =>
        {
            try
            {
                await handler(request).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                Log.LogError(ex, "The zone handler of \"{Command}\" failed for session {SessionId}", request.Command, request.User.Id);
            }
            finally
            {
                done();
            }
        });
        if (!posted)
            done();
    }

    internal async Task StopAsync()
    {
        RoomHost[] rooms;
        lock (_gate)
        {
            rooms = [.. _rooms.Values];
            _rooms.Clear();
            _roomsByName.Clear();
        }

        foreach (var room in rooms)
            await room.CloseAsync().ConfigureAwait(false);
        await _actor.StopAsync().ConfigureAwait(false);
    }
}
