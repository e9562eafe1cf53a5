namespace Mossgrove.Protocol.Items;

/// <summary>The stations that bake items over time; each has its state answer and its four system messages.</summary>
public enum StationKind
{
    Furnace = 0,
    Incubator = 1,
    FarmSoil = 2,
}
