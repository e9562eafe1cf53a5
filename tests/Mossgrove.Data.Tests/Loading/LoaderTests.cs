/*
 * Checks that CatalogueLoader turns JSON documents into a linked Catalogue and that
 * CatalogueWriter turns one back into documents. Tests of values, references and services read the
 * sample through SampleData; those of defaults and absent documents pass small sets made in
 * memory. The round-trip tests feed the writer's output to the loader, through a dictionary or a
 * temporary folder, and compare the result with what was written. Each test loads its own
 * catalogue, so none depends on another.
 */
using System.Numerics;
using System.Text;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Tests.Loading;

public sealed class LoaderTests
{
    [Fact]
    public void The_sample_reads_into_every_list()
    {
        var catalogue = SampleData.Load();

        Assert.Equal(31, catalogue.assets.Count);
        Assert.Equal((1, 1, 2, 2), (catalogue.emojis.Count, catalogue.classes.Count, catalogue.effects.Count, catalogue.maps.Count));
        Assert.Equal((2, 2, 1, 1), (catalogue.prefabs.Count, catalogue.combos.Count, catalogue.recipePageList.Count, catalogue.tutorial.Count));
        // Tiles counts the tiles defined, unlike items, which also has a slot for every unused id
        // below the highest and would give a larger number here.
        Assert.Equal(3, catalogue.tileList.Tiles.Count);
        Assert.Equal(Catalogue.ShopTabCount, catalogue.shops.Count);
        Assert.Equal((2, 1), (catalogue.shops[0].rows, catalogue.shops[2].rows));
        Assert.Equal((1, 2, 0), (catalogue.shops[0].Count, catalogue.shops[2].Count, catalogue.shops[Catalogue.PromoTab].Count));
        Assert.Equal("dialog.weather", catalogue.dialogs.GetDialog(1));
    }

    [Fact]
    public void Values_read_by_name_and_by_number_alike()
    {
        var catalogue = SampleData.Load();
        var ring = (ArmorAsset)catalogue.assets.FindById(4)!;
        var arrow = (ItemAsset)catalogue.assets.FindById(3)!;
        var map = catalogue.maps.FindById(1)!;

        // The sample writes this grade as the number 2, which must arrive as the same enum value
        // that its name would give.
        Assert.Equal((ArmorType.ring, ItemGrade.uncommon), (ring.armorType, ring.Grade));
        Assert.Equal(DelayType.weapon, arrow.DelayType);
        Assert.Equal(new Rgba(0.5f, 0.6f, 0.7f, 1), map.BG);
        Assert.Equal(Rgba.FromBytes(0x10, 0x20, 0x30), map.BG1);
        Assert.Equal(new byte[] { 0, 2, 0 }, map.mapTile[1].data);
        Assert.Equal(new Vector3(0, 0, 45), catalogue.assets.FindById(1)!.Rotation);
        // The stored hash must equal the one computed from ingredients 1, 3 and 0, since recipes
        // and recipe pages find the combination through it.
        Assert.Equal(CombinationKey.Hash(1, 3, 0), catalogue.combos.items[0].hash);
    }

