/*
 * Feeds the responses "pp", "pc" and "hs" through the dispatcher and checks what they do to the
 * store, the promotion panel, the gem balance, the message lines and the sounds. A "pp" fills the
 * package list and must come first where a test counts purchases, since "pc" finds its package
 * there by id. Malformed responses must be refused as a whole, with no part of them applied.
 */
using Mossgrove.Client.Monetisation.Purchases;
using Mossgrove.Client.Monetisation.Store;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Data;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Monetisation;

/// <summary>The store's package list, signed purchases and purchase results as the server sends them.</summary>
public sealed class PurchaseResponsesTests : HudResponsesFixture
{
    private static UI_Store Store => Hud.store!;

    private static UI_Promotion Promotion => Hud.promotion!;

    /// <summary>
    /// Builds a well-formed package: id, enabled flag, cost 100, currency as a short, and one item,
    /// 500 of item 49. Tests chain further keys onto the result to add limits or to spoil a value.
    /// </summary>
    private static KvObject Package(string id, short currency, bool enabled = true) =>
        new KvObject().PutUtf("p", id).PutBool("e", enabled).PutInt("g", 100).PutShort("c", currency)
            .PutKvArray("i", new KvArray().AddKvObject(new KvObject().PutInt("i", 49).PutInt("q", 500)));

    /// <summary>
    /// Wraps the packages in "d" and the switch for store purchases in "e"; callers chain the
    /// optional keys, such as the gem balance "gc".
    /// </summary>
    private static KvObject Packages(bool enabled, params KvObject[] packages)
    {
        var list = new KvArray();
        foreach (var package in packages)
            list.AddKvObject(package);
        return new KvObject().PutKvArray("d", list).PutBool("e", enabled);
    }

    [Fact]
    public void Packages_go_to_the_store_without_disabled_ones_with_their_limits_and_the_gem_balance()
    {
        // Key "d" is the daily limit and "a" the account limit, while the single count "r" serves
        // both, so dailyPurchase and accountPurchase each become 2. The weekly pair is not sent
        // and stays 0.
        var p = Packages(true,
            Package("gems.small", 0).PutShort("d", 3).PutShort("a", 10).PutShort("r", 2),
            Package("gems.off", 0, enabled: false),
            Package("gems.money", IapPackage.StoreProductCurrency))
            .PutInt("gc", 250).PutUtf("ga", "1:2:60:watch");

        Respond("pp", p);

        // Of three packages one is listed: gems.off is disabled, and gems.money, priced in the
        // store product currency, is not among the entries either.
        var entry = Assert.Single(Store.Entries);
        Assert.Equal(("gems.small", 100, 0, 3, 2, 10, 2, 0, 0), (entry.packageId, entry.cost, entry.currency, entry.dailyLimit, entry.dailyPurchase, entry.accountLimit, entry.accountPurchase, entry.weeklyLimit, entry.weeklyPurchase));
        Assert.Equal([new IapPackageItem(49, 500)], entry.items);
        Assert.True(Store.storeReady);
        Assert.Single(Store.ads);
        Assert.Equal(250, Inventory.Currency(CurrencyType.gems)!.Amount);
        Assert.Empty(Refusals);
    }

    [Fact]
    public void With_store_purchases_off_the_game_packages_stay_and_no_promotion_is_shown()
    {
        // Key "x" carries the promotion id. With "e" false it must not even be left waiting for
        // the store; the same id with "e" true sets promoId to 3.
        Respond("pp", Packages(false, Package("gems.small", 0), Package("gems.money", IapPackage.StoreProductCurrency)).PutInt("x", 3));

        Assert.Equal(["gems.small"], Store.Entries.Select(e => e.packageId));
        Assert.False(Promotion.waitingForStore);

        Respond("pp", Packages(true, Package("gems.small", 0)).PutInt("x", 3));
        Assert.Equal(3, Promotion.promoId);
    }

