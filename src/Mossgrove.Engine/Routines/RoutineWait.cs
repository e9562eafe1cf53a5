namespace Mossgrove.Engine.Routines;

/// <summary>What a routine is waiting for after its last yield.</summary>
internal enum RoutineWait
{
    Frame,
    Seconds,
    Until,
    While,
    Routine,
}
