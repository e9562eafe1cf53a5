using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Scenes;
using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Items.Model;

/// <summary>
/// The player's inventory, storage, equipment and currencies as the server reports them: the operations the
/// connection and world parts call. It keeps the slots in memory and changes them only on the server's
/// word; the panels that move items are built over it.
/// </summary>
public sealed class InventoryController : Node
{
    public const int InventorySlotCount = 30;
    public const int StorageSlotCount = 60;
    public const int EquipmentSlotCount = 7;

    public const int InventoryKind = SlotKind.Inventory;
    public const int StorageKind = SlotKind.Storage;
    public const int EquipKind = SlotKind.Equip;
    public const int UnequipKind = SlotKind.Unequip;

    private readonly CurrencyBalance[] _currencies = [new(), new(), new(), new()];

    public InventoryController()
    {
        Name = nameof(InventoryController);
        inventory = MakeSlots(InventorySlotCount);
        storage = MakeSlots(StorageSlotCount);
        equipment = MakeSlots(EquipmentSlotCount);
    }

    public static InventoryController Instance => SingleInstance<InventoryController>.Get(() => new InventoryController());

    public InventorySlot[] inventory { get; }

    public InventorySlot[] storage { get; }

    /// <summary>Indexed by <see cref="EquipSlot"/> (helmet 0 to weapon 6).</summary>
    public InventorySlot[] equipment { get; }

    /// <summary>The combine lock: set before a combine request, cleared by the server's notice.</summary>
    public bool Unlock { get; set; }

    /// <summary>The inventory list has been loaded whole.</summary>
    public bool Initialised { get; private set; }

    public int UnlockedBags { get; private set; }

    public IReadOnlyList<int> BagPrices { get; private set; } = [];

    /// <summary>Tells the local player what it now wears in one equipment slot; none until the world sets it.</summary>
    public Action<GameAsset?, EquipSlot>? EquipmentChanged { get; set; }

    /// <summary>The balance of gems, coins, red gems or gold gems; none for any other type.</summary>
    public CurrencyBalance? Currency(CurrencyType type) =>
        (int)type is >= 0 and < 4 ? _currencies[(int)type] : null;

    /// <summary>
    /// Whether one inventory slot (the storage not included) holds at least <paramref name="amount"/> of the item.
    /// Stacks are not added up: two stacks of 6 do not hold 10. False for item ids of 0 or less.
    /// </summary>
    public bool HaveItem(int itemId, int amount)
    {
        if (itemId <= 0)
            return false;
        foreach (var slot in inventory)
        {
            if (slot.itemId == itemId && !slot.IsEmpty && slot.amount >= amount)
                return true;
        }

        return false;
    }

    /// <summary>
    /// One slot of the server's lists: kind 0 the inventory slot holding <paramref name="uid"/> (or a free one),
    /// 1 the storage slot likewise, 2 equips the item in equipment slot <paramref name="extra"/> and empties the
    /// inventory slot of the same uid, 3 empties equipment slot <paramref name="extra"/> and puts the item in the
    /// inventory with amount 1. Any other kind does nothing.
    /// </summary>
    public void SlotUpdated(int kind, int itemId, long uid, int quantity, int extra, bool initialLoad)
    {
        var asset = AssetController.Instance.assets.FindById(itemId);
        switch (kind)
        {
            case InventoryKind:
                Place(inventory, itemId, uid, quantity, asset);
                break;
            case StorageKind:
                Place(storage, itemId, uid, quantity, asset);
                break;
            case EquipKind when IsEquipSlot(extra):
                equipment[extra].Set(itemId, uid, 1, asset);
                FindByUid(inventory, uid)?.Set(0, 0, 0, null);
                break;
            case UnequipKind when IsEquipSlot(extra):
                equipment[extra].Clear();
                Place(inventory, itemId, uid, 1, asset);
                break;
            case EquipKind or UnequipKind:
                Log.LogWarning("Slot update of kind {Kind} names equipment slot {Slot}, which does not exist.", kind, extra);
                break;
        }

        _ = initialLoad;
    }

    /// <summary>The full inventory list has arrived.</summary>
    public void LoadInv() => Initialised = true;

    /// <summary>The storage list has arrived with the number of unlocked bags and their prices.</summary>
    public void LoadStorage(int bags, int[] bagPrices)
    {
        UnlockedBags = bags;
        BagPrices = [.. bagPrices ?? []];
    }

    /// <summary>Undoes the refused move of the slot holding <paramref name="uid"/>: kind 2 equipment, 1 storage, 0 inventory.</summary>
    public void Rollback(long uid, int kind)
    {
        var slots = kind switch
        {
            EquipKind => equipment,
            StorageKind => storage,
            InventoryKind => inventory,
            _ => null,
        };
        if (slots is not null)
            FindByUid(slots, uid)?.Restore();
    }

    /// <summary>Sets gems (0), coins (1), red gems (2) or gold gems (3); any other value does nothing.</summary>
    public void CurrencyUpdate(int currency, int amount)
    {
        if (currency is >= 0 and < 4)
            _currencies[currency].Set(amount);
    }

    /// <summary>Tells the local player its helmet, armour and shield, in that order.</summary>
    public void RefreshEquipment()
    {
        EquipmentChanged?.Invoke(equipment[(int)EquipSlot.helmet].Asset, EquipSlot.helmet);
        EquipmentChanged?.Invoke(equipment[(int)EquipSlot.armor].Asset, EquipSlot.armor);
        EquipmentChanged?.Invoke(equipment[(int)EquipSlot.shield].Asset, EquipSlot.shield);
    }

    protected override void Awake() => SingleInstance<InventoryController>.TryRegister(this);

    protected override void OnDestroy() => SingleInstance<InventoryController>.Clear(this);

    private static bool IsEquipSlot(int index) => index is >= 0 and < EquipmentSlotCount;

    private static InventorySlot[] MakeSlots(int count)
    {
        var slots = new InventorySlot[count];
        for (var i = 0; i < count; i++)
            slots[i] = new InventorySlot(i);
        return slots;
    }

    private static InventorySlot? FindByUid(InventorySlot[] slots, long uid)
    {
        foreach (var slot in slots)
        {
            if (!slot.IsEmpty && slot.uid == uid)
                return slot;
        }

        return null;
    }

    private static void Place(InventorySlot[] slots, int itemId, long uid, int quantity, GameAsset? asset)
    {
        var slot = FindByUid(slots, uid) ?? Array.Find(slots, s => s.IsEmpty);
        if (slot is null)
        {
            Log.LogWarning("No free slot for item {ItemId}; the update was dropped.", itemId);
            return;
        }

        slot.Set(itemId, uid, quantity, asset);
    }

    private static ILogger Log => ClientLog.For<InventoryController>();
}
