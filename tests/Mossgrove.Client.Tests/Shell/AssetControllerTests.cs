/*
 * Tests the asset controller's images, object pools and bundle installation, and what the loading
 * of a scene does to them. Loading "Game" makes pools from the prefab list and poolTemplates, runs
 * loadBackground and then releases the image bundles; "Lobby" does none of this. Images already
 * taken from a bundle must survive its release. Install has to accept a bundle whole or refuse it
 * with an error text, leaving no sprites behind.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Content;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine;

namespace Mossgrove.Client.Tests.Shell;

public sealed class AssetControllerTests : EngineTest
{
    private static readonly Sprite s_panel = new("panel", "/cache/0sprites/x.files/art/ui.png", new RectF(0, 0, 16, 16));

    public AssetControllerTests()
    {
        // Both scenes must be registered before a test can load them by name.
        RegisterScene("Game");
        RegisterScene("Lobby");
        AssetController.Instance.builtIn = null;
    }

    private static AssetController Assets => AssetController.Instance;

    [Fact]
    public void Images_are_none_until_the_image_bundle_is_registered_and_stay_after_it_is_released()
    {
        Assert.Null(Assets.LoadImage("panel"));

        // Two sprites share the name "panel", and the first must win; the copy with the texture
        // "later" shows which one was taken.
        Assets.bundles[ContentBundles.ImagesName] = new ImageBundle(ContentBundles.ImagesName, [s_panel, s_panel with { Texture = "later" }]);
        Assert.Same(s_panel, Assets.LoadImage("panel"));

        Assets.UnloadBundes(false);
        Assert.Empty(Assets.bundles);
        // The bundle is gone by now, so the image comes from what the controller kept of it.
        Assert.Same(s_panel, Assets.LoadImage("panel"));
        // Image names are case-sensitive.
        Assert.Null(Assets.LoadImage("Panel"));
    }

    [Fact]
    public void Loading_the_game_scene_makes_the_pools_and_releases_the_image_bundles_once_the_background_is_loaded()
    {
        var order = new List<string>();
        var bundle = new ImageBundle(ContentBundles.ImagesName, [s_panel]);
        Assets.bundles[bundle.Name] = bundle;
        Assets.poolTemplates.Add("pooled", () => new Node { Name = "pooled" });
        // The three entries cover the warming rules. Pool 2004 is filled with its 3 objects, 10000
        // stays empty despite preload 5 because warmOnLoad is false, and 10007 asks for 50 but is
        // held to its capacity of 2.
        Assets.prefabs = new PrefabAssetList(
        [
            new PrefabAsset { customId = 2004, prefab = "pooled", warmOnLoad = true, preload = 3, capacity = 8 },
            new PrefabAsset { customId = 10000, prefab = "pooled", warmOnLoad = false, preload = 5, capacity = 4 },
            new PrefabAsset { customId = 10007, prefab = "pooled", warmOnLoad = true, preload = 50, capacity = 2 },
        ]);
        // Records whether the bundle is still loaded at the moment the background is fetched;
        // releasing the images earlier would record "background too late".
        Assets.loadBackground = () => order.Add(bundle.IsLoaded ? "background, images still loaded" : "background too late");

        Scenes.Load("Game");

        Assert.Equal(["background, images still loaded"], order);
        Assert.Equal(new PoolStats(2004, 0, 3, 3, 0, 8), Runtime.Pools.GetStats(2004));
        Assert.Equal(new PoolStats(10000, 0, 0, 0, 0, 4), Runtime.Pools.GetStats(10000));
        Assert.Equal(2, Runtime.Pools.GetStats(10007).Idle);
        Assert.False(bundle.IsLoaded);
        Assert.Empty(Assets.bundles);
        // This is the first lookup in this test and it comes after the release, so images are kept
        // even if nobody asked for them before.
        Assert.Same(s_panel, Assets.LoadImage("panel"));

        Scenes.Load("Game"); // a second game scene keeps the pools the first one made
        // Warming the existing pool again would raise Created above 3.
        Assert.Equal(3, Runtime.Pools.GetStats(2004).Created);
    }

    [Fact]
    public void Other_scenes_leave_pools_and_bundles_alone_and_a_failing_or_missing_template_costs_only_its_pool()
    {
        var bundle = new ImageBundle(ContentBundles.ImagesName, [s_panel]);
        Assets.bundles[bundle.Name] = bundle;
        // The throwing template belongs to the first prefab in the list, so pool 2 existing later
        // proves that the loop went on after the failure.
        Assets.poolTemplates.Add<Node>("broken", () => throw new InvalidOperationException("no template"));
        Assets.poolTemplates.Add("pooled", () => new Node { Name = "pooled" });
        Assets.prefabs = new PrefabAssetList(
        [
            new PrefabAsset { customId = 1, prefab = "broken", warmOnLoad = true, preload = 1, capacity = 1 },
            new PrefabAsset { customId = 2, prefab = "pooled", warmOnLoad = true, preload = 1, capacity = 1 },
            new PrefabAsset { customId = 3, prefab = "nothing", warmOnLoad = true, preload = 1, capacity = 1 },
        ]);

        // Lobby runs first, while the pools are still unmade and the bundle is loaded, so any side
        // effect of it would show.
        Scenes.Load("Lobby");
        Assert.True(bundle.IsLoaded);
        Assert.False(Runtime.Pools.Exists(2));

        Scenes.Load("Game");
        Assert.False(Runtime.Pools.Exists(1));
        Assert.True(Runtime.Pools.Exists(2));
        Assert.Contains(Logs.Entries, e => e.Message == "The object pool 1 could not be made");
        Assert.False(Runtime.Pools.Exists(3));
        Assert.Single(Logs.Entries, e => e.Message == "No object template is named nothing; the object pool 3 is not made");

        Scenes.Load("Game"); // the missing template is told once, not at every game scene
        // Matches on the start of the message, so a repeat with a different ending would be caught
        // too.
        Assert.Single(Logs.Entries, e => e.Message.StartsWith("No object template is named nothing", StringComparison.Ordinal));
    }

    // A generic bundle's assets, whether it installs, and the sprites the runtime then has.
    public static TheoryData<string, BundleAsset[], bool, string[]> GenericBundles => new()
    {
        { "one atlas", [BundleFixtures.Atlas("a", "banner")], true, ["banner"] },
        { "two atlases", [BundleFixtures.Atlas("a", "banner"), BundleFixtures.Atlas("b", "flag")], true, ["banner", "flag"] },
        { "an atlas and a note no loader takes", [BundleFixtures.Atlas("a", "banner"), BundleFixtures.Note()], true, ["banner"] },
        { "only a note", [BundleFixtures.Note()], true, [] },
        { "an index naming an image the bundle lacks", [BundleFixtures.Atlas("a", "banner"), BundleFixtures.Atlas("b", "flag", image: "c.png")], false, [] },
        { "an image without an index", [BundleFixtures.Atlas("a", "banner"), new BundleAsset("b", [new BundleFile("art/b.png", BundleFixtures.FakePng)])], false, [] },
    };

    [Theory]
    [MemberData(nameof(GenericBundles))]
    public void A_generic_bundle_loads_its_atlases_whole_or_nothing(string what, BundleAsset[] contents, bool installs, string[] sprites)
    {
        var package = new BundlePackage(BundleTypes.Generic, contents);

        // Compares the result with the expected one, so a single assertion serves accepted and
        // refused bundles; the row's description names the failing case.
        Assert.True(installs == Assets.Install("extras", BundleTypes.Generic, package, "", out var error), what);

        // The error text is empty exactly when the bundle installs.
        Assert.Equal(installs, error.Length == 0);
        // Both names are checked in each row, so a half-loaded bundle shows up: when atlas "b"
        // lacks its image, "banner" must be missing as well, although its own atlas is complete.
        foreach (var name in new[] { "banner", "flag" })
            Assert.True(sprites.Contains(name) == Runtime.Sprites.TryGet(name, out _), $"{what}: {name}");
        // Generic bundles hand their sprites to the runtime and are not kept in the bundle table.
        Assert.Empty(Assets.bundles);
    }

    [Fact]
    public void A_generic_bundle_names_the_asset_it_leaves_and_its_sprites_outlive_the_game_scene()
    {
        var package = new BundlePackage(BundleTypes.Generic, [BundleFixtures.Atlas("a", "banner"), BundleFixtures.Note()]);
        // The note does not stop the installation; it is only reported in the log by name.
        Assert.True(Assets.Install("extras", BundleTypes.Generic, package, "/cache/extras.files", out _));
        Assert.Single(Logs.Entries, e => e.Message.Contains("extras holds notes, which is no kind of asset", StringComparison.Ordinal));

        Scenes.Load("Game");

        var sprite = Runtime.Sprites.Get("banner");
        Assert.NotNull(sprite);
        // The texture path is the image's path inside the bundle joined to the folder given to
        // Install.
        Assert.Equal(Path.Combine("/cache/extras.files", "art", "a.png"), sprite.Texture);
    }

    [Fact]
    public void An_image_bundle_naming_an_image_it_lacks_is_refused()
    {
        // The index is valid JSON but names other.png, while the bundle holds nothing except the
        // index.
        var package = new BundlePackage(BundleTypes.Images,
            [new BundleAsset("ui", [new BundleFile("art/ui.json", """{ "image": "other.png", "width": 8, "height": 8, "sprites": [] }"""u8.ToArray())])]);

        Assert.False(Assets.Install(ContentBundles.ImagesName, BundleTypes.Images, package, "", out var error));

        // The error must name the missing image so that the faulty bundle can be traced.
        Assert.Contains("other.png", error, StringComparison.Ordinal);
        Assert.Empty(Assets.bundles);
    }
}
