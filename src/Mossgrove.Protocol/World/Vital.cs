namespace Mossgrove.Protocol.World;

/// <summary>The vital values the server tells a player one at a time, each under its own command.</summary>
public enum Vital
{
    /// <summary>"hp"</summary>
    Hp,

    /// <summary>"mp"</summary>
    Mp,

    /// <summary>"st"</summary>
    Stamina,
}
