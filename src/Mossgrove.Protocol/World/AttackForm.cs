namespace Mossgrove.Protocol.World;

/// <summary>The forms of "p.at".</summary>
public enum AttackForm
{
    /// <summary>A melee swing, with the monsters it touched or none named.</summary>
    Swing,

    /// <summary>The equipped weapon's special.</summary>
    Special,

    /// <summary>A shot: fired (NPC 0) or its hit on an NPC.</summary>
    Shot,
}
