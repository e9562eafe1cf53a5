using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Data.Tests.Definitions;

public sealed class NpcDialogTests
{
    private static NpcAsset Merchant(CatalogueServices services, string first = "first", params string[] lines) =>
        new() { titleKey = "NpcAsset_Merchant", dialogs = lines, firstTimeDialog = first, Services = services };

    [Fact]
    public void Without_lines_the_first_time_line_is_always_spoken_and_nothing_is_remembered()
    {
        var services = TestServices.With();
        var npc = Merchant(services);

        Assert.Equal("first", npc.GetDialog(-1));
        Assert.Equal("first", npc.GetDialog(-1));
        Assert.Equal("first", npc.GetDialog(3));
        Assert.False(services.Settings.GetFlag(npc.FirstTimeKey));
        Assert.Equal("", Merchant(services, first: "").GetDialog(-1));
    }

    [Fact]
    public void The_first_meeting_speaks_the_first_time_line_once_then_random_lines()
    {
        var services = TestServices.With();
        var npc = Merchant(services, "first", "a", "b");

        Assert.Equal("first", npc.GetDialog(-1));
        Assert.True(services.Settings.GetFlag("npcfirst_NpcAsset_Merchant"));
        for (var i = 0; i < 20; i++)
            Assert.Contains(npc.GetDialog(-1), new[] { "a", "b" });
    }

    [Fact]
    public void NPCs_that_share_a_title_key_share_the_first_meeting()
    {
        var services = TestServices.With();
        Assert.Equal("first", Merchant(services, "first", "a").GetDialog(-1));
        Assert.Equal("a", Merchant(services, "first", "a").GetDialog(-1));
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    public void An_index_within_the_lines_speaks_that_line(int index, string expected) =>
        Assert.Equal(expected, Merchant(TestServices.With(), "first", "a", "b").GetDialog(index));

    [Fact]
    public void An_index_past_the_end_speaks_a_random_line()
    {
        var npc = Merchant(TestServices.With(), "", "a", "b");
        var spoken = Enumerable.Range(0, 50).Select(_ => npc.GetDialog(2)).ToHashSet();
        Assert.Equal(["a", "b"], spoken.Order());
    }

    [Fact]
    public void The_first_meeting_flag_never_touches_a_setting_named_like_the_title_key()
    {
        // An NPC titled like a stored setting ("sound" is the value-hiding sound switch) must leave it alone.
        var store = SettingsStore.InMemory();
        store.SetHiddenBool("sound", false);
        var services = TestServices.With();
        services.Settings = new SettingsStoreCatalogueSettings(() => store);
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

    [Fact]
    public void The_quest_line_is_a_random_one_or_empty()
    {
        var services = TestServices.With();
        Assert.Equal("", new NpcAsset { Services = services }.GetQuestDialog());
        Assert.Equal("q", new NpcAsset { customQuestDialogs = ["q"], Services = services }.GetQuestDialog());
    }
}
