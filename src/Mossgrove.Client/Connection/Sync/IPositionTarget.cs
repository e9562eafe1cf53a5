using System.Numerics;

namespace Mossgrove.Client.Connection.Sync;

/// <summary>
/// What an interpolator moves: a remote actor's position in world units. The actor's body implements it (or
/// an adapter over it), so the interpolator needs nothing else of the body.
/// </summary>
public interface IPositionTarget
{
    Vector3 Position { get; set; }
}
