/*
 * Checks the quest progress store, which keeps one step number per quest id, answers whether a
 * step is done, and is reached through the instance made last.
 */
using Mossgrove.Client.Community;
using Mossgrove.Client.Tests.Support;

namespace Mossgrove.Client.Tests.Community;

public sealed class QuestControllerTests : EngineTest
{
    /// <summary>
    /// A step is done when the stored value is greater than it, so 3 completes step 2 but not step
    /// 3. Asking for 255 is the exception: 255 or more is enough.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(3, 2, true)]
    [InlineData(4, 3, true)]
    [InlineData(0, 0, false)]
    [InlineData(255, 255, true)]
    [InlineData(300, 255, true)]
    [InlineData(254, 255, false)]
    [InlineData(255, 254, true)]
    public void A_step_is_done_once_the_stored_step_is_past_it_and_255_asks_for_the_finished_quest(int stored, int asked, bool done)
    {
        var quests = new QuestController();
        quests.UpdateQuestStatus(7, stored);

        Assert.Equal(done, quests.GetQuestCompleted(7, asked));
        // Quest 8 was never stored, so even step 0 is not done.
        Assert.False(quests.GetQuestCompleted(8, 0));
    }

    [Fact]
    public void Loading_replaces_the_progress_with_the_pairs_and_ignores_a_trailing_value()
    {
        var quests = new QuestController();
        quests.UpdateQuestStatus(1, 9);

        // Values are read as id and step pairs: 7 at 3, 12 at 255. The 99 has no partner, and
        // quest 1 from before is gone.
        quests.LoadQuests([7, 3, 12, 255, 99]);

        Assert.Equal(new Dictionary<int, int> { [7] = 3, [12] = 255 }, quests.progress);
        quests.LoadQuests([]);
        Assert.Empty(quests.progress);
    }

    [Fact]
    public void The_controller_in_use_is_the_one_made_last_and_none_is_made_on_demand()
    {
        Assert.Null(QuestController.Instance);

        var first = Scenes.Spawn(new QuestController());
        var second = Scenes.Spawn(new QuestController());

        // The later spawn takes over Instance without destroying the earlier controller.
        Assert.Same(second, QuestController.Instance);
        Assert.False(first.IsDestroyed);
    }
}
