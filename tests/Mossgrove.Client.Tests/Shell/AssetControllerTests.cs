using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Tests.Shell;

public sealed class AssetControllerTests : EngineTest
{
    private static readonly Sprite Panel = new("panel", "/cache/0sprites/x.files/art/ui.png", new RectF(0, 0, 16, 16));

    public AssetControllerTests()
    {
        RegisterScene("Game");
        RegisterScene("Lobby");
        AssetController.Instance.builtIn = null;
    }

    private static AssetController Assets => AssetController.Instance;

    [Fact]
    public void Images_are_none_until_the_image_bundle_is_registered_and_stay_after_it_is_released()
    {
        Assert.Null(Assets.LoadImage("panel"));

        Assets.bundles[ContentBundles.ImagesName] = new ImageBundle(ContentBundles.ImagesName, [Panel, Panel with { Texture = "later" }]);
        Assert.Same(Panel, Assets.LoadImage("panel"));

        Assets.UnloadBundes(false);
        Assert.Empty(Assets.bundles);
        Assert.Same(Panel, Assets.LoadImage("panel"));
        Assert.Null(Assets.LoadImage("Panel"));
    }

    [Fact]
    public void Loading_the_game_scene_makes_the_pools_and_releases_the_image_bundles_once_the_background_is_loaded()
    {
        var order = new List<string>();
        var bundle = new ImageBundle(ContentBundles.ImagesName, [Panel]);
        Assets.bundles[bundle.Name] = bundle;
        Assets.prefabs = new List<IPoolTemplate>
        {
            new Template(2004, warm: true, preloadCount: 3, maxCount: 8),
            new Template(10000, warm: false, preloadCount: 5, maxCount: 4),
            new Template(10007, warm: true, preloadCount: 50, maxCount: 2),
        };
        Assets.loadBackground = () => order.Add(bundle.IsLoaded ? "background, images still loaded" : "background too late");

        Scenes.Load("Game");

        Assert.Equal(["background, images still loaded"], order);
        Assert.Equal(new PoolStats(2004, 0, 3, 3, 0, 8), Runtime.Pools.GetStats(2004));
        Assert.Equal(new PoolStats(10000, 0, 0, 0, 0, 4), Runtime.Pools.GetStats(10000));
        Assert.Equal(2, Runtime.Pools.GetStats(10007).Idle);
        Assert.False(bundle.IsLoaded);
        Assert.Empty(Assets.bundles);
        Assert.Same(Panel, Assets.LoadImage("panel"));

        Scenes.Load("Game"); // a second game scene keeps the pools the first one made
        Assert.Equal(3, Runtime.Pools.GetStats(2004).Created);
    }

    [Fact]
    public void Other_scenes_leave_pools_and_bundles_alone_and_a_failing_template_costs_only_its_pool()
    {
        var bundle = new ImageBundle(ContentBundles.ImagesName, [Panel]);
        Assets.bundles[bundle.Name] = bundle;
        Assets.prefabs = new List<IPoolTemplate> { new Template(1, true, 1, 1) { Throws = true }, new Template(2, true, 1, 1) };

        Scenes.Load("Lobby");
        Assert.True(bundle.IsLoaded);
        Assert.False(Runtime.Pools.Exists(2));

        Scenes.Load("Game");
        Assert.False(Runtime.Pools.Exists(1));
        Assert.True(Runtime.Pools.Exists(2));
        Assert.Contains(Logs.Entries, e => e.Message == "The object pool 1 could not be made");
    }

    [Fact]
    public void A_data_bundle_with_a_bad_list_installs_nothing_and_keeps_the_catalogue_whole()
    {
        var good = new BundlePackage(BundleTypes.Data,
        [
            new BundleAsset("GameAssetList", [new BundleFile("catalogue/GameAssetList.json", "[1]"u8.ToArray())]),
            new BundleAsset("ShopAssetList_IAP", [new BundleFile("catalogue/ShopAssetList_IAP.json", "[2]"u8.ToArray())]),
        ]);
        Assert.True(Assets.Install("catalogue", BundleTypes.Data, good, "", out _));
        var items = Assets.assets;
        var shops = Assets.shops;

        var bad = new BundlePackage(BundleTypes.Data,
        [
            new BundleAsset("GameAssetList", [new BundleFile("catalogue/GameAssetList.json", "[3]"u8.ToArray())]),
            new BundleAsset("MapAssetList", [new BundleFile("catalogue/MapAssetList.json", "{ broken"u8.ToArray())]),
        ]);
        Assert.False(Assets.Install("catalogue", BundleTypes.Data, bad, "", out var error));

        Assert.Contains("MapAssetList", error, StringComparison.Ordinal);
        Assert.Same(items, Assets.assets);
        Assert.Same(shops, Assets.shops);
        Assert.Null(Assets.maps);
    }

    [Fact]
    public void An_image_bundle_naming_an_image_it_lacks_is_refused()
    {
        var package = new BundlePackage(BundleTypes.Images,
            [new BundleAsset("ui", [new BundleFile("art/ui.json", """{ "image": "other.png", "width": 8, "height": 8, "sprites": [] }"""u8.ToArray())])]);

        Assert.False(Assets.Install(ContentBundles.ImagesName, BundleTypes.Images, package, "", out var error));

        Assert.Contains("other.png", error, StringComparison.Ordinal);
        Assert.Empty(Assets.bundles);
    }

    private sealed class Template(int id, bool warm, int preloadCount, int maxCount) : IPoolTemplate
    {
        public bool Throws { get; init; }

        public int customId => id;

        public bool warmOnLoad => warm;

        public int preload => preloadCount;

        public int capacity => maxCount;

        public void CreatePool(PoolRegistry pools, int poolId, int warm, int poolCapacity) =>
            pools.Create(poolId, () => Throws ? throw new InvalidOperationException("no template") : new Node { Name = "pooled" }, warm, poolCapacity);
    }
}
