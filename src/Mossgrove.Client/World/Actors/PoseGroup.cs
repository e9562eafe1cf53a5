namespace Mossgrove.Client.World.Actors;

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
