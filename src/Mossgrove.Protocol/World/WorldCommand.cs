namespace Mossgrove.Protocol.World;

/// <summary>The commands of a game room: the client's requests first, then the server's answers and news.</summary>
public static class WorldCommand
{
    /// <summary>The player is in the room (its scene is loaded); answered with <see cref="PlayerList"/> and the start-up set.</summary>
    public const string Announce = "p.r";

    /// <summary>The local player's position, at most every tenth of a second while it changes.</summary>
    public const string Position = "p.a";

    /// <summary>Shows or hides one slot of the class costume.</summary>
    public const string Costume = "p.s";

    /// <summary>Every NPC and station request: talks, skins, class changes, teleports, crafts, trades; told apart by their keys.</summary>
    public const string Interact = "p.ni";

    /// <summary>The player agreed to the teleport the server held for it.</summary>
    public const string ConfirmTeleport = "p.f";

    /// <summary>A dead player asks to come back.</summary>
    public const string Respawn = "p.x";

    /// <summary>A swing, a weapon's special, a shot fired or a shot's hit.</summary>
    public const string Attack = "p.at";

    /// <summary>Damage of a hazard of the map the player walked into.</summary>
    public const string Hazard = "p.td";

    /// <summary>Shows where traps can be built.</summary>
    public const string TrapPlaces = "p.b";

    /// <summary>Builds a trap where no station stands.</summary>
    public const string BuildTrap = "p.bt";

    /// <summary>The server's clock: asked with an empty body, answered with the time in ms.</summary>
    public const string ServerTime = "t";


    /// <summary>The players of the room that announced themselves, to a player that arrives.</summary>
    public const string PlayerList = "pl";

    /// <summary>A player announced itself, to those already there.</summary>
    public const string PlayerSpawn = "pe";

    /// <summary>Another player's relayed position.</summary>
    public const string PlayerMove = "pm";

    /// <summary>Another player jumped.</summary>
    public const string PlayerJump = "pj";

    /// <summary>Another player swung or fired.</summary>
    public const string PlayerAttack = "pa";

    /// <summary>An effect shown on a player.</summary>
    public const string PlayerEffect = "se";

    /// <summary>A player's emote.</summary>
    public const string Emote = "e";

    /// <summary>A player died.</summary>
    public const string Death = "d";

    /// <summary>A player came back from death, where the server put it.</summary>
    public const string Respawned = "rs";

    /// <summary>The player arrived where a teleport took it.</summary>
    public const string Teleported = "tp";

    /// <summary>A player was hurt, by a monster when the NPC is named.</summary>
    public const string TakeDamage = "td";

    /// <summary>The player's HP.</summary>
    public const string Hp = "hp";

    /// <summary>The player's MP.</summary>
    public const string Mp = "mp";

    /// <summary>The player's stamina.</summary>
    public const string Stamina = "st";

    /// <summary>The player's stats: the vital values with their maximums and the six attributes.</summary>
    public const string Stats = "cs";

    /// <summary>An NPC appeared near the player or moved.</summary>
    public const string NpcMove = "nm";

    /// <summary>An NPC is gone.</summary>
    public const string NpcRemoved = "nr";

    /// <summary>An NPC was hit.</summary>
    public const string NpcHit = "nh";

    /// <summary>An NPC or a trap fired a shot.</summary>
    public const string NpcShot = "sa";
}
