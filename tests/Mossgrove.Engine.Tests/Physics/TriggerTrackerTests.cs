/*
 * Passes a box and a list of areas to TriggerTracker.Update and records what Entered and Exited
 * report. The tracker compares each call with what it held inside after the one before, so the
 * events depend on the order of the updates.
 */
using Mossgrove.Engine.Physics;
using Xunit;

namespace Mossgrove.Engine.Tests.Physics;

public sealed class TriggerTrackerTests
{
    [Fact]
    public void Entering_and_leaving_an_area_are_each_told_once()
    {
        var portal = new TriggerArea(new RectF(5, 1, 1, 2), id: 7);
        var areas = new List<TriggerArea> { portal };
        var tracker = new TriggerTracker();
        var events = new List<string>();
        tracker.Entered += a => events.Add($"in {a.Id}");
        tracker.Exited += a => events.Add($"out {a.Id}");

        // The box spans x 3 to 3.5, then 4.8 to 5.3, 5.2 to 5.7 and 7 to 7.5, against an area from
        // 5 to 6. Just the second and fourth calls change the state; the third, still inside, must
        // stay silent.
        tracker.Update(new RectF(3, 1, 0.5f, 1.4f), areas);
        tracker.Update(new RectF(4.8f, 1, 0.5f, 1.4f), areas);
        tracker.Update(new RectF(5.2f, 1, 0.5f, 1.4f), areas);
        tracker.Update(new RectF(7, 1, 0.5f, 1.4f), areas);

        Assert.Equal(["in 7", "out 7"], events);
    }

    [Fact]
    public void An_area_removed_or_switched_off_while_inside_counts_as_left()
    {
        var a = new TriggerArea(new RectF(0, 0, 2, 2), 1);
        var b = new TriggerArea(new RectF(0, 0, 2, 2), 2);
        var areas = new List<TriggerArea> { a, b };
        var tracker = new TriggerTracker();
        var left = new List<int>();
        tracker.Exited += area => left.Add(area.Id);
        var box = new RectF(0.5f, 0.5f, 0.5f, 0.5f);
        tracker.Update(box, areas);

        // The box does not move between the two updates. The first area is no longer in the list
        // at all, so its exit has to come from what the tracker remembers.
        areas.Remove(a);
        b.Enabled = false;
        tracker.Update(box, areas);

        // Sorted first, so the test does not depend on which exit is raised first.
        Assert.Equal([1, 2], left.Order());
        Assert.Empty(tracker.Inside);
    }
}
