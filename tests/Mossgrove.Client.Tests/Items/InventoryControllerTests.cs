using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.Tests.Items;

/// <summary>The inventory services the connection and the world call, over the in-memory slots.</summary>
public sealed class InventoryControllerTests : EngineTest
{
    private static InventoryController Inventory => InventoryController.Instance;

    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 5, true)] // 4 + 3 in two stacks
    [InlineData(3, 7, true)]
    [InlineData(3, 8, false)]
    [InlineData(0, 0, false)]
    [InlineData(-1, 0, false)]
    [InlineData(4, 1, false)] // only in the storage
    public void HaveItem_adds_the_inventory_stacks_and_never_the_storage(int itemId, int amount, bool has)
    {
        Inventory.SlotUpdated(0, 3, 100, 4, 0, initialLoad: true);
        Inventory.SlotUpdated(0, 3, 101, 3, 0, initialLoad: true);
        Inventory.SlotUpdated(1, 3, 102, 50, 0, initialLoad: true);
        Inventory.SlotUpdated(1, 4, 103, 50, 0, initialLoad: true);

        Assert.Equal(has, Inventory.HaveItem(itemId, amount));
    }

    [Fact]
    public void Equipping_moves_the_item_out_of_the_inventory_and_a_rollback_puts_it_back()
    {
        Inventory.SlotUpdated(0, 5, 200, 1, 0, initialLoad: true);

        Inventory.SlotUpdated(2, 5, 200, 1, (int)EquipSlot.armor, initialLoad: false);
        Assert.False(Inventory.HaveItem(5, 1));
        Assert.Equal(5, Inventory.equipment[(int)EquipSlot.armor].itemId);

        Inventory.SlotUpdated(3, 5, 200, 1, (int)EquipSlot.armor, initialLoad: false);
        Assert.True(Inventory.HaveItem(5, 1));
        Assert.True(Inventory.equipment[(int)EquipSlot.armor].IsEmpty);
        Inventory.SlotUpdated(5, 9, 1, 1, 0, false);
        Inventory.SlotUpdated(2, 9, 1, 1, 99, false);
    }

    [Fact]
    public void Currencies_are_set_by_type_and_tell_their_displays()
    {
        var told = new List<int>();
        Inventory.Currency(CurrencyType.coins)!.Changed += told.Add;

        Inventory.CurrencyUpdate(1, 250);
        Inventory.CurrencyUpdate(4, 9);

        Assert.Equal(250, Inventory.Currency(CurrencyType.coins)!.Amount);
        Assert.Equal([250], told);
        Assert.Null(Inventory.Currency(CurrencyType.currency));
    }

    [Fact]
    public void RefreshEquipment_tells_helmet_armour_and_shield_in_that_order()
    {
        var told = new List<(GameAsset?, EquipSlot)>();
        Inventory.EquipmentChanged = (item, slot) => told.Add((item, slot));

        Inventory.RefreshEquipment();

        Assert.Equal([(null, EquipSlot.helmet), (null, EquipSlot.armor), (null, EquipSlot.shield)], told);
    }
}
