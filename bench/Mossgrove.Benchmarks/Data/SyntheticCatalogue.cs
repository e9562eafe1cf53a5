/*
 * Builds a large catalogue in code and packs it as a data bundle, so that loading can be measured
 * at full size. Build creates the definitions first, then links them, then draws combinations and
 * maps from the linked lists. BundleBytes runs Build and writes the result to bytes, while
 * CachedBundleBytes returns the bytes of an earlier run when its file exists. Nearly all values
 * come from the definition's id, the rest from one seeded random generator that passes through the
 * steps in a fixed order, so an added or moved draw changes everything drawn after it.
 */
using Mossgrove.Content;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Data.Loading;
using Mossgrove.Data;

namespace Mossgrove.Benchmarks.Data;

/// <summary>
/// A catalogue of the size a finished game ships, built in code: 2,500 definitions of every common kind with
/// their references, 40 maps of 150 by 80 cells on 60 tiles, 800 combinations (200 of them recipe pages),
/// seven shop tabs, dialog lines, tutorials and object pools. Deterministic, so every run reads the same bytes.
/// </summary>
public static class SyntheticCatalogue
{
    /// <summary>
    /// Includes the arrow and the four currencies, so 2,495 definitions are generated on top of
    /// those five.
    /// </summary>
    public const int Definitions = 2_500;
    public const int Maps = 40;
    public const int MapWidth = 150;
    public const int MapHeight = 80;
    public const int Combinations = 800;
    /// <summary>
    /// Map cells store a tile id in one byte with 0 for empty, so this can't go above 255.
    /// </summary>
    public const int Tiles = 60;

    /// <summary>Part of the cached bundle's file name: raise it whenever <see cref="Build"/> changes what it makes.</summary>
    private const int Version = 1;

    /// <summary>The catalogue as the data bundle's bytes, written with <see cref="CatalogueWriter"/>.</summary>
    public static byte[] BundleBytes()
    {
        // Ordinal sorting makes the bundle's bytes independent of the order in which the writer
        // yields its documents. Each document becomes an asset with a single file, which is why
        // the benchmarks read Files[0].
        var assets = CatalogueWriter.Write(Build()).OrderBy(d => d.Key, StringComparer.Ordinal)
            .Select(d => new BundleAsset(d.Key, [new BundleFile(ContentBundles.CatalogueFolder + "/" + d.Key + ".json", d.Value)]))
            .ToList();
        return BundleArchive.ToBytes(new BundlePackage(BundleTypes.Data, assets));
    }

    /// <summary>
    /// <see cref="BundleBytes"/> kept in a file under the temporary folder, so that a process measuring its first
    /// load can have the bytes without running the catalogue code first. The process that makes the file is warm.
    /// </summary>
    public static byte[] CachedBundleBytes()
    {
        var path = Path.Combine(Path.GetTempPath(), "mossgrove-bench", $"synthetic-catalogue-v{Version}.bundle");
        // A file that exists is returned unchecked. Only the version in its name ties it to the
        // code, so a change in the writer's output also needs a new version to reach the cold
        // benchmark.
        if (File.Exists(path))
            return File.ReadAllBytes(path);
        var bytes = BundleBytes();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written under a name of this process's own and then renamed within the folder, so
        // another process looking for the final path finds either no file or a whole one. If two
        // processes build it together, the later move replaces the earlier file.
        var partial = path + "." + Environment.ProcessId + ".partial";
        File.WriteAllBytes(partial, bytes);
        File.Move(partial, path, overwrite: true);
        return bytes;
    }

