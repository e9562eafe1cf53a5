namespace Mossgrove.Engine.Routines;

/// <summary>
/// Yielded by a routine to resume on the first frame, after this one, on which the condition holds. The
/// condition is asked once a frame; a condition that throws stops the routine like the routine throwing.
/// </summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
