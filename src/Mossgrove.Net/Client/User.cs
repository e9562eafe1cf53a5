using Mossgrove.Net.Data;

namespace Mossgrove.Net.Client;

/// <summary>A user the client knows: itself, or someone in a room it is in. The id is the server's session number.</summary>
public sealed class User
{
    private readonly VariableSet _variables = new();

    public User(int id, string name, bool isItMe = false)
    {
        Id = id;
        Name = name ?? throw new ArgumentNullException(nameof(name));
        IsItMe = isItMe;
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>This is the client's own user.</summary>
    public bool IsItMe { get; }

    public IReadOnlyList<Variable> Variables => _variables.List;

    public Variable? GetVariable(string name) => _variables.Get(name);

    public bool ContainsVariable(string name) => _variables.Contains(name);

    public override string ToString() => $"user {Id}";

    internal void ResetVariables(KvObject values) => _variables.Reset(values);

    internal List<string> ApplyVariables(KvObject changed, string[] removed) => _variables.Apply(changed, removed);
}
