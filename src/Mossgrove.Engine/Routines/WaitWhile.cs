namespace Mossgrove.Engine.Routines;

/// <summary>Yielded by a routine to resume on the first frame, after this one, on which the condition fails.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
