using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Server;

/// <summary>
/// Every logged-in user's buddy list, and who watches whom: a user is told when a buddy goes online or
/// offline or changes the buddy variables they publish. The lists are filled by the server's rules (from
/// stored friendships); the client only ever reads them. Safe to use from any thread.
/// </summary>
public sealed class BuddyLists
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, HashSet<ServerUser>> _watchers = new(StringComparer.Ordinal);
    private readonly Zone _zone;

    internal BuddyLists(Zone zone) => _zone = zone;

    /// <summary>Replaces the user's list and sends it whole. Names that are empty, too long or repeated are dropped.</summary>
    public void Init(ServerUser user, IEnumerable<BuddyEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(entries);
        var list = new List<BuddyEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (list.Count < ProtocolLimits.MaxBuddies && IsValid(entry) && entry.Name != user.Name && seen.Add(entry.Name))
                list.Add(entry);
        }

        lock (_gate)
        {
            Unwatch(user);
            user.BuddyList = list;
            var data = new List<BuddyData>(list.Count);
            foreach (var entry in list)
            {
                Watch(user, entry.Name);
                data.Add(Describe(entry));
            }

            user.Session.Send(Messages.BuddyListInit(data));
        }
    }

    public IReadOnlyList<BuddyEntry> GetList(ServerUser user)
    {
        lock (_gate)
            return user.BuddyList is { } list ? [.. list] : [];
    }

    /// <summary>Adds a buddy and tells the user; a refusal code (0 when added) otherwise.</summary>
    public short Add(ServerUser user, BuddyEntry entry)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (entry is null || !IsValid(entry) || entry.Name == user.Name)
            return ErrorCodes.BuddyNotFound;
        lock (_gate)
        {
            var list = user.BuddyList ??= [];
            if (list.Exists(b => b.Name == entry.Name))
                return ErrorCodes.BuddyAlreadyListed;
            if (list.Count >= ProtocolLimits.MaxBuddies)
                return ErrorCodes.BuddyListFull;
            list.Add(entry);
            Watch(user, entry.Name);
            user.Session.Send(Messages.BuddyAdd(Describe(entry)));
            return 0;
        }
    }

    /// <summary>Removes a buddy and tells the user; a refusal code (0 when removed) otherwise.</summary>
    public short Remove(ServerUser user, string name)
    {
        ArgumentNullException.ThrowIfNull(user);
        lock (_gate)
        {
            var index = user.BuddyList?.FindIndex(b => b.Name == name) ?? -1;
            if (index < 0)
                return ErrorCodes.BuddyNotFound;
            user.BuddyList!.RemoveAt(index);
            if (_watchers.TryGetValue(name, out var watching))
                watching.Remove(user);
            user.Session.Send(Messages.BuddyRemove(name));
            return 0;
        }
    }

    /// <summary>Changes the variables the user shows to everyone who lists them (a status such as "in game").</summary>
    public void SetVariables(ServerUser user, KvObject changed, IReadOnlyCollection<string>? removed = null)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(changed);
        if (MessageFields.CheckVariableNames(changed) is { } problem)
            throw new ArgumentException("Buddy variables: " + problem, nameof(changed));
        lock (_gate)
        {
            var change = user.BuddyVariables.Apply(changed, removed);
            if (change.IsEmpty)
                return;
            user.Session.Send(Messages.BuddyVariablesUpdate(null, change.Changed, change.Removed));
            if (user.BuddyOnline)
                Tell(user.Name, Messages.BuddyVariablesUpdate(user.Name, change.Changed, change.Removed));
        }
    }

    /// <summary>Shows the user online or offline to everyone who lists them; the user is told as "it is me".</summary>
    public void SetOnline(ServerUser user, bool online)
    {
        ArgumentNullException.ThrowIfNull(user);
        lock (_gate)
        {
            if (user.BuddyOnline == online)
                return;
            user.BuddyOnline = online;
            user.Session.Send(Messages.BuddyOnlineState(null, online));
            Tell(user.Name, Messages.BuddyOnlineState(user.Name, online));
            // Variables set while hidden were not shown to anyone; coming back shows them.
            var shown = user.BuddyVariables.Snapshot();
            if (online && shown.Count > 0)
                Tell(user.Name, Messages.BuddyVariablesUpdate(user.Name, shown, []));
        }
    }

    internal void OnLogin(ServerUser user)
    {
        lock (_gate)
        {
            if (user.BuddyOnline)
                Tell(user.Name, Messages.BuddyOnlineState(user.Name, true));
        }
    }

    internal void OnLogout(ServerUser user)
    {
        lock (_gate)
        {
            Unwatch(user);
            user.BuddyList = null;
            if (user.BuddyOnline)
                Tell(user.Name, Messages.BuddyOnlineState(user.Name, false), except: user);
        }
    }

    private static bool IsValid(BuddyEntry entry) =>
        !string.IsNullOrEmpty(entry.Name) && entry.Name.Length <= ProtocolLimits.MaxUserNameLength
        && entry.NickName is not null && entry.NickName.Length <= ProtocolLimits.MaxUserNameLength;

    private BuddyData Describe(BuddyEntry entry)
    {
        var other = _zone.FindUser(entry.Name);
        var online = other is { BuddyOnline: true, IsConnected: true };
        return new BuddyData(entry.Name, entry.NickName, online, online ? other!.BuddyVariables.Snapshot() : new KvObject());
    }

    private void Tell(string name, Wire.NetMessage message, ServerUser? except = null)
    {
        if (!_watchers.TryGetValue(name, out var watching) || watching.Count == 0)
            return;
        var frame = FrameEncoder.Encode(message, _zone.Limits);
        foreach (var watcher in watching)
        {
            if (watcher != except)
                watcher.Session.SendFrame(frame);
        }
    }

    private void Watch(ServerUser user, string name)
    {
        if (!_watchers.TryGetValue(name, out var watching))
            _watchers[name] = watching = [];
        watching.Add(user);
    }

    private void Unwatch(ServerUser user)
    {
        if (user.BuddyList is null)
            return;
        foreach (var entry in user.BuddyList)
        {
            if (_watchers.TryGetValue(entry.Name, out var watching) && watching.Remove(user) && watching.Count == 0)
                _watchers.Remove(entry.Name);
        }
    }
}
