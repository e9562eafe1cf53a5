using Mossgrove.Protocol.World;

namespace Mossgrove.Server.Features.World;

/// <summary>One player's place in a game room, kept by the room's rules on the room's thread.</summary>
internal sealed class PlayerState(double x, double y)
{
    public double X { get; set; } = x;

    public double Y { get; set; } = y;

    /// <summary>The player's own report has set the position at least once since it joined or was placed.</summary>
    public bool Reported { get; set; }

    /// <summary>When the position was last taken, as a <see cref="TimeProvider"/> timestamp.</summary>
    public long TakenAt { get; set; }

    /// <summary>The distance the last accepted report left the player (<see cref="MovementRules.InHand"/>).</summary>
    public double InHand { get; set; }

    /// <summary>The player has announced itself ("p.r"), so the others were told it is here.</summary>
    public bool Announced { get; set; }

    public long LastRelayAt { get; set; }

    public bool LastRelayedMoving { get; set; }

    /// <summary>The player lies dead: it does not move until it respawns.</summary>
    public bool Dead { get; set; }

    /// <summary>Its respawn is with the store: a second request meanwhile is the same tap twice.</summary>
    public bool Respawning { get; set; }

    /// <summary>When the player last respawned, as a <see cref="TimeProvider"/> timestamp; 0 before its first.</summary>
    public long RespawnedAt { get; set; }

    /// <summary>A move held back by the relay throttle; the next relay or the room's tick sends it.</summary>
    public PlayerMoveMessage? PendingMove { get; set; }
}
