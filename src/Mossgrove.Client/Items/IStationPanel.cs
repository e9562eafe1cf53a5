namespace Mossgrove.Client.Items;

/// <summary>
/// What a station's state answer ("f", "i", "k") needs of the furnace, incubator or farm-soil panel: whether it
/// is open and its closing. The panels that answer it are found on the HUD by their <see cref="Station"/>.
/// </summary>
public interface IStationPanel
{
    StationKind Station { get; }

    /// <summary>The panel is open.</summary>
    bool Active { get; }

    void Close();
}
