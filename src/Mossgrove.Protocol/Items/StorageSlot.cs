namespace Mossgrove.Protocol.Items;

/// <summary>One slot of <see cref="StorageListResponse"/>: {"i" item, "c" quantity, "x" uid}.</summary>
public readonly record struct StorageSlot(int Item, long Uid, int Quantity);
