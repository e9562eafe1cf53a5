using Mossgrove.Net.Data;

namespace Mossgrove.Net.Server;

/// <summary>What an update really changed: new or different values, and names that went away.</summary>
internal readonly record struct VariableChange(KvObject Changed, string[] Removed)
{
    public bool IsEmpty => Changed.Count == 0 && Removed.Length == 0;
}
