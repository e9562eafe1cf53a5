using Mossgrove.Net.Data;

namespace Mossgrove.Net.Client;

/// <summary>A room the client was put into, with its users and variables as the server last said.</summary>
public sealed class Room
{
    private readonly VariableSet _variables = new();
    private readonly List<User> _users = [];

    public Room(int id, string name, string groupId = "default", int maxUsers = 0)
    {
        Id = id;
        Name = name ?? throw new ArgumentNullException(nameof(name));
        GroupId = groupId ?? throw new ArgumentNullException(nameof(groupId));
        MaxUsers = maxUsers;
    }

    public int Id { get; }

    public string Name { get; }

    public string GroupId { get; }

    public int MaxUsers { get; }

    /// <summary>The users in the room, the own user included, in the order they entered.</summary>
    public IReadOnlyList<User> UserList => _users;

    public int UserCount => _users.Count;

    public User? GetUserById(int id) => _users.Find(u => u.Id == id);

    public IReadOnlyList<Variable> Variables => _variables.List;

    public Variable? GetVariable(string name) => _variables.Get(name);

    public bool ContainsVariable(string name) => _variables.Contains(name);

    public override string ToString() => $"room {Id}";

    internal void AddUser(User user)
    {
        if (GetUserById(user.Id) is null)
            _users.Add(user);
    }

    internal bool RemoveUser(User user) => _users.Remove(user);

    internal void ResetVariables(KvObject values) => _variables.Reset(values);

    internal List<string> ApplyVariables(KvObject changed, string[] removed) => _variables.Apply(changed, removed);
}