    [Fact]
    public void References_are_the_shared_objects_of_the_catalogue()
    {
        var catalogue = SampleData.Load();
        var assets = catalogue.assets;
        var sword = (WeaponAsset)assets.FindById(1)!;
        var plate = (ArmorAsset)assets.FindById(5)!;
        var slime = (UnitAsset)assets.FindById(30)!;
        var warrior = (ClassAsset)assets.FindById(20)!;
        var bowRecipe = catalogue.combos.FindByHash(CombinationKey.Hash(1, 3, 0))!;

        // The class document holds just the id 20. It must lead to the object already in assets,
        // not to a copy, or a change to one would be missed by the other.
        Assert.Same(warrior, catalogue.classes.GetById(20));
        Assert.Same(assets.FindById(41), catalogue.emojis.FindById(41));
        Assert.Same(assets.FindById(100), catalogue.effects.FindById(100));
        Assert.Same(sword, warrior.Weapon);
        Assert.Same(plate, warrior.Armor);
        Assert.Same(assets.FindById(6), plate.Arm);
        Assert.Same(assets.FindById(3), ((WeaponAsset)assets.FindById(2)!).Ammo);
        Assert.Same(sword.AOC, plate.AOC);
        // Shows that the shared AOC above is no single object handed to everything: the slime has
        // a different one.
        Assert.NotSame(sword.AOC, slime.AOC);
        Assert.Same(slime, ((PetAsset)assets.FindById(13)!).Pet);
        // The slime summons itself. Such a reference can be filled in only once the object exists,
        // so linking has to be a step after creation; the trap 32 naming 33 likewise points to a
        // later id.
        Assert.Same(slime, slime.skills[0].summon);
        Assert.Same(catalogue.effects.FindById(100), slime.skills[0].effect);
        Assert.Same(sword, ((TreasureAsset)assets.FindById(10)!).Items[1].asset);
        Assert.Same(assets.FindById(33), ((TrapAsset)assets.FindById(32)!).Upgradables[0]);
        Assert.Same(assets.FindById(4), ((NpcAsset)assets.FindById(31)!).Helmet);
        Assert.Same(bowRecipe, ((RecipeAsset)assets.FindById(15)!).Recipe);
        Assert.Same(bowRecipe, catalogue.recipePageList.items[0]);
        Assert.Same(slime, catalogue.maps.FindById(2)!.spawns[0].mob);
        Assert.Same(assets.FindById(48), catalogue.shops[2].items[0].Products[0].asset);
    }

    [Fact]
    public void Every_definition_asks_the_services_of_its_own_catalogue()
    {
        var services = TestServices.With(new Dictionary<string, string> { ["WeaponAsset_Sword"] = "Sword", ["map.meadow"] = "Meadow" });
        var catalogue = SampleData.Load(services);
        // A second catalogue, loaded after the first and without its translations, would expose
        // services kept in static state: one load would then change the titles of the other.
        var other = SampleData.Load();

        Assert.Same(services, catalogue.Services);
        Assert.All(catalogue.assets.items, a => Assert.Same(services, a.Services));
        Assert.Same(services, catalogue.effects.FindById(101)!.Services);
        Assert.Same(services, catalogue.tileList.Get(1)!.Services);
        Assert.Equal("Sword", catalogue.assets.FindById(1)!.Title);
        Assert.Equal("Meadow", catalogue.maps.FindById(1)!.Title);
        Assert.Same(services, catalogue.tutorial.GetById(0)!.Services);
        Assert.Equal("tut_move_1", catalogue.tutorial.GetById(0)!.slides[1]);
        // With no translation to be had, the title falls back to its key.
        Assert.Equal("WeaponAsset_Sword", other.assets.FindById(1)!.Title);
    }

