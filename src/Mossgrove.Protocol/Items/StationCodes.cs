namespace Mossgrove.Protocol.Items;

/// <summary>
/// Each station's own state command and verdict codes. The three stations speak one set of forms; only these
/// tell them apart.
/// </summary>
public static class StationCodes
{
    public static string StateCommand(StationKind station) => station switch
    {
        StationKind.Furnace => ItemCommand.FurnaceState,
        StationKind.Incubator => ItemCommand.IncubatorState,
        StationKind.FarmSoil => ItemCommand.FarmSoilState,
        _ => throw NotAStation(station),
    };

    /// <summary>The code of "no recipe takes these items".</summary>
    public static int Unknown(StationKind station) => Pick(station, ItemSystemCode.FurnaceUnknown, ItemSystemCode.IncubatorUnknown, ItemSystemCode.FarmSoilUnknown);

    /// <summary>The code of a finished bake.</summary>
    public static int Completed(StationKind station) => Pick(station, ItemSystemCode.FurnaceCompleted, ItemSystemCode.IncubatorCompleted, ItemSystemCode.FarmSoilCompleted);

    /// <summary>The code of a bake still running.</summary>
    public static int Timer(StationKind station) => Pick(station, ItemSystemCode.FurnaceTimer, ItemSystemCode.IncubatorTimer, ItemSystemCode.FarmSoilTimer);

    /// <summary>The code that opens the station's panel.</summary>
    public static int Show(StationKind station) => Pick(station, ItemSystemCode.FurnaceShow, ItemSystemCode.IncubatorShow, ItemSystemCode.FarmSoilShow);

    private static int Pick(StationKind station, int furnace, int incubator, int farmSoil) => station switch
    {
        StationKind.Furnace => furnace,
        StationKind.Incubator => incubator,
        StationKind.FarmSoil => farmSoil,
        _ => throw NotAStation(station),
    };

    private static ArgumentOutOfRangeException NotAStation(StationKind station) =>
        new(nameof(station), station, "Not a station of the game.");
}
