/*
 * Tests how LoginThrottle lengthens the hold on a key as its failures add up, and how it forgets
 * keys. Fail records a failure and returns the hold, HeldBack tells how much of it is left, and
 * Succeed clears the key. Both tests drive time by hand through the nested Clock, so no test
 * really waits.
 */
using Mossgrove.Server.Features.Accounts;

namespace Mossgrove.Server.Tests.Features;

public sealed class LoginThrottleTests
{
    private readonly Clock _time = new();

    [Fact]
    public void The_hold_doubles_past_the_free_failures_up_to_its_cap_and_attempts_in_it_cost_nothing()
    {
        var throttle = new LoginThrottle(new LoginThrottleOptions { FreeFailures = 2, FirstBackOff = TimeSpan.FromSeconds(1), MaxBackOff = TimeSpan.FromSeconds(5) }, _time);
        var holds = new List<double>();
        for (var i = 0; i < 7; i++)
        {
            holds.Add(throttle.Fail("a").TotalSeconds);
            // Moves to the exact end of the hold, so the next failure falls outside it. With two
            // free failures the holds run 0, 0, 1, 2, 4, and then 5 twice, where doubling to 8
            // meets the cap.
            _time.Advance(throttle.HeldBack("a"));
        }

        Assert.Equal([0, 0, 1, 2, 4, 5, 5], holds);
        throttle.Fail("b");
        throttle.Fail("b");
        // The third failure is the first past the two free ones, so "b" is held for one second,
        // while "c", which has not failed, is not held at all.
        throttle.Fail("b");
        Assert.Equal(TimeSpan.FromSeconds(1), throttle.HeldBack("b"));
        Assert.Equal(TimeSpan.Zero, throttle.HeldBack("c"));
        throttle.Succeed("b");
        Assert.Equal(TimeSpan.Zero, throttle.HeldBack("b"));
    }

    [Fact]
    public void Old_failures_are_forgotten_and_the_table_never_outgrows_its_bound()
    {
        var options = new LoginThrottleOptions { FreeFailures = 1, ForgetAfter = TimeSpan.FromMinutes(1), MaxTracked = 3 };
        var throttle = new LoginThrottle(options, _time);
        throttle.Fail("a");
        _time.Advance(TimeSpan.FromMinutes(2));
        // Two minutes exceed ForgetAfter, so this counts as a first, free failure again.
        Assert.Equal(TimeSpan.Zero, throttle.Fail("a"));

        // The loop spans only 50 seconds, less than ForgetAfter, so age alone cannot bring the
        // table down to three keys; the bound has to drop some.
        for (var i = 0; i < 50; i++)
        {
            throttle.Fail("key" + i);
            _time.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(3, throttle.Tracked);
        // The newest key must have survived: its failure in the loop used up the one free failure,
        // so this second one is held. A forgotten key would get zero.
        Assert.Equal(TimeSpan.FromSeconds(2), throttle.Fail("key49"));
    }

    private sealed class Clock : TimeProvider
    {
        private DateTimeOffset _now = new(2024, 5, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => _now;

        public void Advance(TimeSpan by) => _now += by;
    }
}
