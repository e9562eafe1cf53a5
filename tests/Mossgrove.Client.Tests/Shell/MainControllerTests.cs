/*
 * Checks that one MainController lives across scene loads, holds the values carried between scenes
 * and performs the start-up work once. The constructor registers a Menu scene that brings its own
 * controller and an empty Lobby, so loading Menu a second time produces a duplicate. Other tests
 * reach the controller through Instance with no scene loaded, which creates it on demand.
 */
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Monetisation.Purchases;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;

namespace Mossgrove.Client.Tests.Shell;

public sealed class MainControllerTests : EngineTest
{
    public MainControllerTests()
    {
        RegisterScene("Menu", s => s.Spawn(new MainController { Name = "MainController" }));
        RegisterScene("Lobby");
    }

    [Fact]
    public void The_title_scene_copy_met_later_destroys_itself_and_the_carried_values_survive()
    {
        Scenes.Load("Menu");
        var first = MainController.Instance;
        // Values set on the first controller; a duplicate that took over would show the defaults 0
        // and "" instead.
        first.sX = 12;
        first.serverMessage = "Welcome";

        Scenes.Load("Lobby");
        Scenes.Load("Menu");

        Assert.Same(first, MainController.Instance);
        Assert.Same(first, Assert.Single(Scenes.FindAll<MainController>()));
        Assert.Equal(12, first.sX);
        Assert.Equal("Welcome", first.serverMessage);
        Assert.Single(Scenes.FindAll<AdController>());
        Assert.Single(Scenes.FindAll<StoreFront>());
    }

    [Fact]
    public void Instance_with_none_loaded_makes_one_that_runs_the_start_up_once()
    {
        // Switched off first so that the check for true below can only pass if the start-up
        // switched it back on.
        MyAnalytics.logging = false;

        var main = MainController.Instance;

        Assert.Equal("MainController", main.Name);
        Assert.Contains(main, Scenes.PersistentRoots);
        Assert.Equal(30, main.Host.TargetFrameRate);
        Assert.True(main.Host.ScreenNeverSleeps);
        Assert.True(MyAnalytics.logging);
        Assert.IsType<GoogleStoreFront>(PurchaseController.Instance.Store);
        var ads = Assert.Single(Scenes.FindAll<AdController>());
        Assert.Equal("AdController", ads.Name);
        Assert.Contains(ads, Scenes.PersistentRoots);

        // Menu brings a second controller here. A repeated start-up would leave a second
        // AdController or StoreFront behind, which the counts below would reveal.
        Scenes.Load("Menu");
        Scenes.Load("Lobby");

        Assert.Same(main, MainController.Instance);
        Assert.Same(ads, Assert.Single(Scenes.FindAll<AdController>()));
        Assert.Single(Scenes.FindAll<StoreFront>());
    }

    [Fact]
    public void Before_any_lobby_answer_the_spawn_is_map_1_at_the_origin()
    {
        var main = MainController.Instance;

        Assert.Equal((0, 0, 1), (main.sX, main.sY, main.sM));
        Assert.Equal("", main.serverMessage);
        Assert.False(main.UDP);
        Assert.False(main.newPlayer);
        Assert.Equal(MainController.StorePlatform.Google, MainController.Platform);
    }

    [Fact]
    public void Share_clicks_and_puts_the_invitation_on_the_clipboard()
    {
        UseTranslations(("share.subject", "Join me"), ("share.body", "Play Mossgrove with me"));
        var clipboard = new MemoryClipboard();
        var main = MainController.Instance;
        // Swaps the share target for one that writes to an in-memory clipboard, so the shared text
        // can be read back as subject, line break, body.
        main.Host.ShareTarget = new ClipboardShareTarget(clipboard);

        main.Share();

        Assert.Equal("Join me" + Environment.NewLine + "Play Mossgrove with me", clipboard.GetText());
        Assert.Equal(["Click"], Audio.Effects);
    }
}