    [Fact]
    public void Defaults_apply_where_the_data_gives_none()
    {
        // The elements carry little more than a type and an id, so every value asserted below
        // comes from a default. Many of these are not zero or false, and an object filled with
        // plain zeros would fail.
        var documents = new Dictionary<string, ReadOnlyMemory<byte>>
        {
            ["GameAssetList"] = Encoding.UTF8.GetBytes("""
                { "items": [
                  { "type": "WeaponAsset", "id": 1 }, { "type": "EggAsset", "id": 2 }, { "type": "SeedAsset", "id": 3 },
                  { "type": "NpcAsset", "id": 4, "skills": [ {} ] }, { "type": "PetAsset", "id": 5 }, { "type": "CombineScrollAsset", "id": 6 },
                  { "type": "EffectAsset", "id": 7 }, { "type": "ArmorAsset", "id": 8 }
                ] }
                """),
            ["ShopAssetList_Event"] = Encoding.UTF8.GetBytes("""{ "items": [ { "type": "ShopAsset", "id": 9 } ] }"""),
            ["MapAssetList"] = Encoding.UTF8.GetBytes("""{ "items": [ { "mapId": 1 } ] }"""),
        };
        var catalogue = CatalogueLoader.Load(documents).Catalogue!;
        var weapon = (WeaponAsset)catalogue.assets.FindById(1)!;
        var npc = (NpcAsset)catalogue.assets.FindById(4)!;
        // Tab 5 is the one filled from ShopAssetList_Event; the position in shops ties a tab to
        // its document.
        var shop = catalogue.shops[5].items[0];
        var map = catalogue.maps.FindById(1)!;

        Assert.Equal((AttackDelay.normal, true, true, 1, 1), (weapon.AttackDelay, weapon.Disenchantable, weapon.CanSell, weapon.stackSize, weapon.WeaponSize));
        Assert.Equal((MiscItemType.arrow, new Vector2(5, 5), new Vector2(-5, -5)), (weapon.MiscItemType, weapon.LeftBottom, weapon.RightTop));
        Assert.Equal(9_999_999f, ((EggAsset)catalogue.assets.FindById(2)!).CookTime);
        Assert.Equal(9_999_999f, ((SeedAsset)catalogue.assets.FindById(3)!).CookTime);
        Assert.Equal((1, 367, true, true, 500f), (npc.Level, npc.DamageEffect, npc.ShowName, npc.CanTalk, npc.moveSpeed));
        // The skill was written as an empty object, so defaults must also reach elements nested
        // inside a definition.
        Assert.Equal((new Vector2(50, 10), new Vector2(0, 1), 10), (npc.HpBarSize, npc.HpBarPosition, npc.skills[0].damageMulti));
        Assert.Equal(Vector3.One, ((PetAsset)catalogue.assets.FindById(5)!).Scale);
        Assert.Equal(10, ((CombineScrollAsset)catalogue.assets.FindById(6)!).ChanceIncrease);
        Assert.Equal(new Vector2(0, 1), ((EffectAsset)catalogue.assets.FindById(7)!).PositionBuffer);
        Assert.Equal((ArmorType.helmet, true), (((ArmorAsset)catalogue.assets.FindById(8)!).ArmorType, catalogue.assets.FindById(8)!.Disenchantable));
        Assert.Equal((CurrencyType.gems, 20, 20, true, new Vector2(100, 100)), (shop.currencyType, shop.PrizeSize, shop.TitleSize, shop.enabled, shop.ShopIconSize));
        Assert.Equal((Rgba.White, ShopAsset.DefaultColorOverlay), (shop.ShopTextColor, shop.ShopColorOverlay));
        Assert.Equal((3, 999, -1, -1, CurrencyType.gems), (map.NightMusic, map.portalId, map.requiredQuest, map.requiredQuestStep, map.currency));
        Assert.Equal((99, true, true, 1, 1, 180, 1.0), (map.arenaEntryLimit, map.arenaPotionAllow, map.arenaRessurectionAllow, map.arenaHPMulti, map.arenaDmgMulti, map.arenaDuration, map.arenaRewardMulti));
    }

    [Fact]
    public void Absent_documents_are_empty_lists()
    {
        var catalogue = CatalogueLoader.Load(new Dictionary<string, ReadOnlyMemory<byte>>()).Catalogue!;

        Assert.Equal(0, catalogue.assets.Count);
        Assert.Equal(Catalogue.ShopTabCount, catalogue.shops.Count);
        // A tab without a document still exists and has one row, not zero; the loader rejects a
        // row count of 0 when a document states it.
        Assert.All(catalogue.shops, tab => Assert.Equal(1, tab.rows));
        Assert.Equal("", catalogue.dialogs.GetItemRequestDialog(-1));
        Assert.Null(catalogue.tileList.Get(1));
    }