    [Fact]
    public void A_game_currency_purchase_counts_only_when_it_succeeded_and_success_is_told_and_heard()
    {
        UseTranslations((PurchaseResponses.PurchaseComplete, "Purchase complete."));
        // A daily limit of 3 with 0 bought gives the purchase a counter to raise, from 0 to 1.
        Respond("pp", Packages(true, Package("gems.small", 0).PutShort("d", 3).PutShort("r", 0)));

        Respond("pc", new KvObject().PutBool("s", false).PutUtf("p", "gems.small"));
        Assert.Equal(0, Store.Entries[0].dailyPurchase);
        Assert.Empty(Audio.Effects);

        Respond("pc", new KvObject().PutBool("s", true).PutUtf("p", "gems.small"));

        Assert.Equal(1, Store.Entries[0].dailyPurchase);
        Assert.Equal("Purchase complete.", Assert.Single(Mossgrove.Client.Ui.MessageController.Instance.Lines).Text);
        Assert.NotEmpty(Audio.Effects);
    }

    [Fact]
    public void A_store_transaction_result_hides_the_promotion_and_counts_nothing_in_the_store()
    {
        Respond("pp", Packages(true, Package("gems.small", 0).PutShort("d", 3).PutShort("r", 0)));
        Promotion.Show();

        // The transaction id "t" marks this as a store purchase, so the daily count stays 0
        // although "p" names a listed package.
        Respond("pc", new KvObject().PutBool("s", true).PutUtf("t", "tx-1").PutUtf("p", "gems.small"));
        Respond("hs", new KvObject().PutUtf("s", "signed"));

        Assert.False(Promotion.Active);
        Assert.Equal(0, Store.Entries[0].dailyPurchase);
        Assert.Empty(Refusals);
    }

    /// <summary>
    /// Each row spoils one thing. For "pp": no package list, a second package without a cost, a
    /// currency sent as int instead of short, a limit without its count, a negative count, a
    /// negative item quantity, a negative gem balance, and ad buttons that are not text. For "pc":
    /// no success flag, then a numeric transaction id. For "hs": a numeric signature. In the second
    /// row the first package is sound, which shows that nothing is kept from a partly readable
    /// list.
    /// </summary>
    public static TheoryData<string, KvObject> Malformed => new()
    {
        { "pp", new KvObject().PutBool("e", true) },
        { "pp", Packages(true, Package("a", 0), new KvObject().PutUtf("p", "b").PutBool("e", true).PutShort("c", 0).PutKvArray("i", new KvArray())) },
        { "pp", Packages(true, Package("a", 0).PutInt("c", 0)) },
        { "pp", Packages(true, Package("a", 0).PutShort("d", 3)) },
        { "pp", Packages(true, Package("a", 0).PutShort("d", 3).PutShort("r", -1)) },
        { "pp", Packages(true, Package("a", 0).PutKvArray("i", new KvArray().AddKvObject(new KvObject().PutInt("i", 49).PutInt("q", -1)))) },
        { "pp", Packages(true, Package("a", 0)).PutInt("gc", -3) },
        { "pp", Packages(true, Package("a", 0)).PutInt("ga", 1) },
        { "pc", new KvObject().PutUtf("p", "a") },
        { "pc", new KvObject().PutBool("s", true).PutInt("t", 5) },
        { "hs", new KvObject().PutInt("s", 1) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_response_is_logged_and_changes_no_package_balance_or_message(string command, KvObject p)
    {
        // A balance of 10 beforehand makes a wrongly applied value visible, such as the -3 in one
        // row.
        Inventory.CurrencyUpdate((int)CurrencyType.gems, 10);

        Respond(command, p);

        AssertRefusedOnce(command);
        Assert.False(Store.storeReady);
        Assert.Empty(Store.Entries);
        Assert.Empty(Store.ads);
        Assert.Equal(10, Inventory.Currency(CurrencyType.gems)!.Amount);
        Assert.Empty(Mossgrove.Client.Ui.MessageController.Instance.Lines);
        Assert.Empty(Audio.Effects);
    }
}
