using Mossgrove.Data;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The definitions' flags in the engine's value-hiding settings. The store is asked for on every call because
/// the host replaces the in-memory store of start-up with the one backed by the settings file.
/// </summary>
public sealed class SettingsStoreCatalogueSettings(Func<SettingsStore> store) : ICatalogueSettings
{
    /// <summary>
    /// A key the store cannot hold counts as already set: the line it guards is then never spoken, which is
    /// better than speaking a "first" line at every meeting.
    /// </summary>
    public bool GetFlag(string key) => key.Length > SettingsStore.MaxKeyLength || store().GetHiddenBool(key);

    public void SetFlag(string key, bool value)
    {
        if (key.Length <= SettingsStore.MaxKeyLength)
            store().SetHiddenBool(key, value);
    }
}
