using Mossgrove.Client.Shell;
using Mossgrove.Data.Definitions;
using Mossgrove.Data;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>The NPC first-meeting flags as the client keeps them, in the value-hiding settings.</summary>
public sealed class SettingsStoreCatalogueSettingsTests
{
    [Fact]
    public void The_first_meeting_flag_never_touches_a_setting_named_like_the_title_key()
    {
        // An NPC titled like a stored setting ("sound" is the value-hiding sound switch) must leave it alone.
        var store = SettingsStore.InMemory();
        store.SetHiddenBool("sound", false);
        var services = new CatalogueServices { Settings = new SettingsStoreCatalogueSettings(() => store), Random = new Random(1) };
        var npc = new NpcAsset { titleKey = "sound", dialogs = ["a"], firstTimeDialog = "first", Services = services };

        Assert.Equal("first", npc.GetDialog(-1));
        Assert.Equal("a", npc.GetDialog(-1));
        Assert.False(store.GetHiddenBool("sound", defaultValue: true));
        Assert.True(store.GetHiddenBool("npcfirst_sound"));
        Assert.False(store.HasKey("npcfirst_sound"));
    }

    [Fact]
    public void A_title_key_too_long_for_the_settings_store_counts_as_met()
    {
        var store = SettingsStore.InMemory();
        var settings = new SettingsStoreCatalogueSettings(() => store);
        var key = NpcAsset.FirstTimeKeyPrefix + new string('x', SettingsStore.MaxKeyLength);

        Assert.True(settings.GetFlag(key));
        settings.SetFlag(key, true);
        Assert.False(store.IsDirty);
    }
}
