namespace Mossgrove.Data;

/// <summary>
/// The device's value-hiding settings as the definitions need them: one remembered flag per key (the NPC
/// first-time line). The client backs it with its settings store; tests and the server keep it in memory.
/// </summary>
public interface ICatalogueSettings
{
    bool GetFlag(string key);

    void SetFlag(string key, bool value);
}
