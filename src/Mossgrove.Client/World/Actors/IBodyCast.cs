using System.Numerics;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// Sweeps a box sideways through the actors of the room and lists the bodies it touches, nearest first. The
/// local player casts it to find whom it talks to; the NPCs of the room answer it.
/// </summary>
public interface IBodyCast
{
    /// <summary>
    /// Casts a box of <paramref name="size"/> centred on <paramref name="center"/> along x by
    /// <paramref name="distance"/> units in <paramref name="direction"/> (+1 right, −1 left) and writes the bodies
    /// hit into <paramref name="hits"/> in order; answers how many were written (at most its length).
    /// </summary>
    int Cast(Vector2 center, Vector2 size, int direction, float distance, GObject?[] hits);
}
