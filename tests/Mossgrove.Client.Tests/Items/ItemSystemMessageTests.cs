/*
 * Sends numbered system messages ("sm" with the code in "m") and checks where each one ends up: in
 * the trade panel, a fake station, the confirm dialog, the merchant or the message lines.
 * Questions go one step further: the dialog opens first, and only a yes puts a request into
 * Client.Extensions. Unreadable messages must be refused under their code, without visible effect
 * except that a bad trade offer also cancels the trade.
 */
using Mossgrove.Client.Community;
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Items;

/// <summary>The system messages of trades, stations, the combination book, trade shelves and merchants, as the server sends them.</summary>
public sealed class ItemSystemMessageTests : HudResponsesFixture
{
    private static UI_Trade Trade => HudPanels.Find<UI_Trade>()!;

    private static KvObject Sm(int code) => new KvObject().PutInt("m", code);

    /// <summary>
    /// The query runs anew each time it is read, so it shows the lines present at the assertion and
    /// not those at an earlier point.
    /// </summary>
    private IEnumerable<string> Shown => MessageController.Instance.Lines.Select(l => l.Text);

    /// <summary>
    /// Tests that compare shown texts call this before sending, because the handlers look up the
    /// text when the message arrives.
    /// </summary>
    private void Translations() => UseTranslations(
        ("trade.cancel", "Trade cancelled."), ("trade.complete", "Trade done."), ("recipe.list.updated", "Book updated."),
        ("recipe.combine", "Combine?"), ("combine.book.required", "Need the book."), ("furnace.recipe.unknown", "No recipe."),
        ("incubator.recipe.unknown", "Nothing hatches."), ("market.purchase", "Buy {0} {1} for {2}?"), ("market.cancel", "Take it back?"),
        ("shop.itembought", "Bought."), ("shop.itemssold", "Sold."), ("button.yes", "Yes"), ("button.no", "No"));

    [Fact]
    public void A_trade_ends_unlocks_and_follows_both_sides()
    {
        Translations();
        Trade.CommenceTrade(2, "Ash");
        // Locked by hand so that the False below proves message 934 released it.
        GameController.Instance!.TradeLocked = true;

        Respond("sm", Sm(934));
        Assert.False(GameController.Instance.TradeLocked);

        // The id in "i" decides the side: 2 is the partner, so their slots lock while Accepted
        // stays false. The player's own id then sets Accepted.
        Respond("sm", Sm(936).PutInt("i", 2));
        Assert.Equal((false, true), (Trade.Accepted, Trade.theirSlots[0].locked));
        Respond("sm", Sm(936).PutInt("i", Client.MySelf!.Id));
        Assert.True(Trade.Accepted);

        // "o" names the owner of the offer, "i" the items and "c" their counts. With owner 2, item
        // 49 goes to their slots and the player's own stay empty.
        Respond("sm", Sm(937).PutKvObject("z", new KvObject().PutIntArray("i", [49]).PutIntArray("c", [5]).PutInt("o", 2)));
        Assert.Equal(49, Trade.theirSlots[0].itemId);
        Assert.Equal(0, Trade.mySlots[0].itemId);

        Respond("sm", Sm(935));
        Assert.False(Trade.Active);
        // Message 935 has closed the panel, so it must be opened again before 933 can be seen to
        // close it.
        Trade.CommenceTrade(2, "Ash");
        Respond("sm", Sm(933));
        Assert.False(Trade.Active);
        Assert.Equal(["Trade done.", "Trade cancelled."], Shown);
    }

    [Fact]
    public void An_unreadable_trade_offer_changes_neither_side_and_cancels_the_trade_and_an_unreadable_accept_changes_nothing()
    {
        var cancels = 0;
        Trade.Cancel = () => cancels++;
        Trade.CommenceTrade(2, "Ash");

        Respond("sm", Sm(937).PutKvObject("z", new KvObject().PutIntArray("i", [49]).PutIntArray("c", [5])));
        // Two items with one count cannot be paired, so the whole offer is refused and not even
        // item 49 may appear. The offer before it lacks its owner.
        Respond("sm", Sm(937).PutKvObject("z", new KvObject().PutIntArray("i", [49, 1]).PutIntArray("c", [5]).PutInt("o", 2)));
        Respond("sm", Sm(936).PutUtf("i", "me"));

        Assert.Equal((0, 0), (Trade.theirSlots[0].itemId, Trade.mySlots[0].itemId));
        Assert.False(Trade.Accepted);
        // Only the two bad offers cancel the trade; the accept with a text for an id is refused as
        // well, which makes three refusals but still two cancels.
        Assert.Equal(2, cancels);
        Assert.Equal(3, Refusals.Count());
        Assert.Empty(Exceptions);
    }

