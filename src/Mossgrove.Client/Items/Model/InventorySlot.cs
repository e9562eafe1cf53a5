using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.Items.Model;

/// <summary>
/// One slot of the inventory, the storage or the equipment: the item, its amount and unique id, its
/// definition and a lock flag. The state before the last change is kept so a refused move can be undone.
/// </summary>
public sealed class InventorySlot(int slotIndex)
{
    private (int ItemId, long Uid, int Amount, GameAsset? Asset) _before;

    public event Action<InventorySlot>? Changed;

    public int slotIndex { get; } = slotIndex;

    public int itemId { get; private set; }

    public long uid { get; private set; }

    public int amount { get; private set; }

    public GameAsset? Asset { get; private set; }

    public bool locked { get; set; }

    public bool IsEmpty => itemId <= 0 || amount <= 0;

    /// <summary>Puts an item in the slot; an amount of 0 or less, or item 0, empties it.</summary>
    public void Set(int newItemId, long newUid, int newAmount, GameAsset? asset)
    {
        _before = (itemId, uid, amount, Asset);
        if (newItemId <= 0 || newAmount <= 0)
            (itemId, uid, amount, Asset) = (0, 0, 0, null);
        else
            (itemId, uid, amount, Asset) = (newItemId, newUid, newAmount, asset);
        Changed?.Invoke(this);
    }

    public void Clear() => Set(0, 0, 0, null);

    /// <summary>Puts back what the slot held before its last change.</summary>
    public void Restore()
    {
        (itemId, uid, amount, Asset) = _before;
        Changed?.Invoke(this);
    }
}
