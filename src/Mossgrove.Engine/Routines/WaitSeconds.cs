namespace Mossgrove.Engine.Routines;

/// <summary>
/// Yielded by a routine to resume once this much engine time has passed, and never before the next frame.
/// Holds no progress, so one instance can be kept and yielded again.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait must be a finite number of seconds, zero or more.");
        Seconds = seconds;
    }

    public double Seconds { get; }
}
