namespace Mossgrove.Protocol.World;

/// <summary>Why the server put a player somewhere: the two commands that carry the arrival form.</summary>
public enum ArrivalKind
{
    /// <summary>"tp": a teleport's end, or where a teleport that could not happen leaves the player.</summary>
    Teleport,

    /// <summary>"rs": a respawn.</summary>
    Respawn,
}
