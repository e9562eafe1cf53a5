using System.Collections.Concurrent;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Net.Server;

/// <summary>
/// A logged-in user. Its id is the session's small number, the only way the server's log names a user.
/// Variables may be read from any thread; they change through <see cref="IZone.SetUserVariables"/>.
/// </summary>
public sealed class ServerUser
{
    private readonly VariableStore _variables = new();
    private volatile RoomHost? _room;

    internal ServerUser(Session session, string name)
    {
        Session = session;
        Name = name;
    }

    public int Id => Session.Id;

    /// <summary>The login name. Never log it: the log names users by <see cref="Id"/>.</summary>
    public string Name { get; }

    public bool IsConnected => !Session.IsClosing;

    /// <summary>The room the user is in or is being put into; none in the lobby.</summary>
    public IRoom? Room => _room;

    /// <summary>Server-side values of the features (character id, state); never sent to any client.</summary>
    public ConcurrentDictionary<string, object> Properties { get; } = new(StringComparer.Ordinal);

    public bool TryGetVariable(string name, out KvValue value) => _variables.TryGet(name, out value);

    public KvObject GetVariables() => _variables.Snapshot();

    public override string ToString() => $"user {Id}";

    internal Session Session { get; }

    /// <summary>Written under the zone's lock only.</summary>
    internal RoomHost? CurrentRoom
    {
        get => _room;
        set => _room = value;
    }

    internal VariableChange ApplyVariables(KvObject changed, IReadOnlyCollection<string>? removed) => _variables.Apply(changed, removed);

    internal UserData ToData() => new(Id, Name, _variables.Snapshot());

    // Buddy state, guarded by the zone's BuddyLists.
    internal List<BuddyEntry>? BuddyList { get; set; }

    internal VariableStore BuddyVariables { get; } = new();

    internal bool BuddyOnline { get; set; } = true;
}