    /// <summary>
    /// Each row gives the message, the station it belongs to, the calls expected there and the line
    /// shown, if any. For the incubator and the furnace "p" is optional on completion: 987 without
    /// it calls Completed(7,-1), with p 9 it calls Completed(7,9).
    /// </summary>
    public static TheoryData<KvObject, string, string[], string?> Stations => new()
    {
        { Sm(949).PutInt("i", 3).PutInt("o", 0), "FarmSoil", ["CanUseAgain()"], "No recipe." },
        { Sm(950).PutInt("i", 3).PutInt("o", 7).PutInt("p", 2), "FarmSoil", ["Completed(7,2)"], null },
        { Sm(951).PutInt("i", 3).PutInt("o", 60).PutInt("p", 4), "FarmSoil", ["Timer(3,60,4)"], null },
        { Sm(952).PutInt("i", 3), "FarmSoil", ["Show(3)"], null },
        { Sm(961).PutInt("i", 3).PutInt("o", 0), "Incubator", ["CanUseAgain()"], "Nothing hatches." },
        { Sm(962).PutInt("i", 3).PutInt("o", 60).PutInt("p", 4), "Incubator", ["Timer(3,60,4)"], null },
        { Sm(963).PutInt("i", 3).PutInt("o", 7), "Incubator", ["Completed(7,-1)"], null },
        { Sm(964).PutInt("i", 3), "Incubator", ["Show(3)"], null },
        { Sm(985).PutInt("i", 3).PutInt("o", 0), "Furnace", ["CanUseAgain()"], "No recipe." },
        { Sm(986).PutInt("i", 3).PutInt("o", 60).PutInt("p", 4), "Furnace", ["Timer(3,60,4)"], null },
        { Sm(987).PutInt("i", 3).PutInt("o", 7), "Furnace", ["Completed(7,-1)"], null },
        { Sm(987).PutInt("i", 3).PutInt("o", 7).PutInt("p", 9), "Furnace", ["Completed(7,9)"], null },
        { Sm(988).PutInt("i", 3), "Furnace", ["Show(3)"], null },
    };

    [Theory]
    [MemberData(nameof(Stations))]
    public void A_station_verdict_reaches_its_own_panel_only(KvObject message, string station, string[] calls, string? line)
    {
        Translations();

        Respond("sm", message);

        var panels = new Dictionary<string, FakeStation> { ["Furnace"] = Furnace, ["Incubator"] = Incubator, ["FarmSoil"] = FarmSoil };
        // All three panels are checked, the other two for no calls, so a verdict sent to the wrong
        // station or to several fails.
        foreach (var (name, panel) in panels)
            Assert.Equal(name == station ? calls : [], panel.Calls);
        Assert.Equal(line is null ? [] : [line], Shown);
        Assert.Empty(Exceptions);
    }

    [Fact]
    public void The_farm_soils_completion_without_its_cost_is_refused()
    {
        // Unlike the furnace and the incubator, the farm soil has no -1 fallback: a missing "p"
        // refuses the message.
        Respond("sm", Sm(950).PutInt("i", 3).PutInt("o", 7));

        Assert.Empty(FarmSoil.Calls);
        AssertRefusedOnce("sm 950");
    }

