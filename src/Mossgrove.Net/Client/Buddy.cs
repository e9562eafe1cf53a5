using Mossgrove.Net.Data;

namespace Mossgrove.Net.Client;

/// <summary>
/// One entry of the buddy list. The object stays the same across updates, so a view that shows a buddy can
/// find its row by the buddy itself.
/// </summary>
public sealed class Buddy
{
    private readonly VariableSet _variables = new();

    public Buddy(string name, string nickName, bool isOnline = false)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        NickName = nickName ?? throw new ArgumentNullException(nameof(nickName));
        IsOnline = isOnline;
    }

    /// <summary>The buddy's login name, the key of the list.</summary>
    public string Name { get; }

    public string NickName { get; private set; }

    public bool IsOnline { get; internal set; }

    public IReadOnlyList<Variable> Variables => _variables.List;

    public Variable? GetVariable(string name) => _variables.Get(name);

    public bool ContainsVariable(string name) => _variables.Contains(name);

    public override string ToString() => $"buddy {NickName}";

    internal void Update(string nickName, bool online, KvObject variables)
    {
        NickName = nickName;
        IsOnline = online;
        _variables.Reset(variables);
    }

    internal List<string> ApplyVariables(KvObject changed, string[] removed) => _variables.Apply(changed, removed);

    internal void ClearVariables() => _variables.Clear();
}
