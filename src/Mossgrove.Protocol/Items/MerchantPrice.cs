namespace Mossgrove.Protocol.Items;

/// <summary>One good of <see cref="MerchantListResponse"/>: an item id and its price.</summary>
public readonly record struct MerchantPrice(int Item, int Price);
