using System.Text.Json;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Tests;

/// <summary>
/// The committed world under content/catalogue, checked as the client will meet it: it loads without a
/// fault, every picture it names is in an atlas under content/art and every text it shows has a translation.
/// The loader already checks references, map layers and combination keys; these tests add what only the
/// art and language folders can answer.
/// </summary>
public sealed class ContentWorldTests
{
    private static readonly Lazy<string> s_repo = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mossgrove.slnx")))
                return dir.FullName;
        }

        throw new InvalidOperationException("Repository not found above " + AppContext.BaseDirectory);
    });

    private static readonly Lazy<Catalogue> s_world = new(() =>
    {
        var result = CatalogueLoader.LoadFolder(Path.Combine(s_repo.Value, "content", "catalogue"));
        return result.Catalogue ?? throw new InvalidOperationException(result.ToString());
    });

    [Fact]
    public void World_loads_without_a_fault()
    {
        var result = CatalogueLoader.LoadFolder(Path.Combine(s_repo.Value, "content", "catalogue"));

        Assert.True(result.Succeeded, result.ToString());
        Assert.Empty(result.Errors);
    }

    [Fact]
    public void Every_sprite_the_world_names_is_in_one_atlas()
    {
        var atlasOf = AtlasSprites();

        var missing = SpriteNames(s_world.Value).Where(u => !atlasOf.ContainsKey(u.Name)).Select(u => $"{u.Owner}: {u.Name}").ToList();

        Assert.True(missing.Count == 0, "Sprites missing from content/art: " + string.Join("; ", missing));
    }

    [Fact]
    public void Every_text_key_the_world_shows_has_a_translation_in_every_language()
    {
        var uses = TextKeys(s_world.Value).ToList();
        var missing = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(s_repo.Value, "content", "lang"), "*.json"))
        {
            using var table = JsonDocument.Parse(File.ReadAllBytes(file));
            var keys = table.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            missing.AddRange(uses.Where(u => !keys.Contains(u.Name)).Select(u => $"{Path.GetFileName(file)} {u.Owner}: {u.Name}").Distinct());
        }

        Assert.True(missing.Count == 0, "Keys missing from content/lang: " + string.Join("; ", missing));
    }

    [Fact]
    public void The_currencies_and_at_least_four_classes_with_unlock_prices_exist()
    {
        var world = s_world.Value;

        foreach (var id in new[] { GameAsset.CoinsId, GameAsset.GemsId, GameAsset.RedGemsId, GameAsset.GoldGemsId })
            Assert.IsType<ItemAsset>(world.assets.FindById(id));
        Assert.True(world.classes.Count >= 4, $"{world.classes.Count} classes");
        Assert.Contains(world.classes.items, c => c.pCost > 0);
        Assert.Equal(world.classes.Count, world.classes.items.Select(c => c.bitMask).Distinct().Count());
        Assert.All(world.classes.items, c =>
        {
            Assert.NotNull(c.Weapon);
            Assert.NotNull(c.Armor);
            Assert.Equal(1, System.Numerics.BitOperations.PopCount((uint)c.bitMask));
        });
    }

    [Fact]
    public void The_world_has_every_kind_of_map_unit_and_store_tab()
    {
        var world = s_world.Value;
        var maps = world.maps.items;

        Assert.Contains(maps, m => m.boss);
        Assert.Contains(maps, m => m.arena);
        Assert.Contains(maps, m => m.survival);
        Assert.Contains(maps, m => m.HasQuestCondition && m.requiredQuestStep >= 0);
        var kinds = world.assets.items.OfType<UnitAsset>().Select(u => u.unitType).ToHashSet();
        Assert.All(Enum.GetValues<UnitKind>(), kind => Assert.Contains(kind, kinds));
        Assert.All(world.shops, tab => Assert.NotEmpty(tab.items));
    }

    public static readonly TheoryData<WeaponType> WeaponTypes = new(Enum.GetValues<WeaponType>());

    /// <summary>Attacks, hit boxes and animations differ by weapon kind; a kind no item has is a path no player
    /// can reach, so it would break unseen.</summary>
    [Theory]
    [MemberData(nameof(WeaponTypes))]
    public void Every_kind_of_weapon_has_an_item_a_player_can_hold(WeaponType kind)
    {
        var weapons = s_world.Value.assets.items.OfType<WeaponAsset>().Where(w => w.weaponType == kind && !w.gameListIgnore).ToList();

        Assert.True(weapons.Count > 0, $"no weapon of the kind {kind}");
    }

    /// <summary>A ranged weapon fires its ammunition's projectile; without one it fires nothing.</summary>
    [Fact]
    public void Every_ranged_weapon_names_stackable_ammunition()
    {
        var guns = s_world.Value.assets.items.OfType<WeaponAsset>().Where(w => w.IsGun).ToList();

        Assert.NotEmpty(guns);
        Assert.All(guns, g => Assert.True(g.Ammo is ItemAsset { Stackable: true }, $"{g} fires no stackable ammunition"));
    }

    // none is what every definition other than armour answers: an armour piece of that kind fits no slot.
    public static readonly TheoryData<ArmorType> ArmorTypes = new(Enum.GetValues<ArmorType>().Where(t => t != ArmorType.none));

    [Theory]
    [MemberData(nameof(ArmorTypes))]
    public void Every_equipment_slot_kind_has_an_armour_piece(ArmorType kind)
    {
        var pieces = s_world.Value.assets.items.OfType<ArmorAsset>().Where(a => a.armorType == kind && !a.gameListIgnore).ToList();

        Assert.True(pieces.Count > 0, $"no armour of the kind {kind}");
    }

    // Weapons and armour carry the item type's default too, so only the plain items count here.
    public static readonly TheoryData<MiscItemType> ItemTypes = new(Enum.GetValues<MiscItemType>().Where(t => t != MiscItemType.none));

    [Theory]
    [MemberData(nameof(ItemTypes))]
    public void Every_item_type_has_an_item(MiscItemType kind)
    {
        var items = s_world.Value.assets.items.OfType<ItemAsset>().Where(i => i.IsItem && i._itemType == kind && !i.gameListIgnore).ToList();

        Assert.True(items.Count > 0, $"no item of the type {kind}");
    }

    /// <summary>Combining consumes only items that may be given up, so a combination of anything else can never
    /// be made; a recipe must show something to make.</summary>
    [Fact]
    public void Combinations_use_discardable_ingredients_and_recipes_show_what_they_make()
    {
        var world = s_world.Value;

        Assert.NotEmpty(world.combos.items);
        Assert.All(world.combos.items, combo =>
        {
            foreach (var id in new[] { combo.i1, combo.i2, combo.i3 }.Where(id => id > 0))
                Assert.True(world.assets.FindById(id) is ItemAsset { discardable: true }, $"{combo}: ingredient {id} cannot be consumed");
        });
        var recipes = world.assets.items.OfType<RecipeAsset>().ToList();
        Assert.Contains(recipes, r => r.Furnace);
        Assert.Contains(recipes, r => !r.Furnace);
        Assert.All(recipes, r =>
        {
            if (r.Furnace)
                Assert.True(r.Product is not null && r.Requirements.Count > 0, $"{r}: a furnace recipe without product or ingredients");
            else
                Assert.True(r.Recipe is not null, $"{r}: a recipe without a combination");
        });
    }

    /// <summary>A neighbour tile draws nothing where its shape's index is past its sprites: a hole in the map.</summary>
    [Fact]
    public void Every_neighbour_tile_has_a_sprite_for_each_of_its_shapes()
    {
        foreach (var tile in s_world.Value.tileList.items.OfType<MapTile>())
        {
            var needed = tile switch
            {
                TerrainTile => 18,
                FenceTile => 12,
                WallTile => 15,
                NineTile => 13,
                _ => 1,
            };
            Assert.True(tile.m_Sprites.Count >= needed, $"{tile} has {tile.m_Sprites.Count} sprites where its shapes need {needed}");
        }
    }

    /// <summary>A waystone to a map the teleporter screen does not list would send players nowhere.</summary>
    [Fact]
    public void Every_teleporter_leads_to_a_destination_map()
    {
        var world = s_world.Value;

        Assert.All(world.assets.items.OfType<TeleporterAsset>(), t =>
        {
            var map = world.maps.FindById(t.mapId);
            Assert.True(map is { teleporter: true }, $"{t} leads to map {t.mapId}, which is not a teleporter destination");
        });
    }

    /// <summary>A translation that drops or adds a placeholder shows a wrong number or breaks the format, in one
    /// language only, where nobody testing in English sees it.</summary>
    [Fact]
    public void Formatted_world_texts_keep_their_placeholders_in_every_language()
    {
        var world = s_world.Value;
        var formats = world.maps.items.Where(m => m.arena).Select(m => (m.desc, Count: 7))
            .Concat(world.dialogs.questCompleteDialogs.Select(k => (desc: k, Count: 1)))
            .ToList();
        Assert.NotEmpty(formats);

        foreach (var file in Directory.GetFiles(Path.Combine(s_repo.Value, "content", "lang"), "*.json"))
        {
            using var table = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var (key, count) in formats)
            {
                var text = table.RootElement.GetProperty(key).GetString()!;
                var found = System.Text.RegularExpressions.Regex.Matches(text, @"\{(\d+)\}").Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToHashSet();
                Assert.True(found.SetEquals(Enumerable.Range(0, count)), $"{Path.GetFileName(file)} {key}: placeholders {string.Join(",", found.Order())}");
            }
        }
    }

    /// <summary>The pools the game takes objects from by a fixed id: pet bodies, damage numbers, every effect,
    /// loot pop-ups and the three kinds of shot. A pool without a prefab is never created, so its objects
    /// silently never appear.</summary>
    public static readonly TheoryData<int> FixedPoolIds = new([2004, 10000, .. Enumerable.Range(10001, 16)]);

    [Theory]
    [MemberData(nameof(FixedPoolIds))]
    public void Every_fixed_pool_has_a_prefab_that_can_hold_an_object(int poolId)
    {
        var prefabs = s_world.Value.prefabs.items.Where(p => p.customId == poolId).ToList();

        var prefab = Assert.Single(prefabs);
        Assert.False(string.IsNullOrWhiteSpace(prefab.prefab), $"pool {poolId} names no template");
        Assert.True(prefab.capacity > 0 && prefab.preload <= prefab.capacity, $"pool {poolId}: preload {prefab.preload}, capacity {prefab.capacity}");
    }

    /// <summary>A unit's hit effect is looked up in the effect list and its death effect, like every effect
    /// definition's object, is taken from a pool; a missing one shows nothing where the player expects a hit or
    /// a death.</summary>
    [Fact]
    public void Every_effect_a_unit_or_effect_names_exists_and_has_a_pool()
    {
        var world = s_world.Value;
        var pools = world.prefabs.items.Select(p => p.customId).ToHashSet();
        var faults = new List<string>();

        foreach (var unit in world.assets.items.OfType<UnitAsset>())
        {
            if (unit.damagedEffect > 0 && world.effects.FindById(unit.damagedEffect) is null)
                faults.Add($"{unit}: hit effect {unit.damagedEffect} is not in the effect list");
            if (unit.deadEffect != EffectType.none && !pools.Contains((int)unit.deadEffect))
                faults.Add($"{unit}: death effect {unit.deadEffect} has no pool");
        }

        foreach (var effect in world.effects.items.Where(e => e.effect != EffectType.none && !pools.Contains((int)e.effect)))
            faults.Add($"{effect}: pool {effect.effect} has no prefab");

        Assert.True(faults.Count == 0, string.Join("; ", faults));
        Assert.NotNull(world.effects.FindById(UnitAsset.DefaultDamagedEffect));
    }

    /// <summary>Sprites are looked up by name alone, so a name in two atlases would show whichever loads last.</summary>
    [Fact]
    public void No_sprite_name_is_in_two_atlases()
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var twice = new List<string>();
        foreach (var (atlas, names) in AtlasIndices())
        {
            foreach (var name in names)
            {
                if (!seen.TryAdd(name, atlas))
                    twice.Add($"{name} ({seen[name]}, {atlas})");
            }
        }

        Assert.Empty(twice);
    }

    private static Dictionary<string, string> AtlasSprites()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (atlas, names) in AtlasIndices())
        {
            foreach (var name in names)
                map.TryAdd(name, atlas);
        }

        return map;
    }

    private static IEnumerable<(string Atlas, List<string> Names)> AtlasIndices()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(s_repo.Value, "content", "art"), "*.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var names = doc.RootElement.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToList();
            yield return (Path.GetFileNameWithoutExtension(file), names);
        }
    }

    private readonly record struct Use(string Owner, string Name);

    private static IEnumerable<GameAsset> AllAssets(Catalogue world) =>
        world.assets.items.Concat(world.effects.items).Concat(world.emojis.items).Concat(world.shops.SelectMany(s => s.items));

    private static IEnumerable<Use> SpriteNames(Catalogue world)
    {
        IEnumerable<Use> Of(object owner, params IEnumerable<string?> names) =>
            names.Where(n => !string.IsNullOrEmpty(n)).Select(n => new Use(owner.ToString()!, n!));

        foreach (var asset in AllAssets(world))
        {
            foreach (var use in Of(asset, asset.icon, asset.used))
                yield return use;
            var face = asset switch
            {
                ClassAsset c => new[] { c.head, c.eye, c.mouth },
                SkinAsset s => [s.head, s.eye, s.mouth],
                UnitAsset u => [u.head, u.eye, u.mouth],
                _ => [],
            };
            foreach (var use in Of(asset, face))
                yield return use;
            if (asset is SeedAsset seed)
            {
                foreach (var use in Of(asset, seed.progressSprite))
                    yield return use;
            }
        }

        foreach (var tile in world.tileList.items.OfType<MapTile>())
        {
            foreach (var use in Of(tile, tile.m_Sprites))
                yield return use;
        }

        foreach (var map in world.maps.items)
        {
            foreach (var use in Of(map, map.sprite))
                yield return use;
        }

        foreach (var tutorial in world.tutorial.items)
        {
            foreach (var use in Of($"tutorial {tutorial.id}", tutorial.slides))
                yield return use;
        }
    }

    private static IEnumerable<Use> TextKeys(Catalogue world)
    {
        IEnumerable<Use> Of(object owner, params IEnumerable<string?> keys) =>
            keys.Where(k => !string.IsNullOrEmpty(k)).Select(k => new Use(owner.ToString()!, k!));

        foreach (var asset in AllAssets(world))
        {
            foreach (var use in Of(asset, asset.titleKey, asset.titleKeyOverride, asset.descKey))
                yield return use;
            if (asset is NpcAsset npc)
            {
                foreach (var use in Of(asset, npc.dialogs.Concat(npc.customQuestDialogs).Append(npc.firstTimeDialog)))
                    yield return use;
            }
        }

        foreach (var map in world.maps.items)
        {
            foreach (var use in Of(map, map.titleKey, map.titleKeyOverride, map.desc))
                yield return use;
        }

        foreach (var tutorial in world.tutorial.items)
        {
            foreach (var use in Of($"tutorial {tutorial.id}", tutorial.tutorials))
                yield return use;
        }

        var dialogs = world.dialogs;
        foreach (var use in Of("DialogAssetList", dialogs.dialogs.Concat(dialogs.itemReqDialogs).Concat(dialogs.questCompleteDialogs)))
            yield return use;
    }
}
