using System.Numerics;

namespace Mossgrove.Client.Shell;

/// <summary>An axis-aligned box given by its centre and half extents, as the camera's visible area.</summary>
public readonly record struct ViewBounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2;
}
