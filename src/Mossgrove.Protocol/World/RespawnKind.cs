namespace Mossgrove.Protocol.World;

/// <summary>How a dead player asks to come back ("k" of "p.x"): free at the map's start, or paid where it fell.</summary>
public enum RespawnKind : byte
{
    Free = 0,
    Gems = 1,
    RedGems = 2,
}