    public static Catalogue Build()
    {
        // The fixed seed makes loot, shop products, combinations and map objects repeat from run
        // to run.
        var random = new Random(27);
        var assets = new List<GameAsset>(Definitions);
        var items = new List<ItemAsset>();
        var units = new List<UnitAsset>();

        // Made before the loop because generated weapons refer to it as their ammunition.
        var arrow = new ItemAsset { id = 1, titleKey = "item.arrow", icon = "arrow", _stackSize = 999 };
        assets.Add(arrow);
        items.Add(arrow);
        foreach (var currency in new[] { GameAsset.CoinsId, GameAsset.GemsId, GameAsset.RedGemsId, GameAsset.GoldGemsId })
        {
            var item = new ItemAsset { id = currency, titleKey = "item.currency." + currency, icon = "currency_" + currency, _stackSize = int.MaxValue };
            assets.Add(item);
            items.Add(item);
        }

        var classes = new List<ClassAsset>();
        var effects = new List<EffectAsset>();
        var emotes = new List<EmoteAsset>();
        var shopEntries = new List<ShopAsset>();
        // Raised before use, so generated ids run from 101 to 2595, clear of the arrow's 1 and of
        // the prefabs' ids from 10,000.
        var id = 100;
        while (assets.Count < Definitions)
        {
            id++;
            // The id modulo 20 picks the kind: a fifth are weapons and a quarter (15 to 19) plain
            // items. Id 101 gives remainder 1, a weapon of type 2 with str 11, dex 16 and no ammo;
            // id 120 is divisible by 8 and gets the arrow. The kind also limits values taken from
            // the same id: armour types are only 4, 0 and 1, and effects have odd ids, so
            // shakeScreen is false for them.
            GameAsset asset = (id % 20) switch
            {
                0 or 1 or 2 or 3 => new WeaponAsset { weaponType = (WeaponType)(1 + id % 4), str = id % 30, dex = id % 17, ammo = id % 8 == 0 ? arrow : null, _grade = (ItemGrade)(id % 5) },
                4 or 5 or 6 => new ArmorAsset { armorType = (ArmorType)(id % 5), con = id % 25, _value = id * 3 },
                7 or 8 => new UnitAsset { hp = 50 + id, str = id % 40, level = 1 + id % 60, moveSpeed = 300 + id % 200, family = "family" + id % 12 },
                9 => new NpcAsset { hp = 1000, dialogs = ["npc." + id + ".a", "npc." + id + ".b"], firstTimeDialog = "npc." + id + ".first" },
                10 => new ClassAsset { bitMask = 1 << (id % 16), pCost = id % 100, head = "head" + id % 9 },
                11 => new EffectAsset { effect = EffectType.none, shakeScreen = id % 2 == 0 },
                12 => new EmoteAsset(),
                13 => new ShopAsset { price = 100 + id, currencyType = CurrencyType.gems },
                14 => new TreasureAsset(),
                _ => new ItemAsset { _stackSize = 1 + id % 99, _value = id, _canTrade = id % 3 == 0 },
            };
            asset.id = id;
            asset.titleKey = asset.GetType().Name + "_" + id;
            asset.descKey = "desc." + id;
            // Ids 700 apart share an icon: 101 and 801 both use icon_101.
            asset.icon = "icon_" + id % 700;
            asset.used = id % 4 == 0 ? "used_" + id % 300 : "";
            assets.Add(asset);
            // Sorts the definition into the lists that later steps draw from. Type patterns also
            // match derived types, so the NpcAsset arm stands before UnitAsset to keep NPCs out of
            // units, the source of map spawns.
            switch (asset)
            {
                case NpcAsset:
                    break;
                case UnitAsset unit:
                    units.Add(unit);
                    break;
                case ClassAsset c:
                    classes.Add(c);
                    break;
                case EffectAsset e:
                    effects.Add(e);
                    break;
                case EmoteAsset e:
                    emotes.Add(e);
                    break;
                case ShopAsset s:
                    shopEntries.Add(s);
                    break;
                case ItemAsset i:
                    items.Add(i);
                    break;
            }
        }

        // References once every definition exists: loot tables, shop products and class equipment.
        foreach (var asset in assets)
        {
            switch (asset)
            {
                case TreasureAsset treasure:
                    // Four independent draws with quantities 1 to 4, so one treasure can hold the
                    // same item twice.
                    treasure.items = [.. Enumerable.Range(0, 4).Select(k => new TreasureItem { asset = items[random.Next(items.Count)], quantity = 1 + k })];
                    break;
                case ShopAsset shop:
                    // Generated shop ids end in 3, so the quantity comes out as 4.
                    shop.products = [new ShopProduct { asset = items[random.Next(items.Count)], quantity = 1 + shop.id % 10 }];
                    break;
                case ClassAsset c:
                    // Class ids leave remainder 10 modulo 20, so the index is 0, 10, 20, 30 or 40.
                    // ElementAt throws when the list is shorter, so Definitions must stay large
                    // enough to give at least 41 weapons and 41 armours.
                    c.weapon = assets.OfType<WeaponAsset>().ElementAt(c.id % 50);
                    c.armor = assets.OfType<ArmorAsset>().ElementAt(c.id % 50);
                    break;
            }
        }

        var combos = new List<CombinationAsset>(Combinations);
        var keys = new HashSet<int>();
        // Repeats until enough distinct hashes are found. A rejected duplicate leaves combos.Count
        // as it was, so chance still climbs by one per kept entry from 500,000, and book
        // alternates 0 and 1.
        while (combos.Count < Combinations)
        {
            var a = items[random.Next(items.Count)].id;
            var b = items[random.Next(items.Count)].id;
            var combination = CombinationAsset.Create(a, b, 0, items[random.Next(items.Count)].id, chance: 500_000 + combos.Count, book: combos.Count % 2);
            if (keys.Add(combination.hash))
                combos.Add(combination);
        }

        var tabs = new ShopAssetList[Catalogue.ShopTabCount];
        // Deals the entries out in turn: with seven tabs, entries 0, 7 and 14 go to tab 0. The
        // filter is lazy and reads the loop variable when it runs, so the list has to consume it
        // before t moves on.
        for (var t = 0; t < tabs.Length; t++)
            tabs[t] = new ShopAssetList(shopEntries.Where((_, n) => n % tabs.Length == t), rows: 1 + t % 3);

        // Half of the 800 combinations have book 0, and the first 200 of those are the recipe
        // pages. The maps consume the random generator as their sequence is enumerated, after all
        // the draws above.
        return new Catalogue
        {
            assets = new GameAssetList(assets),
            classes = new ClassAssetList(classes),
            effects = new EffectAssetList(effects),
            emojis = new EmoteAssetList(emotes),
            shops = tabs,
            maps = new MapAssetList(Enumerable.Range(1, Maps).Select(m => Map(m, random, units))),
            tileList = new TileList(Enumerable.Range(1, Tiles).Select(Tile)),
            combos = new CombinationAssetList(combos),
            recipePageList = new CombinationAssetList(combos.Where(c => c.book == 0).Take(200)),
            dialogs = new DialogAssetList(
                [.. Enumerable.Range(0, 300).Select(n => "dialog." + n)],
                [.. Enumerable.Range(0, 40).Select(n => "dialog.bring." + n)],
                [.. Enumerable.Range(0, 40).Select(n => "dialog.thanks." + n)]),
            tutorial = new TutorialAssetList(Enumerable.Range(0, 20).Select(n => new TutorialAsset { id = n, title = "tut." + n, slides = ["tut_" + n + "_1", "tut_" + n + "_2"] })),
            prefabs = new PrefabAssetList(Enumerable.Range(0, 15).Select(n => new PrefabAsset { customId = 10_000 + n, prefab = "prefab" + n, warmOnLoad = n % 2 == 0, preload = 4, capacity = 32 })),
        };
    }

