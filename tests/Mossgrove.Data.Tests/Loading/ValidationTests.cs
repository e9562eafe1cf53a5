/*
 * Edits the sample's text in memory and checks which faults CatalogueLoader reports for it. The
 * Faults table drives one theory: SampleData.With replaces a piece of one document, and the
 * loader's answer is compared with the file, element and message of the row. The facts after it
 * cover what a single row cannot: several faults in one load, follow-on faults, exact line
 * numbers, documents of the wrong shape and folders. Faults arrive as entries of result.Errors,
 * not as exceptions.
 */
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Tests.Loading;

/// <summary>
/// One fault at a time put into the sample: each must come back as a fault naming its file and element, and
/// the faulty catalogue must never be handed out.
/// </summary>
public sealed class ValidationTests
{
    /// <summary>
    /// The element is labelled as it stands after the edit, with an index counted from 0: an egg
    /// given id 10 is "items[12] (EggAsset 10)". Of two elements with one id the later is at fault
    /// and the message names the earlier. A fault in a document's own member gives that member's
    /// quoted name. Map bounds include both ends, so a row from 0 to 2 needs 3 cells; an end of
    /// 2147483647 needs 2147483648, one more than an int can hold, which is why that row exists.
    /// The find text often includes a neighbouring member to pick out the right element.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Faults => new()
    {
        // document, text of the sample, replaced by, expected file, expected element, part of the message
        { "GameAssetList", "\"type\": \"FurnitureAsset\"", "\"type\": \"Furnitur\"", "GameAssetList.json", "items[19] (Furnitur 18)", "unknown type \"Furnitur\"" },
        { "GameAssetList", "\"type\": \"FurnitureAsset\", ", "", "GameAssetList.json", "items[19] (id 18)", "has no \"type\"" },
        { "GameAssetList", "\"ammo\": 3", "\"ammo\": 999", "GameAssetList.json", "items[5] (WeaponAsset 2)", "ammo names id 999, which GameAssetList does not hold" },
        { "GameAssetList", "\"pet\": 30", "\"pet\": 1", "GameAssetList.json", "items[14] (PetAsset 13)", "pet names id 1 of type WeaponAsset, where UnitAsset belongs" },
        { "GameAssetList", "\"upgradable\": [ 33 ]", "\"upgradable\": [ 31 ]", "GameAssetList.json", "items[25] (TrapAsset 32)", "upgradable[0] names id 31 of type NpcAsset, where TrapAsset belongs" },
        { "GameAssetList", "\"effect\": 100, \"summon\"", "\"effect\": 102, \"summon\"", "GameAssetList.json", "items[23] (UnitAsset 30)", "skills[0].effect names id 102, which EffectAssetList does not hold" },
        { "GameAssetList", "{ \"asset\": 48, \"quantity\": 100 }", "{ \"quantity\": 100 }", "GameAssetList.json", "items[11] (TreasureAsset 10)", "items[0].asset names no definition" },
        { "GameAssetList", "\"id\": 11,", "\"id\": 10,", "GameAssetList.json", "items[12] (EggAsset 10)", "id 10 is already used by items[11] (TreasureAsset 10)" },
        { "GameAssetList", "\"weaponType\": \"sword\"", "\"weaponType\": \"sward\"", "GameAssetList.json", "items[4] (WeaponAsset 1)", "\"sward\" is not a value of WeaponType (at weaponType)" },
        { "GameAssetList", "\"_grade\": 2", "\"_grade\": 12", "GameAssetList.json", "items[7] (ArmorAsset 4)", "12 is not a value of ItemGrade (at _grade)" },
        { "GameAssetList", "\"bookId\": 1", "\"bookID\": 1", "GameAssetList.json", "items[18] (ComboBookAsset 17)", "\"bookID\" is not a member" },
        { "GameAssetList", "\"str\": 4, \"weaponType\"", "\"Str\": 4, \"weaponType\"", "GameAssetList.json", "items[4] (WeaponAsset 1)", "\"Str\" is not a member" },
        { "GameAssetList", "\"titleKey\": \"Furniture_Chair\"", "\"titleKey\": null", "GameAssetList.json", "items[19] (FurnitureAsset 18)", "titleKey cannot be null" },
        { "GameAssetList", "\"scale\": [0.5, 0.5, 1]", "\"scale\": [0.5, 0.5]", "GameAssetList.json", "items[14] (PetAsset 13)", "three-float" },
        { "GameAssetList", "\"recipe\": \"1,3,0\"", "\"recipe\": \"1,3\"", "GameAssetList.json", "items[16] (RecipeAsset 15)", "recipe \"1,3\" is not a combination key" },
        { "GameAssetList", "\"recipe\": \"1,3,0\"", "\"recipe\": \"1,3,9\"", "GameAssetList.json", "items[16] (RecipeAsset 15)", "recipe names combination 1,3,9, which CombinationAssetList does not hold" },
        { "ClassAssetList", "[ 20 ]", "[ 21 ]", "ClassAssetList.json", "items[0]", "names id 21 of type ItemAsset, where ClassAsset belongs" },
        { "ClassAssetList", "[ 20 ]", "[ 20, 20 ]", "ClassAssetList.json", "items[1]", "id 20 is already used by items[0]" },
        { "ClassAssetList", "[ 20 ]", "[ { \"type\": \"ItemAsset\", \"id\": 77 } ]", "ClassAssetList.json", "items[0] (ItemAsset 77)", "unknown type \"ItemAsset\"; this list holds ClassAsset" },
        { "EmoteAssetList", "[ 41 ]", "[ 41 ], \"extra\": 1", "EmoteAssetList.json", "\"extra\"", "is not a member of this document" },
        { "EmoteAssetList", "[ 41 ]", "[ \"41\" ]", "EmoteAssetList.json", "items[0]", "where an object or an id belongs" },
        { "MapAssetList", "{ \"data\": [0, 2, 0] }", "{ \"data\": [0, 2] }", "MapAssetList.json", "items[0] (mapId 1)", "mapTile[1] has 2 cells where its bounds need 3" },
        { "MapAssetList", "\"mapObject\": [ { \"data\": [0, 0, 0] }, ", "\"mapObject\": [ ", "MapAssetList.json", "items[0] (mapId 1)", "mapObject has 1 rows where its bounds need 2" },
        { "MapAssetList", "\"yEnd\": 2,", "\"yEnd\": -2,", "MapAssetList.json", "items[0] (mapId 1)", "its bounds are reversed" },
        { "MapAssetList", "\"xEnd\": 2,", "\"xEnd\": 2147483647,", "MapAssetList.json", "items[0] (mapId 1)", "mapTile[0] has 3 cells where its bounds need 2147483648" },
        { "MapAssetList", "[1, 1, 2]", "[1, 1, 3]", "MapAssetList.json", "items[0] (mapId 1)", "mapTile[0] names tile 3 at column 2, which the tile list does not hold" },
        { "MapAssetList", "[1, 1, 2]", "[1, 1, 256]", "MapAssetList.json", "items[0] (mapId 1)", "cell 2 of a map row is not a tile id from 0 to 255" },
        { "MapAssetList", "[1, 1, 2]", "\"01010\"", "MapAssetList.json", "items[0] (mapId 1)", "two hexadecimal digits per cell" },
        { "MapAssetList", "[1, 1, 2]", "\"0101xx\"", "MapAssetList.json", "items[0] (mapId 1)", "no hexadecimal digit" },
        { "MapAssetList", "[1, 1, 2]", "\"0101\"", "MapAssetList.json", "items[0] (mapId 1)", "mapTile[0] has 2 cells where its bounds need 3" },
        { "MapAssetList", "\"spawnChance\": \"Half50\"", "\"spawnChance\": 77", "MapAssetList.json", "items[1] (mapId 2)", "77 is not a value of SpawnChance" },
        { "MapAssetList", "\"mapId\": 2,", "\"mapId\": 1,", "MapAssetList.json", "items[1] (mapId 1)", "mapId 1 is already used by items[0] (mapId 1)" },
        { "TileList", "\"tileId\": 9,", "\"tileId\": 300,", "TileList.json", "items[2] (RandomTile 300)", "tileId 300 is outside 1 to 255" },
        { "TileList", "\"m_DefaultColliderType\": 2", "\"m_DefaultColliderType\": 3", "TileList.json", "items[0] (SingleTile 1)", "m_DefaultColliderType 3 is not" },
        { "CombinationAssetList", "{ \"i1\": 1,", "{ \"hash\": 5, \"i1\": 1,", "CombinationAssetList.json", "items[0] (combination 1,3,0)", "hash 5 is not the key of its ingredients" },
        { "CombinationAssetList", "\"i1\": 14, \"i2\": 4, \"i3\": 4", "\"i1\": 1, \"i2\": 3, \"i3\": 0", "CombinationAssetList.json", "items[1] (combination 1,3,0)", "is already used by items[0] (combination 1,3,0)" },
        { "CombinationAssetList", "\"itemId\": 5", "\"itemId\": 555", "CombinationAssetList.json", "items[1] (combination 14,4,4)", "itemId names id 555, which GameAssetList does not hold" },
        { "CombinationAssetList", "\"i2\": 4,", "\"i2\": 404,", "CombinationAssetList.json", "items[1] (combination 14,404,4)", "i2 names id 404" },
        { "RecipePageList", "[ \"1,3,0\" ]", "[ \"1,3,1\" ]", "RecipePageList.json", "items[0]", "names combination 1,3,1, which CombinationAssetList does not hold" },
        { "ShopAssetList_General", "{ \"asset\": 49, \"quantity\": 10 }", "{ \"quantity\": 10 }", "ShopAssetList_General.json", "items[1] (ShopAsset 201)", "products[0].asset names no definition" },
        { "ShopAssetList_IAP", "\"rows\": 2,", "\"rows\": 0,", "ShopAssetList_IAP.json", "\"rows\"", "is not a row count of 1 or more" },
        { "DialogAssetList", "\"dialog.thanks\"", "null", "DialogAssetList.json", "\"questCompleteDialogs\"", "holds a null" },
        { "PrefabAssetList", "\"customId\": 2001,", "\"customId\": 10000,", "PrefabAssetList.json", "items[1] (customId 10000)", "customId 10000 is already used" },
        { "TutorialAssetList", "\"title\": \"Moving\",", "\"title\": \"Moving\"", "TutorialAssetList.json", "", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_names_its_file_and_element(string document, string find, string replace, string file, string element, string message)
    {
        // The other documents stay as in the sample, so references between lists still resolve
        // unless the edit itself breaks them.
        var result = CatalogueLoader.Load(SampleData.With(document, find, replace));

        Assert.False(result.Succeeded);
        // A single fault withholds the whole catalogue; callers get no partly filled one.
        Assert.Null(result.Catalogue);
        // Exactly one fault may carry this text. The predicate lets faults with other wording
        // stand beside it, since one edit can cause more than one; the file and element below must
        // then match in full.
        var fault = Assert.Single(result.Errors, e => e.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal((file, element), (fault.File, fault.Element));
        // Lines count from 1, so 0 would mean that no position was recorded.
        Assert.True(fault.Line > 0, $"{fault} names no line");
        Assert.Contains(file, fault.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void One_reading_reports_every_fault_of_every_document()
    {
        var documents = SampleData.With("GameAssetList", "\"ammo\": 3", "\"ammo\": 999");
        var more = SampleData.With("MapAssetList", "{ \"data\": [0, 2, 0] }", "{ \"data\": [0, 2] }");
        // With returns a whole set of documents holding one edit, so the changed map document is
        // carried over to bring both faults into one load.
        documents["MapAssetList"] = more["MapAssetList"];
        // Valid JSON under a name that no list has: the name alone makes it a fault.
        documents["ItemList"] = "{}"u8.ToArray();

        var result = CatalogueLoader.Load(documents);

        // Comparing the full sorted sequence proves one fault for each of the three files and no
        // more. A loader that stopped at the first fault, or linked only after a clean reading,
        // would return fewer.
        Assert.Equal(
            ["GameAssetList.json", "ItemList.json", "MapAssetList.json"],
            result.Errors.Select(e => e.File).Order(StringComparer.Ordinal));
        Assert.Contains("is not a catalogue document", result.Errors.Single(e => e.File == "ItemList.json").Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_element_that_cannot_be_read_is_one_fault_not_one_per_reference_to_it()
    {
        // The sword is named by the bow's combination, the chest, the class, the merchant and a map's spawn.
        var result = CatalogueLoader.Load(SampleData.With("GameAssetList", "\"weaponType\": \"sword\"", "\"weaponType\": \"sward\""));

        // The misspelt weapon type makes the sword unreadable, yet its id 1 must still count as
        // present. If the loader forgot it, each reference listed above would add a fault saying
        // that id 1 is not held, burying the one that needs correcting.
        var fault = Assert.Single(result.Errors);
        Assert.Equal("items[4] (WeaponAsset 1)", fault.Element);
    }

    [Fact]
    public void The_line_of_a_fault_is_the_line_of_its_element()
    {
        var documents = SampleData.With("GameAssetList", "\"ammo\": 3", "\"ammo\": 999");
        var text = System.Text.Encoding.UTF8.GetString(documents["GameAssetList"].Span).Split('\n');
        // FindIndex counts from 0 and fault lines from 1, hence the added 1. This gives the line
        // with the bow's type and id, not yet the line where its element begins.
        var expected = Array.FindIndex(text, l => l.Contains("\"type\": \"WeaponAsset\", \"id\": 2", StringComparison.Ordinal)) + 1;

        var fault = Assert.Single(CatalogueLoader.Load(documents).Errors);

        Assert.Equal(expected - 1, fault.Line); // the element's opening brace stands on the line before
    }

    /// <summary>
    /// In turn: no content, an array as the root, a second root value, items that is not an array,
    /// items given twice, and text that breaks off inside an element. The doubled member matters
    /// because many JSON readers quietly keep the last one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{} {}")]
    [InlineData("{ \"items\": 5 }")]
    [InlineData("{ \"items\": [], \"items\": [] }")]
    [InlineData("{ \"items\": [ { \"type\": \"ItemAsset\", \"id\": ")]
    public void A_document_that_is_no_list_is_a_fault_not_a_crash(string json)
    {
        var documents = SampleData.Documents();
        documents["EmoteAssetList"] = System.Text.Encoding.UTF8.GetBytes(json);

        var result = CatalogueLoader.Load(documents);

        // Exactly one fault: the lost emote list must not set off complaints in the other
        // documents, which are unchanged.
        var fault = Assert.Single(result.Errors);
        Assert.Equal("EmoteAssetList.json", fault.File);
    }

    [Fact]
    public void A_folder_that_does_not_exist_or_holds_a_stranger_is_a_fault()
    {
        // A new Guid gives a path that does not exist. The loader must report this as a fault
        // where reading the directory would throw.
        var missing = CatalogueLoader.LoadFolder(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")));
        Assert.Contains("does not exist", Assert.Single(missing.Errors).Message, StringComparison.Ordinal);

        var folder = Directory.CreateTempSubdirectory("mossgrove-catalogue-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "Items.json"), "{}");
            // The folder holds nothing else, yet the stranger is the only fault, because catalogue
            // documents that are absent count as empty lists.
            var fault = Assert.Single(CatalogueLoader.LoadFolder(folder.FullName).Errors);
            // The fault gives the bare file name without the folder, the same form as for
            // documents loaded from memory.
            Assert.Equal(("Items.json", "is not a catalogue document"), (fault.File, fault.Message));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
