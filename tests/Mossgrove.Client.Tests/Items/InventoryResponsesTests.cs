/*
 * Feeds server responses through Respond and checks what they leave in the shared inventory: "il"
 * is the initial list, "iu" a slot update, "rb" a rollback, "wl" the storage and "gu" the gem
 * balance. Well-formed responses must land in the right slots, and some incomplete ones are
 * ignored without harm. Malformed ones must be logged as refused and change nothing, even when
 * their first part was readable.
 */
using Mossgrove.Client.Tests.Support;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Items;

/// <summary>The inventory's responses as the server sends them: the lists, slot changes, refused moves and the gem balance.</summary>
public sealed class InventoryResponsesTests : HudResponsesFixture
{
    /// <summary>
    /// Writes five values per slot into one flat list with no separators: item, quantity, uid, worn
    /// flag and a byte that gives the equipment slot of a worn item. The uid's width depends on
    /// longUids; without it the uid is cast to int, so test uids must fit one.
    /// </summary>
    private static KvArray Groups(bool longUids, params (int Item, int Qty, long Uid, bool Equipped, byte Extra)[] slots)
    {
        var list = new KvArray();
        foreach (var s in slots)
        {
            list.AddInt(s.Item).AddInt(s.Qty);
            if (longUids)
                list.AddLong(s.Uid);
            else
                list.AddInt((int)s.Uid);
            list.AddBool(s.Equipped).AddByte(s.Extra);
        }

        return list;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_initial_list_fills_the_slots_equips_what_is_worn_and_marks_the_inventory_loaded(bool longUids)
    {
        var p = new KvObject().PutKvArray("l", Groups(longUids, (1, 1, 500, true, 6), (130, 2, 501, false, 0)));
        // The "u" flag announces that the uids are longs. It is left out for int uids, and a flag
        // that disagrees with the list makes the response malformed.
        if (longUids)
            p.PutBool("u", true);

        Respond("il", p);

        Assert.True(Inventory.Initialised);
        Assert.Equal((1, 500L), (Inventory.equipment[6].itemId, Inventory.equipment[6].uid));
        // Single also proves that the worn item was not put in the inventory as well; only item
        // 130 may be there.
        var held = Assert.Single(Inventory.inventory, s => !s.IsEmpty);
        Assert.Equal((130, 2, 501L), (held.itemId, held.amount, held.uid));
        Assert.Empty(Refusals);
    }

    [Fact]
    public void The_start_up_sets_empty_list_marks_the_inventory_loaded()
    {
        // A list with no slots is a valid answer, so loading must still complete; otherwise a
        // player without items would never count as loaded.
        Respond("il", new KvObject().PutBool("u", true).PutKvArray("l", new KvArray()));

        Assert.True(Inventory.Initialised);
        Assert.All(Inventory.inventory, s => Assert.True(s.IsEmpty));
    }

    [Fact]
    public void A_slot_update_takes_x_before_z_does_nothing_without_either_and_a_refused_move_rolls_back()
    {
        Respond("iu", new KvObject().PutByte("t", 0).PutInt("i", 130).PutInt("q", 3).PutByte("r", 0).PutInt("x", 7).PutLong("z", 99));
        // This update has neither "x" nor "z", so no uid. If it were applied, item 1 would take a
        // second slot and the Single below would fail.
        Respond("iu", new KvObject().PutByte("t", 0).PutInt("i", 1).PutInt("q", 1).PutByte("r", 0));
        // The uid is 7 from "x", not 99 from "z". The slot object is kept and read again below, so
        // the test relies on later updates changing that same object.
        var slot = Assert.Single(Inventory.inventory, s => !s.IsEmpty);
        Assert.Equal((130, 3, 7L), (slot.itemId, slot.amount, slot.uid));

        // With "z" alone the long uid is used: 7 finds the same slot and takes its amount from 3
        // to 1.
        Respond("iu", new KvObject().PutByte("t", 0).PutInt("i", 130).PutInt("q", 1).PutByte("r", 0).PutLong("z", 7));
        Assert.Equal(1, slot.amount);
        // The rollback names its slot by uid in "v" and brings back the amount from before the
        // last update, 3.
        Respond("rb", new KvObject().PutLong("v", 7).PutByte("t", 0));

        Assert.Equal(3, slot.amount);
        Assert.Empty(Refusals);
    }

    [Fact]
    public void The_storage_list_fills_storage_and_without_slots_still_sets_the_bags()
    {
        // There is no slot list "s" here, yet the two unlocked bags and their prices must still be
        // taken over.
        Respond("wl", new KvObject().PutInt("m", 0).PutShort("c", 0).PutByte("u", 2).PutIntArray("x", [100, 200]));
        Assert.Equal(2, Inventory.UnlockedBags);
        Assert.Equal([100, 200], Inventory.BagPrices);

        var slots = new KvArray().AddKvObject(new KvObject().PutInt("i", 1).PutInt("c", 1).PutLong("x", 900));
        // With "s" present the response also carries "r" and "z"; its first slot object goes to
        // storage index 0, and the prices are replaced, not appended.
        Respond("wl", new KvObject().PutByte("u", 3).PutIntArray("x", [100]).PutKvArray("s", slots).PutByte("r", 0).PutBool("z", true));

        Assert.Equal(3, Inventory.UnlockedBags);
        Assert.Equal((1, 900L), (Inventory.storage[0].itemId, Inventory.storage[0].uid));
    }

    [Fact]
    public void The_gem_update_sets_the_balance_and_tells_its_displays_and_without_i_changes_nothing()
    {
        var told = new List<int>();
        Inventory.Currency(Mossgrove.Data.CurrencyType.gems)!.Changed += told.Add;

        Respond("gu", new KvObject().PutInt("i", 480));
        // An update without "i" must not be read as zero: the balance stays at 480 and no second
        // change is told.
        Respond("gu", new KvObject());

        Assert.Equal(480, Inventory.Currency(Mossgrove.Data.CurrencyType.gems)!.Amount);
        Assert.Equal([480], told);
    }

    /// <summary>
    /// Each row breaks one response: a missing field, a wrong number type, a group cut off after
    /// four of its five values, int uids under a flag promising longs, a negative amount or price,
    /// or 257 slots. The row with quantity -2 has a good group before the bad one, so it catches a
    /// reader that applies slots while still checking the list.
    /// </summary>
    public static TheoryData<string, KvObject> Malformed => new()
    {
        { "il", new KvObject() },
        { "il", new KvObject().PutIntArray("l", [1, 1, 1, 0, 0]) },
        { "il", new KvObject().PutKvArray("l", new KvArray().AddInt(1).AddInt(1).AddInt(500).AddBool(false)) },
        { "il", new KvObject().PutBool("u", true).PutKvArray("l", Groups(false, (1, 1, 500, false, 0))) },
        { "il", new KvObject().PutKvArray("l", Groups(false, (1, 1, 500, false, 0), (130, -2, 501, false, 0))) },
        { "il", new KvObject().PutKvArray("l", Groups(false, [.. Enumerable.Range(0, 257).Select(i => (1, 1, (long)i, false, (byte)0))])) },
        { "iu", new KvObject().PutInt("i", 1).PutInt("q", 1).PutByte("r", 0).PutInt("x", 7) },
        { "iu", new KvObject().PutByte("t", 0).PutInt("i", 1).PutInt("q", -1).PutByte("r", 0).PutInt("x", 7) },
        { "iu", new KvObject().PutByte("t", 0).PutShort("i", 1).PutInt("q", 1).PutByte("r", 0).PutInt("x", 7) },
        { "iu", new KvObject().PutByte("t", 0).PutInt("i", 1).PutInt("q", 1).PutByte("r", 0).PutLong("x", 7) },
        { "wl", new KvObject().PutByte("u", 2) },
        { "wl", new KvObject().PutByte("u", 2).PutIntArray("x", [100, -1]) },
        { "wl", new KvObject().PutByte("u", 2).PutIntArray("x", []).PutByte("r", 0).PutKvArray("s", new KvArray().AddKvObject(new KvObject().PutInt("i", 1).PutInt("x", 5))) },
        { "wl", new KvObject().PutByte("u", 2).PutIntArray("x", []).PutByte("r", 0).PutKvArray("s", new KvArray().AddInt(1)) },
        { "wl", new KvObject().PutByte("u", 2).PutIntArray("x", []).PutKvArray("s", new KvArray()) },
        { "rb", new KvObject().PutByte("t", 0) },
        { "rb", new KvObject().PutInt("i", 7).PutInt("t", 0) },
        { "gu", new KvObject().PutInt("i", -5) },
        { "gu", new KvObject().PutLong("i", 5) },
        { "cu", new KvObject().PutByte("c", 1) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_response_is_logged_and_changes_no_slot_bag_or_balance(string command, KvObject p)
    {
        // A slot and a balance are set first so that "changes nothing" can be seen: an accidental
        // clear would lose the 3 of item 130 or the 10 gems.
        Respond("iu", new KvObject().PutByte("t", 0).PutInt("i", 130).PutInt("q", 3).PutByte("r", 0).PutInt("x", 7));
        Respond("gu", new KvObject().PutInt("i", 10));

        Respond(command, p);

        AssertRefusedOnce(command);
        // The two updates above do not mark the inventory loaded, so a true here would come from a
        // malformed "il".
        Assert.False(Inventory.Initialised);
        Assert.Equal(0, Inventory.UnlockedBags);
        Assert.Equal(10, Inventory.Currency(Mossgrove.Data.CurrencyType.gems)!.Amount);
        var slot = Assert.Single(Inventory.inventory, s => !s.IsEmpty);
        Assert.Equal((130, 3, 7L), (slot.itemId, slot.amount, slot.uid));
        Assert.All(Inventory.storage, s => Assert.True(s.IsEmpty));
        Assert.All(Inventory.equipment, s => Assert.True(s.IsEmpty));
    }
}
