/*
 * Works on a spawned store panel directly, without server responses: its ad buttons, its package
 * list and the counting of purchases. InitAds turns a text into buttons that AdCompleted later
 * finds by type, and UpdatePackages must run before Show will open the panel. The last test covers
 * the ad controller's limit on rewarded requests, using the runtime's stepped clock.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Monetisation.Purchases;
using Mossgrove.Client.Monetisation.Store;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;

namespace Mossgrove.Client.Tests.Monetisation;

public sealed class UiStoreTests : EngineTest
{
    /// <summary>
    /// Entries are type:remaining:delay:network. Four are malformed and logged: "bad", the "x" for
    /// a number, the fifth field "extra", and the fraction 1.5. The empty entry is skipped without
    /// a warning, and type 0 is the offer wall, accepted despite its leading space when offer walls
    /// are on.
    /// </summary>
    private const string MixedAdButtons = "1:30:60:Admob, 0:0:0:TapJoy,bad,2:x:5:UnityAds,3:1:2:Vungle:extra,,4:1:1:Admob,5:1.5:2:Admob";

    private readonly UI_Store _store;

    public UiStoreTests()
    {
        _store = Scenes.Spawn(new UI_Store { Name = "Store" });
    }

    [Theory]
    [InlineData(false, new[] { 1, 4 })]
    [InlineData(true, new[] { 1, 0, 4 })]
    public void InitAds_skips_malformed_entries_with_a_log_line_and_offer_walls_when_off(bool offerWall, int[] types)
    {
        AdController.Instance.offerWall = offerWall;

        _store.InitAds(MixedAdButtons);

        Assert.Equal(types, _store.ads.Select(b => b.Type));
        Assert.Equal(4, Logs.AtLeast(LogLevel.Warning).Count);
        var first = _store.ads[0];
        Assert.Equal((30, 60, "Admob"), (first.RemainingMinutes, first.DelayMinutes, first.NetworkName));
        Assert.Same(_store, first.Parent);
    }

    [Fact]
    public void AdCompleted_restarts_the_countdown_of_the_first_button_of_that_type()
    {
        _store.InitAds("1:30:60:Admob,1:5:10:UnityAds");

        // Both buttons have type 1, so only the first changes. Given minutes are used as they are
        // (45); without them the button's own delay of 60 applies.
        _store.AdCompleted(1, 45);
        Assert.Equal(45, _store.ads[0].FreeMinutes);

        _store.AdCompleted(1);
        Assert.Equal(60, _store.ads[0].FreeMinutes);
        Assert.Equal(5, _store.ads[1].FreeMinutes);

        // No button has type 9; the call must simply return.
        _store.AdCompleted(9, 1);
    }

    [Fact]
    public void The_store_opens_only_after_the_packages_arrived()
    {
        _store.Show();

        Assert.False(_store.Active);
        Assert.Equal("system.wait", Assert.Single(MessageController.Instance.Lines).Text);
        Assert.Empty(Audio.Effects);

        _store.UpdatePackages([Package("gems_small", enabled: true)]);
        _store.Show();

        Assert.True(_store.Active);
        Assert.Equal(0, _store.CurrentTab);
    }

    [Fact]
    public void DisableIAP_keeps_enabled_packages_that_are_not_store_products()
    {
        var kept = Package("coins_pack", enabled: true);
        _store.UpdatePackages([kept, Package("gems_real", enabled: true, currency: IapPackage.StoreProductCurrency), Package("old", enabled: true)]);

        // Neither gems_real, which is priced as a store product and absent from the list passed,
        // nor old, which now arrives disabled, may remain.
        _store.DisableIAP([kept, Package("old", enabled: false)]);

        Assert.Equal(["coins_pack"], _store.Entries.Select(e => e.packageId));
    }

    [Fact]
    public void IncreasePurchase_counts_on_the_first_limit_and_storage_touches_no_package()
    {
        // With weekly and monthly limits both set, one purchase counts on the weekly one only,
        // giving (1, 0).
        var package = Package("bundle", enabled: true) with { weeklyLimit = 3, monthlyLimit = 10 };
        _store.UpdatePackages([package]);

        _store.IncreasePurchase("storage");
        _store.IncreasePurchase("bundle");

        var entry = Assert.Single(_store.Entries);
        Assert.Equal((1, 0), (entry.weeklyPurchase, entry.monthlyPurchase));
        // The passed package still reads 0, so the store counts on its own copy.
        Assert.Equal(0, package.weeklyPurchase);
    }

    [Fact]
    public void A_rewarded_request_within_a_minute_of_an_open_one_is_refused()
    {
        var ads = AdController.Instance;

        ads.RequestRewardBasedVideo(1, AdNetworkType.Admob);
        Runtime.StepSeconds(10);
        ads.RequestRewardBasedVideo(1, AdNetworkType.Admob);
        // The third request comes 61.5 seconds after the first but only 51.5 after the refused
        // one, so a refusal does not restart the minute.
        Runtime.StepSeconds(51.5);
        ads.RequestRewardBasedVideo(2, AdNetworkType.none);

        Assert.Equal(["system.ads.none", "system.wait", "system.ads.none"], MessageController.Instance.Lines.Select(l => l.Text));
        Assert.Equal(2, ads.RewardId);
    }

    private static IapPackage Package(string id, bool enabled, int currency = 0) =>
        new() { packageId = id, enabled = enabled, cost = 100, currency = currency };
}
