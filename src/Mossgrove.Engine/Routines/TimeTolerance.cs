namespace Mossgrove.Engine.Routines;

/// <summary>
/// Engine time is a sum of frame steps (thirty steps of 1/30 s fall a hair short of one second), so waits,
/// throttles and tweens treat a moment this close to their deadline as reached.
/// </summary>
internal static class TimeTolerance
{
    public const double Seconds = 1e-6;
}
