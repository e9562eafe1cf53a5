using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Items.Crafting;

/// <summary>
/// What the station answers need of the furnace, incubator or farm-soil panel: whether it is open and its
/// closing (the state answers, <see cref="StationStateResponse"/>), and the server's verdicts on a bake (its system messages). The
/// panels that answer it are found on the HUD by their <see cref="Station"/>.
/// </summary>
public interface IStationPanel
{
    StationKind Station { get; }

    /// <summary>The panel is open.</summary>
    bool Active { get; }

    void Close();

    /// <summary>The panel's busy mark is cleared: the station may be used again.</summary>
    void CanUseAgain();

    /// <summary>The bake ended with <paramref name="value"/> (0 or less: it failed); <paramref name="cost"/> is the rush cost, -1 when unknown.</summary>
    void Completed(int value, int cost);

    /// <summary>Station <paramref name="npcId"/> works for <paramref name="remaining"/> more seconds; rushing it costs <paramref name="cost"/>.</summary>
    void Timer(int npcId, int remaining, int cost);

    /// <summary>Opens the panel for station <paramref name="npcId"/>.</summary>
    void Show(int npcId);
}
