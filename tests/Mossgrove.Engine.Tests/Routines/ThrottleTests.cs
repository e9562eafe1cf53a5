/*
 * Checks a throttle whose caller supplies both the current time and the period, so no clock or
 * waiting is involved. A call that passes moves the next allowed time to its own time plus the
 * period; a refused call leaves it alone, and a reset forgets it.
 */
using Mossgrove.Engine.Routines;
using Xunit;

namespace Mossgrove.Engine.Tests.Routines;

public sealed class ThrottleTests
{
    /// <summary>
    /// In the second row the call at 10 passes and sets the next allowed time to 12, so 11.999 is
    /// refused and the first call at 12 passes. That one moves the limit to 14, which refuses the
    /// second call at 12.
    /// </summary>
    public static TheoryData<double, double[], bool[]> Calls => new()
    {
        // period, call times, which calls pass
        { 0.1, [0, 0.05, 0.0999, 0.1, 0.15, 0.2], [true, false, false, true, false, true] },
        { 2, [10, 11, 11.999, 12, 12, 14.5], [true, false, false, true, false, true] },
        { 0, [1, 1, 1], [true, true, true] },
        // A refused call does not push the next allowed time back.
        { 1, [0, 0.9, 0.99, 1.0], [true, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_before_the_next_allowed_time_is_refused_and_one_at_or_after_it_passes(double period, double[] times, bool[] passes)
    {
        var throttle = new Throttle();

        var results = times.Select(t => throttle.TryPass(t, period)).ToArray();

        Assert.Equal(passes, results);
    }

    [Fact]
    public void Three_frames_of_a_thirtieth_pass_a_tenth_of_a_second_throttle()
    {
        // Summed frame steps fall a hair short of the period; the throttle must not hold a whole extra frame.
        var throttle = new Throttle();
        var now = 0.0;
        var passedAt = new List<int>();
        for (var frame = 0; frame <= 9; frame++)
        {
            if (throttle.TryPass(now, 0.1))
                passedAt.Add(frame);
            now += 1.0 / 30;
        }

        Assert.Equal([0, 3, 6, 9], passedAt);
    }

    [Fact]
    public void Reset_lets_the_next_call_through()
    {
        var throttle = new Throttle();
        throttle.TryPass(5, 10);

        throttle.Reset();

        Assert.True(throttle.TryPass(5.5, 10));
        // Without the reset the limit would still be 15 and 5.5 would be refused; the new limit
        // counts from the passing call, 5.5 + 10.
        Assert.Equal(15.5, throttle.NextAllowed);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    public void A_period_below_zero_is_a_programming_error(double period) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Throttle().TryPass(0, period));
}
