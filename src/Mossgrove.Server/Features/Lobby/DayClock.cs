namespace Mossgrove.Server.Features.Lobby;

/// <summary>
/// The world's time of day, shared by every room so that players who meet see the same sky: it starts at
/// <see cref="StartHour"/> of day 1 when the server starts and runs one game hour per <see cref="HourLength"/>.
/// </summary>
public sealed class DayClock
{
    private readonly TimeProvider _time;
    private readonly DateTimeOffset _anchor;

    public DayClock(TimeProvider time, TimeSpan hourLength, int startHour = 8)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(hourLength, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfNegative(startHour);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(startHour, 23);
        _time = time;
        _anchor = time.GetUtcNow();
        HourLength = hourLength;
        StartHour = startHour;
    }

    public TimeSpan HourLength { get; }

    public int StartHour { get; }

    /// <summary>The hour (0 to 23) and the day counter (from 1) now.</summary>
    public (int Hour, int Day) Now()
    {
        var elapsed = _time.GetUtcNow() - _anchor;
        var hours = StartHour + Math.Max(0, elapsed.Ticks / HourLength.Ticks);
        return ((int)(hours % 24), (int)Math.Min(int.MaxValue, hours / 24 + 1));
    }
}
