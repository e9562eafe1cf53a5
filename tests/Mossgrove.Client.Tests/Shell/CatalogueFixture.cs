using System.Text;
using Mossgrove.Content;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Data.Loading;
using Mossgrove.Data;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>
/// A small catalogue with an entry in every list, written as a data bundle would carry it: a sword that fires
/// coins (id 12), coins (48), a class (20), an NPC (4), a shop entry (900), a 3 by 2 map on tile 1, one
/// combination that is also the one recipe page, dialog lines, a tutorial and one object pool.
/// </summary>
public static class CatalogueFixture
{
    public const int Sword = 12;
    public const int Coins = 48;
    public const int Fighter = 20;
    public const int Guide = 4;
    public const int CoinPack = 900;

    public static Catalogue Build(string swordTitle = "item.sword")
    {
        var coins = new ItemAsset { id = Coins, titleKey = "item.coins", icon = "coin" };
        var sword = new WeaponAsset { id = Sword, titleKey = swordTitle, icon = "sword", ammo = coins };
        var fighter = new ClassAsset { id = Fighter, titleKey = "class.fighter", weapon = sword };
        var guide = new NpcAsset { id = Guide, titleKey = "npc.guide", dialogs = ["npc.guide.1"], firstTimeDialog = "npc.guide.first" };
        var pack = new ShopAsset { id = CoinPack, titleKey = "shop.coins", products = [new ShopProduct { asset = coins, quantity = 100 }] };
        var combination = CombinationAsset.Create(Sword, Coins, 0, Sword);
        var tabs = new ShopAssetList[Catalogue.ShopTabCount];
        for (var i = 0; i < tabs.Length; i++)
            tabs[i] = i == 2 ? new ShopAssetList([pack], rows: 2) : new ShopAssetList();
        return new Catalogue
        {
            assets = new GameAssetList([sword, coins, fighter, guide, pack]),
            classes = new ClassAssetList([fighter]),
            shops = tabs,
            maps = new MapAssetList(
            [
                new MapAssetData
                {
                    mapId = 1, titleKey = "map.meadow", x = 0, xEnd = 3, y = 0, yEnd = 2,
                    mapTile = [new MapTileData { data = [1, 1, 1] }, new MapTileData { data = [0, 1, 0] }],
                    mapObject = [new MapTileData { data = [0, 0, 0] }, new MapTileData { data = [0, 0, 0] }],
                },
            ]),
            tileList = new TileList([new TerrainTile { tileId = 1, m_Sprites = ["grass"], m_DefaultColliderType = MapTile.ColliderGrid }]),
            combos = new CombinationAssetList([combination]),
            recipePageList = new CombinationAssetList([combination]),
            dialogs = new DialogAssetList(["dialog.hello"], ["dialog.bring"], ["dialog.thanks"]),
            tutorial = new TutorialAssetList([new TutorialAsset { id = 0, title = "tut.move", slides = ["tut_move_1"] }]),
            prefabs = new PrefabAssetList([new PrefabAsset { customId = 10000, prefab = "damage", warmOnLoad = true, preload = 2, capacity = 8 }]),
        };
    }

    /// <summary>The documents of <paramref name="catalogue"/> by list name, as <see cref="CatalogueWriter"/> writes them.</summary>
    public static Dictionary<string, byte[]> Documents(Catalogue? catalogue = null) =>
        CatalogueWriter.Write(catalogue ?? Build()).ToDictionary(d => d.Key, d => d.Value, StringComparer.Ordinal);

    public static BundlePackage Package(IReadOnlyDictionary<string, byte[]> documents)
    {
        var assets = new List<BundleAsset>();
        foreach (var (name, bytes) in documents.OrderBy(d => d.Key, StringComparer.Ordinal))
            assets.Add(new BundleAsset(name, [new BundleFile(ContentBundles.CatalogueFolder + "/" + name + ".json", bytes)]));
        return new BundlePackage(BundleTypes.Data, assets);
    }

    public static BundlePackage Package(Catalogue? catalogue = null) => Package(Documents(catalogue));

    /// <summary>The fixture's documents with one text of one document replaced; the text must occur in it.</summary>
    public static Dictionary<string, byte[]> With(Dictionary<string, byte[]> documents, string document, string find, string replace)
    {
        var text = Encoding.UTF8.GetString(documents[document]);
        Assert.Contains(find, text, StringComparison.Ordinal);
        documents[document] = Encoding.UTF8.GetBytes(text.Replace(find, replace, StringComparison.Ordinal));
        return documents;
    }
}
