using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.Items.Trade;

/// <summary>One row of a merchant's goods: the item and its price.</summary>
public sealed record MerchantGood(GameAsset Item, int Price);
