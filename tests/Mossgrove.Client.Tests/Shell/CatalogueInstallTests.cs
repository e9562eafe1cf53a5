/*
 * Passes data bundles through AssetController.Install and checks the catalogue fields, the error
 * text and the log. A sound bundle replaces the whole catalogue, while a faulty one, or one
 * without known lists, leaves the current one in place. Tests that use Assets share one controller
 * spawned on first use over an empty folder. The tests of the shipped catalogue write a content
 * folder first and then spawn their own controller, because the folder is read at the spawn.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Content;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Loading;
using Mossgrove.Data;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>The data bundle through <see cref="AssetController.Install"/> into the catalogue fields, and the built-in catalogue.</summary>
public sealed class CatalogueInstallTests : EngineTest, IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Null until Assets is first read. The test framework makes a new instance of this class for
    /// each test, so no catalogue carries over from one to the next.
    /// </summary>
    private AssetController? _assets;

    /// <summary>The asset controller of a client that ships no catalogue.</summary>
    private AssetController Assets => _assets ??= Scenes.Spawn(new AssetController { builtIn = new BuiltInBundles(_dir.Path) });

    /// <summary>
    /// The engine side is torn down before the folder is deleted, since the controller's built-in
    /// bundles point into it.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void A_sound_bundle_puts_its_typed_lists_into_the_fields_with_the_clients_services()
    {
        UseTranslations(("item.sword", "Sword"));
        var swordIcon = new Sprite("sword", "art/items.png", new RectF(0, 0, 16, 16));
        // Only the sword's picture is registered. The coins' icon name stays without a sprite,
        // which the null check further down relies on.
        Runtime.Sprites.Add(swordIcon);

        Assert.True(Install(CatalogueFixture.Package(), out var error), error);

        var catalogue = Assets.Catalogue;
        var sword = Assert.IsType<WeaponAsset>(Assets.assets.FindById(CatalogueFixture.Sword));
        Assert.Same(catalogue.assets, Assets.assets);
        // The bundle stores the ammo as id 48. Same, not Equal, shows that the id was resolved to
        // the very object in the asset list and not to a copy.
        Assert.Same(Assets.assets.FindById(CatalogueFixture.Coins), sword.ammo);
        Assert.Same(Assets.assets.FindById(CatalogueFixture.Fighter), Assets.classes.GetById(CatalogueFixture.Fighter));
        Assert.Equal(Catalogue.ShopTabCount, Assets.shops.Length);
        Assert.Same(Assets.assets.FindById(CatalogueFixture.CoinPack), Assets.shops[2].items[0]);
        // The fixture fills only tab 2, with one pack and two rows, so the promo tab must be there
        // but empty.
        Assert.Equal((2, 0), (Assets.shops[2].rows, Assets.shops[Catalogue.PromoTab].Count));
        Assert.Equal("map.meadow", Assets.maps.FindById(1)!.titleKey);
        Assert.IsType<TerrainTile>(Assets.tileList.Get(1));
        // The fixture uses one combination in both lists, and after the install both must still
        // lead to one shared object.
        Assert.Same(Assets.combos.FindByHash(CombinationKey.Hash(CatalogueFixture.Sword, CatalogueFixture.Coins, 0)), Assets.recipePageList.items[0]);
        Assert.Equal("dialog.hello", Assets.dialogs.GetDialog(0));
        Assert.Equal("tut.move", Assets.tutorial.GetById(0)!.title);
        Assert.Equal(10000, Assets.prefabs.items[0].customId);

        // The definitions reach the client's translations, pictures and settings.
        Assert.Equal("Sword", sword.Title);
        Assert.Same(swordIcon, sword.Icon);
        Assert.Null(Assets.assets.FindById(CatalogueFixture.Coins)!.Icon);
        var guide = (NpcAsset)Assets.assets.FindById(CatalogueFixture.Guide)!;
        // The first call gives the first-time line and sets the hidden flag under FirstTimeKey.
        // The next call sees the flag and takes a line from dialogs, which has one entry, so the
        // result is certain.
        Assert.Equal("npc.guide.first", guide.GetDialog(-1));
        Assert.True(Runtime.Settings.GetHiddenBool(guide.FirstTimeKey));
        Assert.Equal("npc.guide.1", guide.GetDialog(-1));
    }

    [Fact]
    public void A_missing_picture_is_logged_once_however_often_it_is_drawn()
    {
        Assert.True(Install(CatalogueFixture.Package(), out _));
        var coins = Assets.assets.FindById(CatalogueFixture.Coins)!;

        for (var i = 0; i < 3; i++)
            Assert.Null(coins.Icon);

        // The three reads above each fail to find the picture, so a count of one shows that the
        // failure is remembered between reads.
        Assert.Single(Logs.Entries, e => e.Message == "unable to load file coin");
    }

    [Fact]
    public void A_bundle_with_faults_installs_nothing_keeps_the_catalogue_and_reports_every_fault_by_file_and_element()
    {
        Assert.True(Install(CatalogueFixture.Package(), out _));
        var before = Assets.Catalogue;
        var fields = (Assets.assets, Assets.maps, Assets.shops, Assets.combos);
        // No asset has id 47, so the sword's ammo becomes the first fault. The title is changed to
        // item.blade as well, so a partly applied bundle would show up in the title check below.
        var documents = CatalogueFixture.With(CatalogueFixture.Documents(CatalogueFixture.Build("item.blade")),
            CatalogueDocuments.GameAssetList, "\"ammo\": 48", "\"ammo\": 47");
        // The second fault is of another kind, a document that does not parse. Both must be
        // reported together, so reading cannot stop at the first bad document.
        documents[CatalogueDocuments.MapAssetList] = "{ \"items\": [ { broken"u8.ToArray();

        Assert.False(Install(CatalogueFixture.Package(documents), out var error));

        Assert.Same(before, Assets.Catalogue);
        Assert.Equal(fields, (Assets.assets, Assets.maps, Assets.shops, Assets.combos));
        Assert.Equal("item.sword", Assets.assets.FindById(CatalogueFixture.Sword)!.titleKey);
        Assert.StartsWith("the catalogue has 2 faults: ", error, StringComparison.Ordinal);
        Assert.Contains("GameAssetList.json", error, StringComparison.Ordinal);
        Assert.Contains("(WeaponAsset 12)", error, StringComparison.Ordinal);
        Assert.Contains("MapAssetList.json", error, StringComparison.Ordinal);
        var faults = Logs.Entries.Where(e => e.Message.StartsWith("Catalogue fault: ", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.Equal(2, faults.Count);
        Assert.Contains(faults, f => f.Contains("GameAssetList.json line", StringComparison.Ordinal) && f.Contains("(WeaponAsset 12)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_players_message_names_the_first_faults_and_counts_the_rest()
    {
        var documents = CatalogueFixture.Documents();
        // Every shop tab now refers to the missing id 47, which gives one fault for each of the
        // seven tabs.
        foreach (var tab in CatalogueDocuments.ShopTabs)
            documents[tab] = "{ \"items\": [ 47 ] }"u8.ToArray();

        Assert.False(Install(CatalogueFixture.Package(documents), out var error));

        Assert.StartsWith("the catalogue has 7 faults: ShopAssetList_", error, StringComparison.Ordinal);
        // Seven faults with four counted as the rest means that three are named in the message.
        // The log still gets all seven.
        Assert.EndsWith("; and 4 more (see the log)", error, StringComparison.Ordinal);
        Assert.Equal(7, Logs.Entries.Count(e => e.Message.StartsWith("Catalogue fault: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first value of each row is only a label, shown when the install is refused.
    /// </summary>
    public static TheoryData<string, BundlePackage> BundlesWithoutLists => new()
    {
        { "no assets at all: the content world does not exist yet", new BundlePackage(BundleTypes.Data, []) },
        { "only a list this client does not know", new BundlePackage(BundleTypes.Data, [new BundleAsset("Notes", [new BundleFile("catalogue/Notes.json", "{}"u8.ToArray())])]) },
    };

    [Theory]
    [MemberData(nameof(BundlesWithoutLists))]
    public void A_bundle_without_catalogue_lists_is_no_error_and_keeps_the_catalogue(string what, BundlePackage package)
    {
        Assert.True(Install(CatalogueFixture.Package(), out _));
        var before = Assets.Catalogue;

        Assert.True(Install(package, out var error), what);

        // An ignored bundle gives the same result as an installed one, true with an empty error,
        // so only the unchanged catalogue object tells them apart.
        Assert.Equal("", error);
        Assert.Same(before, Assets.Catalogue);
        Assert.Same(before.assets, Assets.assets);
    }

    [Fact]
    public void A_later_bundle_replaces_the_whole_catalogue_and_the_lists_it_lacks_become_empty()
    {
        Assert.True(Install(CatalogueFixture.Package(), out _));
        var documents = CatalogueFixture.Documents(CatalogueFixture.Build("item.blade"));
        // Holds the asset list, one shop tab and an unknown name. The assets have to be there for
        // the tab's id 900 to resolve.
        var partial = new Dictionary<string, byte[]>
        {
            [CatalogueDocuments.GameAssetList] = documents[CatalogueDocuments.GameAssetList],
            [CatalogueDocuments.ShopAssetList_General] = documents[CatalogueDocuments.ShopAssetList_General],
            ["Notes"] = "{}"u8.ToArray(),
        };

        Assert.True(Install(CatalogueFixture.Package(partial), out var error), error);

        Assert.Equal("item.blade", Assets.assets.FindById(CatalogueFixture.Sword)!.titleKey);
        Assert.Same(Assets.assets.FindById(CatalogueFixture.CoinPack), Assets.shops[2].items[0]);
        // The first install had filled these lists, so zeros show that lists missing from the
        // later bundle are cleared and not carried over.
        Assert.Equal((0, 0, 0, 0), (Assets.maps.Count, Assets.classes.Count, Assets.combos.Count, Assets.tileList.Tiles.Count));
        // An index outside an empty dialog list gives an empty string and does not throw.
        Assert.Equal("", Assets.dialogs.GetDialog(0));
        Assert.Contains(Logs.Entries, e => e.Message.StartsWith("The data bundle has no EmoteAssetList, MapAssetList, ClassAssetList", StringComparison.Ordinal));
        Assert.Contains(Logs.Entries, e => e.Message == "The data bundle's list Notes has no place in the catalogue; it is ignored");
    }

    [Fact]
    public void The_shipped_catalogue_is_installed_at_start_read_once_and_replaced_by_a_different_bundle()
    {
        var content = Path.Combine(_dir.Path, "content");
        CatalogueWriter.WriteFolder(CatalogueFixture.Build(), Path.Combine(content, ContentBundles.CatalogueFolder));
        // Without installInBackground the catalogue is in use when Spawn returns, so no tick is
        // needed before the checks.
        var assets = Scenes.Spawn(new AssetController { builtIn = new BuiltInBundles(content) });
        Assert.Same(assets, AssetController.Instance);

        Assert.Equal("item.sword", assets.assets.FindById(CatalogueFixture.Sword)!.titleKey);
        var shipped = assets.Catalogue;

        // The manifest names the shipped bundle: the version controller installs the built-in package again.
        Assert.True(assets.Install(ContentBundles.DataName, BundleTypes.Data, assets.builtIn!.Package(ContentBundles.DataName)!, "", out _));
        // The same object shows that the built-in package was recognised and not read into a
        // second catalogue.
        Assert.Same(shipped, assets.Catalogue);

        Assert.True(assets.Install(ContentBundles.DataName, BundleTypes.Data, CatalogueFixture.Package(CatalogueFixture.Build("item.blade")), "", out _));
        Assert.Equal("item.blade", assets.assets.FindById(CatalogueFixture.Sword)!.titleKey);
    }

    [Fact]
    public void A_broken_shipped_catalogue_is_logged_and_the_game_starts_with_an_empty_one()
    {
        var content = Path.Combine(_dir.Path, "content");
        // Valid JSON whose only fault is the ammo id 47, which no item has. The fault is therefore
        // found when references are resolved, and it is reported by line, element and type.
        _dir.Write("content/catalogue/GameAssetList.json", """{ "items": [ { "type": "WeaponAsset", "id": 12, "ammo": 47 } ] }""");

        var assets = Scenes.Spawn(new AssetController { builtIn = new BuiltInBundles(content) });

        // The spawn does not throw on the fault, and the lists stay empty but usable.
        Assert.Equal(0, assets.assets.Count);
        Assert.Contains(Logs.Entries, e => e.Message.StartsWith("Catalogue fault: GameAssetList.json line 1: items[0] (WeaponAsset 12)", StringComparison.Ordinal));
        Assert.Contains(Logs.Entries, e => e.Message.StartsWith("The built-in catalogue could not be installed: the catalogue has 1 fault", StringComparison.Ordinal));
    }

    private bool Install(BundlePackage package, out string error) =>
        Assets.Install(ContentBundles.DataName, BundleTypes.Data, package, "", out error);
}
