namespace Mossgrove.Data;

/// <summary>The cooldown group an item's use delay belongs to.</summary>
public enum DelayType
{
    none = 0,
    weapon = 1,
    hphealing = 2,
    teleport = 3,
    choice = 4,
    mphealing = 5,
    sthealing = 6,
    other = 7,
}
