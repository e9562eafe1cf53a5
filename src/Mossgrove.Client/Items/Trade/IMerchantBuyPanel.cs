using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Items.Trade;

/// <summary>
/// What the merchant's answer (<see cref="ItemCommand.MerchantList"/>) needs of the merchant buy panel: its goods list, filled before the panel is
/// shown, and the opening for one NPC in one currency; and the end of a purchase (a system message). The panel that answers it is found on the HUD.
/// </summary>
public interface IMerchantBuyPanel
{
    List<MerchantGood> Goods { get; }

    /// <summary>Opens the panel for <paramref name="npcId"/>, priced in the currency of definition <paramref name="currencyDefinitionId"/>.</summary>
    void ShowBuy(int npcId, int currencyDefinitionId);

    /// <summary>The server confirmed a purchase: the panel's busy mark is cleared.</summary>
    void Completed();
}
