namespace Mossgrove.Protocol.Items;

/// <summary>One slot of <see cref="InventoryListResponse"/>: an item and its quantity in the slot <paramref name="Uid"/>, worn in equipment slot <paramref name="Extra"/> when <paramref name="Equipped"/>.</summary>
public readonly record struct InventoryListSlot(int Item, int Quantity, long Uid, bool Equipped, byte Extra);
