using System.Numerics;

namespace Mossgrove.Client.World.Actors;

/// <summary>Something with a place in the world, in world units (y up): the local player.</summary>
public interface IWorldPosition
{
    Vector2 WorldPosition { get; }
}
