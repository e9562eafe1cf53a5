namespace Mossgrove.Client.Items.Crafting;

/// <summary>The stations that share the furnace panel's working.</summary>
public enum StationKind
{
    Furnace = 0,
    Incubator = 1,
    FarmSoil = 2,
}
