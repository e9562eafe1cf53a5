/*
 * Tests how the purchase controller picks a store front for a platform, holds on to it and
 * outlives scene changes. Init creates the front as a child node, and later Init calls leave that
 * first one in place. The other calls must cope with having no front, and with a front that exists
 * but is not ready.
 */
using Mossgrove.Client.Monetisation.Purchases;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;

namespace Mossgrove.Client.Tests.Monetisation;

public sealed class PurchaseControllerTests : EngineTest
{
    [Theory]
    [InlineData(MainController.StorePlatform.Google, typeof(GoogleStoreFront))]
    [InlineData(MainController.StorePlatform.Apple, typeof(AppleStoreFront))]
    [InlineData(MainController.StorePlatform.Samsung, typeof(SamsungStoreFront))]
    [InlineData(MainController.StorePlatform.Amazon, typeof(AmazonStoreFront))]
    [InlineData(MainController.StorePlatform.Huawei, null)]
    [InlineData(MainController.StorePlatform.UDP, null)]
    [InlineData(MainController.StorePlatform.WEBGL, null)]
    [InlineData(MainController.StorePlatform.EDITOR, null)]
    [InlineData(MainController.StorePlatform.STANDALONE, null)]
    public void Init_adds_the_platform_store_front_to_its_own_object(MainController.StorePlatform platform, Type? expected)
    {
        var purchases = PurchaseController.Instance;

        purchases.Init(platform);

        // Platforms without a front expect null, which the null-conditional call yields when Store
        // is null. A front that was made counts as one child, yet Ready stays false, because Init
        // alone does not make the store ready.
        Assert.Equal(expected, purchases.Store?.GetType());
        Assert.Equal(expected is null ? 0 : 1, purchases.Children.Count);
        Assert.False(purchases.Ready);
    }

    [Fact]
    public void A_second_Init_with_any_platform_keeps_the_first_store_front()
    {
        var purchases = PurchaseController.Instance;
        purchases.Init(MainController.StorePlatform.Google);
        var first = purchases.Store;

        // Tries a different platform and then the same one, since neither may replace the front or
        // add a second.
        purchases.Init(MainController.StorePlatform.Apple);
        purchases.Init(MainController.StorePlatform.Google);

        Assert.Same(first, purchases.Store);
        Assert.Single(Scenes.FindAll<StoreFront>());
    }

    [Fact]
    public void The_controller_is_made_when_missing_lives_across_scenes_and_a_later_copy_destroys_itself()
    {
        // The Lobby scene spawns its own controller, so loading it creates the duplicate that has
        // to give way to the living instance.
        Scenes.Register("Lobby", s => s.Spawn(new PurchaseController()));
        var purchases = PurchaseController.Instance;
        Assert.Equal("PurchaseController", purchases.Name);

        Scenes.Load("Lobby");

        Assert.Same(purchases, PurchaseController.Instance);
        Assert.Same(purchases, Assert.Single(Scenes.FindAll<PurchaseController>()));
    }

    [Fact]
    public void Calls_without_a_store_front_or_a_ready_store_are_harmless()
    {
        var purchases = PurchaseController.Instance;
        // This first round runs before Init, with no front at all; the second round has a Google
        // front that is not ready.
        purchases.StartIAPLoad(["gems_100"], true, "payload", "");
        purchases.PurchaseComplete(true, "t1", "gems_100");

        purchases.Init(MainController.StorePlatform.Google);
        purchases.StartIAPLoad(["gems_100"], true, "payload", "");
        purchases.PurchaseComplete(false, "t1", "gems_100");
        purchases.SignPurchaseConfirm("signed");
        purchases.AddPending("gems_100", "USD", 0.99f, "{}", "t1", 0, "token", "payload");

        Assert.Equal("payload", purchases.Payload);
        // The token passed to AddPending must not reach the log.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("token", StringComparison.Ordinal));
    }
}
