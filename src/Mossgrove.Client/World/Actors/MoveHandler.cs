using System.Numerics;

namespace Mossgrove.Client.World.Actors;

/// <summary>Raised while the local player walks, with the body's world position.</summary>
public delegate void MoveHandler(Vector2 position);