    /// <summary>
    /// Fills two layers of rows, ground and objects, whose cells hold tile ids from 1 to Tiles,
    /// matching the ids given to Tile. Rows 0 to 40 of the ground are empty and 41 to 79 filled:
    /// row 41 starts with tile 42, reaches 60 at x 18 and wraps to 1 at x 19.
    /// </summary>
    private static MapAssetData Map(int mapId, Random random, List<UnitAsset> units)
    {
        var ground = new MapTileData[MapHeight];
        var objects = new MapTileData[MapHeight];
        for (var row = 0; row < MapHeight; row++)
        {
            var cells = new byte[MapWidth];
            var things = new byte[MapWidth];
            for (var x = 0; x < MapWidth; x++)
            {
                // Ground below a skyline, as platform maps are: empty air above, terrain tiles below.
                cells[x] = row > MapHeight / 2 ? (byte)(1 + (x + row) % Tiles) : (byte)0;
                // About one cell in twelve gets an object. The tile is drawn only on a hit, so the
                // number of draws per row varies.
                things[x] = random.Next(12) == 0 ? (byte)(1 + random.Next(Tiles)) : (byte)0;
            }

            ground[row] = new MapTileData { data = cells };
            objects[row] = new MapTileData { data = things };
        }

        // Spawns take three neighbouring units, wrapping at the end of the list, which must not be
        // empty: map 1 takes indexes 3, 4 and 5 with counts 2, 3 and 4.
        return new MapAssetData
        {
            mapId = mapId,
            titleKey = "map." + mapId,
            desc = "map." + mapId + ".desc",
            sprite = "map_" + mapId,
            x = 0,
            xEnd = MapWidth,
            y = 0,
            yEnd = MapHeight,
            music = mapId % 8,
            mapTile = ground,
            mapObject = objects,
            spawns = [.. Enumerable.Range(0, 3).Select(k => new MapSpawns { mob = units[(mapId * 3 + k) % units.Count], count = 2 + k })],
        };
    }

    private static MapTile Tile(int tileId)
    {
        // The remainder picks both the tile class and the collider type below, so they go
        // together: tile 3 is a TerrainTile with 0, tile 4 a RandomTile with 1, tile 5 a
        // SingleTile with 2.
        MapTile tile = (tileId % 3) switch
        {
            0 => new TerrainTile(),
            1 => new RandomTile(),
            _ => new SingleTile(),
        };
        tile.tileId = tileId;
        tile.m_Sprites = [.. Enumerable.Range(0, 4).Select(k => "tile_" + tileId + "_" + k)];
        tile.m_DefaultColliderType = tileId % 3;
        return tile;
    }
}
