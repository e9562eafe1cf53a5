/*
 * Steps a hand-set time source and checks the hour and day that the clock derives from the time
 * passed since it was made.
 */
using Mossgrove.Server.Features.Lobby;

namespace Mossgrove.Server.Tests.Lobby;

/// <summary>The world's day clock: one game hour a minute from 8 o'clock of day 1.</summary>
public sealed class DayClockTests
{
    /// <summary>
    /// At 16 minutes the hour is 8 + 16 = 24, so 0 o'clock of day 2. One second short of 40 minutes
    /// is 39 whole hours: 8 + 39 = 47, so 23 o'clock of day 2.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 1)]
    [InlineData(59, 8, 1)]
    [InlineData(60, 9, 1)]
    [InlineData(16 * 60, 0, 2)]
    [InlineData(40 * 60 - 1, 23, 2)]
    [InlineData(40 * 60, 0, 3)]
    public void The_hour_and_the_day_follow_real_time(int seconds, int hour, int day)
    {
        var time = new SteppedTime();
        var clock = new DayClock(time, TimeSpan.FromMinutes(1));

        time.Now += TimeSpan.FromSeconds(seconds);

        Assert.Equal((hour, day), clock.Now());
    }

    private sealed class SteppedTime : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2027, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
