namespace Mossgrove.Data;

/// <summary>A visual effect; the number is also the id of the object pool that holds its objects.</summary>
public enum EffectType
{
    none = 0,
    smokePuff = 10001,
    redPotion = 10002,
    bluePotion = 10003,
    yellowPotion = 10004,
    deadExplode = 10006,
    healing = 10010,
    frostExplode = 10011,
    fireExplode = 10012,
    lightningExplode = 10013,
    GroundSlam = 10014,
    YellowSpat = 10015,
    NukeExplode = 10016,
}
