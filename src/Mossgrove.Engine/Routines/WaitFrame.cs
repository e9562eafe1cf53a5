namespace Mossgrove.Engine.Routines;

/// <summary>Yielded by a routine to resume on the next frame; yielding <c>null</c> does the same.</summary>
public sealed class WaitFrame
{
    public static readonly WaitFrame Next = new();

    private WaitFrame() { }
}
