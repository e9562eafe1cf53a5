/*
 * Feeds the answers of item NPCs and other players through Respond: "bl" holds merchant goods,
 * "rl" recipes, "f", "i" and "k" station states, "tt" a trade request and "tc" a trade start.
 * Results are read from the merchant and craft fakes, the station panels and the trade panel. An
 * answer that cannot be read must be refused as a whole, while an unknown item or a recipe without
 * materials costs only that entry.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Items.Crafting;
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Tests.Items;

/// <summary>What item NPCs and other players answer: merchant goods, recipes, station states and trades.</summary>
public sealed class NpcOfferResponsesTests : HudResponsesFixture
{
    /// <summary>
    /// Appends one recipe to the flat list: a header of id, coin cost (id times 10), result item
    /// and result quantity, then an item and a short quantity per material. Returning the same list
    /// lets calls nest, which puts several recipes behind one another.
    /// </summary>
    private static KvArray Recipe(KvArray into, int id, params (int Item, short Qty)[] materials)
    {
        into.AddInt(id).AddInt(id * 10).AddInt(1).AddShort(1);
        foreach (var (item, qty) in materials)
            into.AddInt(item).AddShort(qty);
        return into;
    }

    /// <summary>
    /// Pairs(2) gives (101, 1) and (102, 2), so a material's values reveal its position.
    /// </summary>
    private static (int, short)[] Pairs(int n) => [.. Enumerable.Range(1, n).Select(i => (100 + i, (short)i))];

    [Fact]
    public void A_merchant_list_keeps_the_goods_the_catalogue_knows_and_opens_the_panel_in_its_currency()
    {
        Merchant.Goods.Add(new MerchantGood(AssetController.Instance.assets.FindById(49)!, 1));

        // The list is read in pairs of item and price. Item 9999 is not in the catalogue, so its
        // pair is dropped; the earlier good 49 is replaced. Currency 200 lies above 127, so it
        // also checks that the byte is not read as negative.
        Respond("bl", new KvObject().PutIntArray("l", [1, 50, 9999, 5, 130, 75]).PutInt("n", 104).PutByte("c", 200));

        Assert.Equal([(1, 50), (130, 75)], Merchant.Goods.Select(g => (g.Item.id, g.Price)));
        Assert.Equal([(104, 200)], Merchant.Opened);
    }

    [Fact]
    public void A_merchant_answer_without_goods_keeps_the_old_list_and_opens_nothing()
    {
        Merchant.Goods.Add(new MerchantGood(AssetController.Instance.assets.FindById(49)!, 1));

        // An answer without "l" is not malformed: it is ignored without a refusal, and the good
        // added above stays.
        Respond("bl", new KvObject().PutInt("n", 104).PutByte("c", 49));

        Assert.Single(Merchant.Goods);
        Assert.Empty(Merchant.Opened);
        Assert.Empty(Refusals);
    }

    [Fact]
    public void Recipes_take_five_materials_at_most_and_a_header_without_materials_is_logged_and_left_out()
    {
        // Recipe 1 takes 4 header values and 5 pairs, 14 in all; the bare header of recipe 2 makes
        // 18. Nothing marks where a recipe ends, so the reader must stop after five materials to
        // find the next header.
        var eighteen = Recipe(Recipe(new KvArray(), 1, Pairs(5)), 2);
        var two = Recipe(Recipe(new KvArray(), 3, Pairs(5)), 4, Pairs(2));
        Respond("rl", new KvObject().PutInt("n", 105).PutKvArray("s", new KvArray().AddKvArray(eighteen).AddKvArray(two)));

        Assert.Equal(18, eighteen.Count);
        // Recipe 2 is left out, but recipes 3 and 4 from the second list still follow.
        Assert.Equal([1, 3, 4], Craft.craftItems.Select(r => r.recipeId));
        var first = Craft.craftItems[0];
        Assert.Equal((105, 10, 1, 1), (first.npcId, first.coinCost, first.resultItemId, first.resultQty));
        Assert.Equal((105, 5), first.Material(4));
        // Recipe 4 has two materials, so index 2 is past its last one and reads as (0, 0) instead
        // of throwing.
        Assert.Equal((0, 0), Craft.craftItems[2].Material(2));
        // The panel is shown once for the whole answer, not once per inner list.
        Assert.Equal(1, Craft.Shows);
        Assert.Single(Logs.Entries, e => e.Message == "2" + NpcOfferResponses.MissingMaterials);
    }

    [Theory]
    [InlineData("f", StationKind.Furnace)]
    [InlineData("i", StationKind.Incubator)]
    [InlineData("k", StationKind.FarmSoil)]
    public void A_station_state_closes_only_its_own_open_panel(string command, StationKind kind)
    {
        // All three start open, so closing the wrong one or more than one shows up below.
        Furnace.Active = Incubator.Active = FarmSoil.Active = true;

        // One set of fields serves all three commands; "k" needs "p" as well, as its malformed row
        // shows.
        Respond(command, new KvObject().PutInt("i", 107).PutInt("s", 30).PutBool("h", true).PutInt("p", 128));

        Assert.Equal(
            [kind != StationKind.Furnace, kind != StationKind.Incubator, kind != StationKind.FarmSoil],
            new[] { Furnace.Active, Incubator.Active, FarmSoil.Active });
        Assert.Empty(Refusals);
    }

    [Fact]
    public void A_trade_request_is_listed_and_a_trade_start_shows_the_partner()
    {
        var trade = HudPanelsTrade();

        Respond("tt", new KvObject().PutUtf("n", "Ash").PutInt("i", 4));
        Respond("tc", new KvObject().PutInt("i", 4).PutUtf("n", "Ash"));

        Assert.Equal(4, Assert.Single(trade.Requests).UserId);
        Assert.Equal(4, trade.PartnerId);
        Assert.True(trade.Active);
    }

    /// <summary>
    /// The rows break the pairing (three numbers for goods, a material without its quantity), the
    /// number types, the required fields or the size, with 257 goods in one list. In the "rl" row
    /// whose result quantity is an int instead of a short, the rest is readable, so the type alone
    /// must refuse it.
    /// </summary>
    public static TheoryData<string, KvObject> Malformed => new()
    {
        { "bl", new KvObject().PutIntArray("l", [1, 50, 130]).PutInt("n", 104).PutByte("c", 49) },
        { "bl", new KvObject().PutIntArray("l", [1, -50]).PutInt("n", 104).PutByte("c", 49) },
        { "bl", new KvObject().PutIntArray("l", [1, 50]).PutByte("c", 49) },
        { "bl", new KvObject().PutIntArray("l", [.. Enumerable.Repeat(1, 2 * 257)]).PutInt("n", 104).PutByte("c", 49) },
        { "rl", new KvObject().PutKvArray("s", new KvArray()) },
        { "rl", new KvObject().PutInt("n", 105).PutKvArray("s", new KvArray().AddKvArray(new KvArray().AddInt(1).AddInt(10).AddInt(1))) },
        { "rl", new KvObject().PutInt("n", 105).PutKvArray("s", new KvArray().AddKvArray(Recipe(new KvArray(), 1, Pairs(1)).AddInt(101))) },
        { "rl", new KvObject().PutInt("n", 105).PutKvArray("s", new KvArray().AddKvArray(new KvArray().AddInt(1).AddInt(10).AddInt(1).AddInt(1).AddInt(101).AddShort(1))) },
        { "rl", new KvObject().PutInt("n", 105).PutKvArray("s", new KvArray().AddIntArray([1, 10, 1, 1])) },
        { "f", new KvObject().PutInt("i", 107).PutInt("s", 30) },
        { "k", new KvObject().PutInt("i", 107).PutInt("s", 30).PutBool("h", true) },
        { "i", new KvObject().PutInt("i", 107).PutShort("s", 30).PutBool("h", true) },
        { "tt", new KvObject().PutUtf("n", "Ash") },
        { "tc", new KvObject().PutInt("i", 4).PutInt("n", 5) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_offer_is_logged_and_leaves_lists_and_panels_as_they_were(string command, KvObject p)
    {
        // One good, one default recipe and three open panels act as markers: clearing a list or
        // closing a panel before the answer is fully checked would remove them.
        var sentinel = new MerchantGood(AssetController.Instance.assets.FindById(49)!, 1);
        Merchant.Goods.Add(sentinel);
        Craft.craftItems.Add(default);
        Furnace.Active = Incubator.Active = FarmSoil.Active = true;

        Respond(command, p);

        AssertRefusedOnce(command);
        Assert.Equal([sentinel], Merchant.Goods);
        Assert.Equal([default(CraftRecipeEntry)], Craft.craftItems);
        Assert.Empty(Merchant.Opened);
        Assert.Equal(0, Craft.Shows);
        Assert.True(Furnace.Active && Incubator.Active && FarmSoil.Active);
        Assert.Empty(HudPanelsTrade().Requests);
        Assert.False(HudPanelsTrade().Active);
        // A malformed recipe list must be refused, not passed off as the milder case of a header
        // without materials, which is only logged and skipped.
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Information && e.Message.EndsWith(NpcOfferResponses.MissingMaterials, StringComparison.Ordinal));
    }

    private static UI_Trade HudPanelsTrade() => Mossgrove.Client.Ui.HudPanels.Find<UI_Trade>()!;
}
