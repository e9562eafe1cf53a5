namespace Mossgrove.Data;

/// <summary>A spawn's chance in millionths; <see cref="Custom"/> means the spawn gives its own number.</summary>
public enum SpawnChance
{
    Always100 = 1000000,
    High80 = 800000,
    Half50 = 500000,
    Low25 = 250000,
    Rare5 = 50000,
    VeryRare1 = 10000,
    UltraRarePoint1 = 1000,
    Custom = 0,
}