    /// <summary>
    /// The rows cover a text or a long where an int or int array is read, an array of two numbers
    /// instead of four, and missing fields. The second value is the name the refusal is logged
    /// under, command and code together.
    /// </summary>
    public static TheoryData<KvObject, string> Unreadable => new()
    {
        { Sm(947).PutUtf("a", "1,2"), "sm 947" },
        { Sm(948), "sm 948" },
        { Sm(955).PutIntArray("a", [8, 49]), "sm 955" },
        { Sm(956).PutLong("i", 8), "sm 956" },
        { Sm(961).PutInt("i", 3), "sm 961" },
        { Sm(987).PutInt("i", 3).PutUtf("o", "7"), "sm 987" },
        { Sm(951).PutInt("i", 3).PutInt("o", 60), "sm 951" },
        { Sm(988), "sm 988" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_item_message_is_refused_and_shows_asks_or_opens_nothing(KvObject message, string refused)
    {
        Translations();
        // Copied before the message is sent; holding the list itself would compare it with itself
        // and miss a change made in place.
        var pages = AssetController.Instance.recipePageList.items.ToArray();

        Respond("sm", message);

        AssertRefusedOnce(refused);
        Assert.Empty(Shown);
        Assert.False(ConfirmModal.Instance.Active);
        Assert.All(new[] { Furnace, Incubator, FarmSoil }, station => Assert.Empty(station.Calls));
        Assert.Equal(pages, AssetController.Instance.recipePageList.items);
    }

    [Fact]
    public void The_combine_lock_and_the_book_follow_the_server()
    {
        Translations();
        // Starts true so that the False below shows the messages cleared it.
        Inventory.Unlock = true;

        Respond("sm", Sm(940));
        Respond("sm", Sm(954));
        Respond("sm", Sm(947).PutIntArray("a", [12345]));

        Assert.False(Inventory.Unlock);
        Assert.Equal(["Need the book.", "Book updated."], Shown);
        // Only the line about the needed book is also written to the small chat, as a system line;
        // "Book updated." goes to the message lines alone.
        Assert.Equal([UI_SmallChat.FormatLine((int)ChatChannel.system, "", "Need the book.", "").Line], Hud.smallChat!.History);
        Assert.Empty(AssetController.Instance.recipePageList.items);
    }

    /// <summary>
    /// The array of 955 is read as shelf, item, amount and price: [8, 49, 3, 20] asks "Buy 3 Gems
    /// for 20?" and a yes sends t 8, p 49, q 3 and r 20. A null question means that no dialog may
    /// open.
    /// </summary>
    public static TheoryData<KvObject, string?, KvObject?> Questions => new()
    {
        { Sm(948).PutInt("i", 6), "Combine?", new KvObject().PutBool("c", true).PutInt("t", 6) },
        { Sm(956).PutInt("i", 8), "Take it back?", new KvObject().PutBool("c", true).PutInt("t", 8) },
        { Sm(955).PutIntArray("a", [8, 49, 3, 20]), "Buy 3 Gems for 20?", new KvObject().PutInt("p", 49).PutInt("q", 3).PutInt("r", 20).PutInt("t", 8) },
        { Sm(955).PutIntArray("a", [8, 777, 3, 20]), null, null }, // an item nobody knows is never offered
        { Sm(955).PutIntArray("a", [8, 49]), null, null },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void A_shelf_or_combination_question_sends_only_on_yes(KvObject message, string? question, KvObject? sent)
    {
        Translations();

        Respond("sm", message);

        var modal = ConfirmModal.Instance;
        if (question is null)
        {
            // Without a dialog there is nothing to answer, so the row ends here.
            Assert.False(modal.Active);
            return;
        }

        Assert.Equal((question, "Yes", "No"), (modal.Text, modal.YesText, modal.NoText));
        // Opening the question must send nothing; the request may appear only after the yes below.
        Assert.Empty(Client.Extensions);
        modal.Answer(true);
        var request = Assert.Single(Client.Extensions);
        Assert.Equal(sent, request.Params);
    }

    [Fact]
    public void A_question_answered_no_sends_nothing()
    {
        Translations();
        Respond("sm", Sm(948).PutInt("i", 6));

        ConfirmModal.Instance.Answer(false);

        Assert.Empty(Client.Extensions);
    }

    [Fact]
    public void A_merchants_completion_is_told()
    {
        Translations();

        Respond("sm", Sm(990));
        Respond("sm", Sm(991));

        Assert.Equal(["Bought.", "Sold."], Shown);
        // Both messages show a line, but only one of the two counts as a completion on the
        // merchant panel.
        Assert.Equal(1, Merchant.Completions);
    }
}
