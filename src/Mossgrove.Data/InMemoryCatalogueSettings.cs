namespace Mossgrove.Data;

/// <summary>Flags remembered for the life of the process only.</summary>
public sealed class InMemoryCatalogueSettings : ICatalogueSettings
{
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);

    public bool GetFlag(string key) => _flags.GetValueOrDefault(key);

    public void SetFlag(string key, bool value) => _flags[key] = value;
}
