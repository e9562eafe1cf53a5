using System.Numerics;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The visual root of a body: where it stands, which way it faces (the sign of the x scale), its punch
/// rotation (degrees about x, y and z) and whether it shows at all.
/// </summary>
public sealed class ActorTransform
{
    public Vector2 Position { get; set; }

    public Vector3 Scale { get; set; } = new(1, 1, 1);

    /// <summary>Rotation in degrees about each axis; seen from the camera only z turns, x and y narrow.</summary>
    public Vector3 Rotation { get; set; }

    public bool Active { get; set; } = true;

    internal Punch PunchX;
    internal Punch PunchY;
    internal Punch PunchZ;

    public float FacingSign => Scale.X > 0 ? 1f : -1f;

    /// <summary>Rotation with the punch on it.</summary>
    public Vector3 CurrentRotation => Rotation + new Vector3(PunchX.Value, PunchY.Value, PunchZ.Value);

    public bool Punching => PunchX.Running || PunchY.Running || PunchZ.Running;

    /// <summary>Completes any running punch, then starts a new one.</summary>
    public void PunchRotation(Vector3 degrees, float duration, float vibrato = 10)
    {
        CompletePunch();
        PunchX = Punch.Start(degrees.X, duration, vibrato);
        PunchY = Punch.Start(degrees.Y, duration, vibrato);
        PunchZ = Punch.Start(degrees.Z, duration, vibrato);
    }

    public void CompletePunch()
    {
        PunchX.Complete();
        PunchY.Complete();
        PunchZ.Complete();
    }

    public void Advance(float dt)
    {
        PunchX.Advance(dt);
        PunchY.Advance(dt);
        PunchZ.Advance(dt);
    }
}
