namespace Mossgrove.Engine.Routines;

/// <summary>
/// Lets a call through at most once per period of engine time: a call before the next allowed time is
/// refused, one at or after it passes and moves the next allowed time to now plus the period. A class, not a
/// struct, so that a throttle kept in a readonly field cannot silently throttle a copy.
/// </summary>
public sealed class Throttle
{
    /// <summary>The engine time from which the next call passes; minus infinity before the first.</summary>
    public double NextAllowed { get; private set; } = double.NegativeInfinity;

    public bool TryPass(double now, double period)
    {
        if (!(period >= 0))
            throw new ArgumentOutOfRangeException(nameof(period), period, "A throttle period must be zero or more seconds.");
        if (now + TimeTolerance.Seconds < NextAllowed)
            return false;
        NextAllowed = now + period;
        return true;
    }

    /// <summary>Lets the next call through whatever the time.</summary>
    public void Reset() => NextAllowed = double.NegativeInfinity;
}
