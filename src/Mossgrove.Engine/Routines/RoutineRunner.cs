using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Routines;

/// <summary>Runs the frame's routines and delayed calls.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime _runtime;

    internal RoutineRunner(Runtime runtime) => _runtime = runtime;

    internal void Tick() { }

    public void StopAll() { }
}
