namespace Mossgrove.Client.World;

/// <summary>The parts of a body that an <see cref="ActorPose"/> moves on their own.</summary>
public enum PoseGroup : byte
{
    None,
    Torso,
    LegL,
    LegR,
    HandL,
    HandR,
}