    [Fact]
    public void A_written_catalogue_reads_back_the_same()
    {
        var first = SampleData.Load();
        var written = CatalogueWriter.Write(first);
        var second = CatalogueLoader.Load(written.ToDictionary(d => d.Key, d => (ReadOnlyMemory<byte>)d.Value));
        Assert.True(second.Succeeded, second.ToString());
        // The comparison is between the first and second writing, not with the sample's text,
        // whose spacing and spelled-out defaults the writer need not repeat.
        var rewritten = CatalogueWriter.Write(second.Catalogue!);

        // The writer produces every document, including those for which the catalogue has no
        // entries.
        Assert.Equal(CatalogueDocuments.All.Order(), written.Keys.Order());
        foreach (var (name, bytes) in written)
            Assert.True(bytes.AsSpan().SequenceEqual(rewritten[name]), $"{name} changed on its second writing");

        var again = second.Catalogue!;
        // Equal bytes cannot show that references were linked again, nor reveal a value lost
        // before the first writing. These checks therefore look at object identity and compare
        // with the catalogue first read.
        Assert.Same(again.assets.FindById(20), again.classes.GetById(20));
        Assert.Same(again.combos.items[0], again.recipePageList.items[0]);
        Assert.Equal(first.assets.items.Select(a => (a.GetType(), a.id, a.titleKey)), again.assets.items.Select(a => (a.GetType(), a.id, a.titleKey)));
        Assert.Equal(first.maps.FindById(1)!.mapObject[1].data, again.maps.FindById(1)!.mapObject[1].data);
        // The default is (0, 1), so 0.5 survives only if the writer saw the difference and wrote
        // it.
        Assert.Equal(new Vector2(0, 0.5f), ((EffectAsset)again.assets.FindById(100)!).PositionBuffer);
    }

    [Fact]
    public void A_written_folder_reads_back()
    {
        var folder = Directory.CreateTempSubdirectory("mossgrove-catalogue-");
        try
        {
            CatalogueWriter.WriteFolder(SampleData.Load(), folder.FullName);
            var result = CatalogueLoader.LoadFolder(folder.FullName);
            Assert.True(result.Succeeded, result.ToString());
            Assert.Equal("1,3,0", result.Catalogue!.recipePageList.items[0].Key);
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left behind.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_catalogue_built_in_code_writes_its_references_by_id()
    {
        var unit = new UnitAsset { id = 30, titleKey = "UnitAsset_Slime" };
        // The reference is set as an object and no id is given for it anywhere, so the writer has
        // to take 30 from the unit itself.
        var pet = new PetAsset { id = 13, pet = unit };
        var written = CatalogueWriter.Write(new Catalogue { assets = new([unit, pet]) });

        var read = CatalogueLoader.Load(written.ToDictionary(d => d.Key, d => (ReadOnlyMemory<byte>)d.Value)).Catalogue!;

        Assert.Same(read.assets.FindById(30), ((PetAsset)read.assets.FindById(13)!).Pet);
    }

    [Fact]
    public void A_written_document_leaves_out_defaults_but_keeps_a_value_that_differs_from_a_non_zero_default()
    {
        var plain = new ItemAsset { id = 3 };
        // False, 0 and the zero vector are what .NET gives an unset field, but the defaults here
        // are true, 1 and (5, 5). A writer that left out plain zeros would have these values read
        // back as the defaults.
        var unsellable = new ItemAsset { id = 4, _canSell = false, _stackSize = 0, leftBottom = Vector2.Zero };
        var written = CatalogueWriter.Write(new Catalogue { assets = new([plain, unsellable]) });
        var text = Encoding.UTF8.GetString(written[CatalogueDocuments.GameAssetList]);

        var read = CatalogueLoader.Load(written.ToDictionary(d => d.Key, d => (ReadOnlyMemory<byte>)d.Value)).Catalogue!;

        // Splitting gives one part more than there are matches, hence the subtraction: two
        // elements, each with its type.
        Assert.Equal(2, text.Split("\"type\"").Length - 1);
        // Skip drops the text before the first match, so one remaining part means the member was
        // written once, for the unsellable item alone.
        Assert.Single(text.Split("_canSell").Skip(1));
        var again = (ItemAsset)read.assets.FindById(4)!;
        Assert.Equal((false, 0, Vector2.Zero), (again.CanSell, again.stackSize, again.LeftBottom));
        // The plain item regains its defaults on reading although the document does not mention
        // them.
        Assert.Equal((true, 1, new Vector2(5, 5)), (((ItemAsset)read.assets.FindById(3)!).CanSell, read.assets.FindById(3)!.WeaponSize, read.assets.FindById(3)!.LeftBottom));
    }
}
