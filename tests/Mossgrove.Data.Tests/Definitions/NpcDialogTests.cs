/*
 * Checks which line an NPC speaks. GetDialog(-1) gives the first-time line once and then random
 * lines, with the meeting remembered as a flag in the services' settings, while an index picks a
 * line directly. Tests create their own services because that flag outlives the NPC object.
 */
using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Tests.Definitions;

public sealed class NpcDialogTests
{
    /// <summary>
    /// Merchants share one title key, and so one first-meeting flag whenever they are given the
    /// same services.
    /// </summary>
    private static NpcAsset Merchant(CatalogueServices services, string first = "first", params string[] lines) =>
        new() { titleKey = "NpcAsset_Merchant", dialogs = lines, firstTimeDialog = first, Services = services };

    /// <summary>
    /// With no lines there is nothing to move on to, so the flag must stay unset and even index 3
    /// falls back to the first-time line.
    /// </summary>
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

    /// <summary>
    /// The second merchant is a new object, yet it skips its greeting because the flag is keyed by
    /// title key.
    /// </summary>
    [Fact]
    public void NPCs_that_share_a_title_key_share_the_first_meeting()
    {
        var services = TestServices.With();
        Assert.Equal("first", Merchant(services, "first", "a").GetDialog(-1));
        Assert.Equal("a", Merchant(services, "first", "a").GetDialog(-1));
    }

    /// <summary>
    /// The services are fresh, so an explicit index bypasses the first-time line even before any
    /// meeting.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    public void An_index_within_the_lines_speaks_that_line(int index, string expected) =>
        Assert.Equal(expected, Merchant(TestServices.With(), "first", "a", "b").GetDialog(index));

    [Fact]
    public void An_index_past_the_end_speaks_a_random_line()
    {
        var npc = Merchant(TestServices.With(), "", "a", "b");
        // Index 2 is one past the end. Fifty draws make it very unlikely that either line is
        // missed, and sorting is needed because a set has no order.
        var spoken = Enumerable.Range(0, 50).Select(_ => npc.GetDialog(2)).ToHashSet();
        Assert.Equal(["a", "b"], spoken.Order());
    }

    [Fact]
    public void The_quest_line_is_a_random_one_or_empty()
    {
        var services = TestServices.With();
        Assert.Equal("", new NpcAsset { Services = services }.GetQuestDialog());
        Assert.Equal("q", new NpcAsset { customQuestDialogs = ["q"], Services = services }.GetQuestDialog());
    }
}
