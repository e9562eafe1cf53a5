using System.Numerics;

namespace Mossgrove.Client.World.Camera;

/// <summary>Where the view may reach, in world units: the map's extent less half a cell on every side.</summary>
public readonly record struct CameraBounds(float Left, float Right, float Bottom, float Top)
{
    /// <summary>The centre nearest <paramref name="centre"/> that keeps a view of half-size (<paramref name="halfWidth"/>, <paramref name="halfHeight"/>) inside; a view wider or taller than the bounds is centred on them.</summary>
    public Vector2 Clamp(Vector2 centre, float halfWidth, float halfHeight) => new(
        Axis(centre.X, Left, Right, halfWidth),
        Axis(centre.Y, Bottom, Top, halfHeight));

    private static float Axis(float value, float min, float max, float half) =>
        max - min <= 2 * half ? (min + max) / 2 : Math.Clamp(value, min + half, max - half);
}
