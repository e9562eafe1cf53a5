/*
 * Drives InventoryController.Instance directly through SlotUpdated, CurrencyUpdate and
 * RefreshEquipment, then reads back its slots, balances and callbacks. SlotUpdated takes an update
 * type, item id, uid, amount and equipment slot. In these tests type 0 fills the inventory, 1 the
 * storage, 2 puts an item on and 3 takes it off again. The controller is one shared instance, so
 * the tests count on starting from empty slots.
 */
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.Tests.Items;

/// <summary>The inventory services the connection and the world call, over the in-memory slots.</summary>
public sealed class InventoryControllerTests : EngineTest
{
    private static InventoryController Inventory => InventoryController.Instance;

    // The inventory holds item 3 in stacks of 6 and 4 and item 5 in a stack of 1; the storage holds 50 of item 3
    // and 50 of item 4.
    public static TheoryData<string, int, int, bool> Holdings => new()
    {
        { "the larger stack covers it", 3, 6, true },
        { "the smaller stack covers it", 3, 4, true },
        { "no one stack holds 7", 3, 7, false },
        { "two stacks of 6 and 4 do not make 10", 3, 10, false },
        { "the storage does not count", 3, 11, false },
        { "only in the storage", 4, 1, false },
        { "a single item", 5, 1, true },
        { "an item not held", 6, 1, false },
        { "item id 0", 0, 0, false },
        { "a negative item id", -1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Holdings))]
    public void HaveItem_asks_one_inventory_slot_and_never_adds_stacks_or_the_storage(string what, int itemId, int amount, bool has)
    {
        // Both stacks of item 3 have their own uid (100 and 101), which keeps them as separate
        // slots of 6 and 4. Merging them would turn the rows asking for 7 and 10 true.
        Inventory.SlotUpdated(0, 3, 100, 6, 0, initialLoad: true);
        Inventory.SlotUpdated(0, 3, 101, 4, 0, initialLoad: true);
        Inventory.SlotUpdated(0, 5, 104, 1, 0, initialLoad: true);
        Inventory.SlotUpdated(1, 3, 102, 50, 0, initialLoad: true);
        Inventory.SlotUpdated(1, 4, 103, 50, 0, initialLoad: true);

        // The row's description is the assertion message, so a failing row names its rule.
        Assert.True(has == Inventory.HaveItem(itemId, amount), what);
    }

    [Fact]
    public void Equipping_moves_the_item_out_of_the_inventory_and_a_rollback_puts_it_back()
    {
        Inventory.SlotUpdated(0, 5, 200, 1, 0, initialLoad: true);

        // The same uid 200 ties this update to the slot filled above; the item must leave the
        // inventory as well as appear in the armor slot.
        Inventory.SlotUpdated(2, 5, 200, 1, (int)EquipSlot.armor, initialLoad: false);
        Assert.False(Inventory.HaveItem(5, 1));
        Assert.Equal(5, Inventory.equipment[(int)EquipSlot.armor].itemId);

        Inventory.SlotUpdated(3, 5, 200, 1, (int)EquipSlot.armor, initialLoad: false);
        Assert.True(Inventory.HaveItem(5, 1));
        Assert.True(Inventory.equipment[(int)EquipSlot.armor].IsEmpty);
        // Nothing is asserted after these two calls: they check that update type 5 and equipment
        // slot 99 do not throw.
        Inventory.SlotUpdated(5, 9, 1, 1, 0, false);
        Inventory.SlotUpdated(2, 9, 1, 1, 99, false);
    }

    [Fact]
    public void Currencies_are_set_by_type_and_tell_their_displays()
    {
        var told = new List<int>();
        Inventory.Currency(CurrencyType.coins)!.Changed += told.Add;

        Inventory.CurrencyUpdate(1, 250);
        // The update for type 4 must leave the coins alone, so told ends with 250 and never
        // receives 9.
        Inventory.CurrencyUpdate(4, 9);

        Assert.Equal(250, Inventory.Currency(CurrencyType.coins)!.Amount);
        Assert.Equal([250], told);
        Assert.Null(Inventory.Currency(CurrencyType.currency));
    }

    [Fact]
    public void RefreshEquipment_tells_helmet_armour_and_shield_in_that_order()
    {
        var told = new List<(GameAsset?, EquipSlot)>();
        // This assigns the callback instead of adding to it, so the recorder replaces whatever
        // handler was set. With nothing worn, the item told for each slot is null.
        Inventory.EquipmentChanged = (item, slot) => told.Add((item, slot));

        Inventory.RefreshEquipment();

        Assert.Equal([(null, EquipSlot.helmet), (null, EquipSlot.armor), (null, EquipSlot.shield)], told);
    }
}
