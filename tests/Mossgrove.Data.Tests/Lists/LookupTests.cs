/*
 * Pins down how the data lists find their entries by id, hash, reference or index, and what comes
 * back for duplicates, gaps and values out of range. The first three theories share one static
 * table filled by Build: Names supplies a list's name, and the test takes the find function and
 * the stored entries from the table by that name. The remaining tests build their own small lists
 * or a Catalogue and share nothing.
 */
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;

namespace Mossgrove.Data.Tests.Lists;

public sealed class LookupTests
{
    // Each list with two entries of id 0, two of id 7 and one of id 8: (lookup, list, entries in stored order).
    private static readonly Dictionary<string, (Func<int, object?> Find, object[] Entries)> s_lists = Build();

    public static TheoryData<string> Names => [.. s_lists.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Id_0_finds_nothing_even_when_an_entry_has_it_except_in_the_tutorial_list(string list)
    {
        var (find, entries) = s_lists[list];
        // For this list 0 is an ordinary id, so the first of the two entries holding it comes
        // back; in the other lists the same two entries stay out of reach.
        if (list == nameof(TutorialAssetList))
            Assert.Same(entries[0], find(0));
        else
            Assert.Null(find(0));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Of_two_entries_with_one_id_the_first_in_stored_order_wins(string list)
    {
        var (find, entries) = s_lists[list];
        // entries[2] and entries[3] both have id 7, so only identity tells them apart. Id 8 behind
        // them shows that a duplicate does not shift what follows.
        Assert.Same(entries[2], find(7));
        Assert.Same(entries[4], find(8));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void An_absent_id_finds_nothing(string list)
    {
        var (find, _) = s_lists[list];
        Assert.Null(find(9));
        // -7 is the negative of a held id and int.MaxValue far exceeds the entry count, so a
        // lookup that drops the sign or uses the id as an index would fail.
        Assert.Null(find(-7));
        Assert.Null(find(int.MaxValue));
    }

    [Fact]
    public void FindSame_answers_the_very_object_only()
    {
        var held = new ItemAsset { id = 5, titleKey = "ItemAsset_Sword" };
        var twin = new ItemAsset { id = 5, titleKey = "ItemAsset_Sword" };
        var list = new GameAssetList([held]);

        Assert.Same(held, list.FindSame(held));
        Assert.Null(list.FindSame(twin));
        Assert.Null(list.FindSame(null));
        Assert.Same(held, list.FindById(5));
    }

    [Fact]
    public void Replacing_the_entries_forgets_the_earlier_ones()
    {
        var list = new GameAssetList([new ItemAsset { id = 5 }]);
        // Searching before the replacement matters: an index cached by this first lookup would be
        // stale afterwards and still answer for id 5.
        Assert.NotNull(list.FindById(5));
        var replacement = new ItemAsset { id = 6 };

        list.ReplaceItems([replacement]);

        Assert.Null(list.FindById(5));
        Assert.Same(replacement, list.FindById(6));
    }

    [Fact]
    public void The_recipe_pages_become_the_combinations_named_in_the_order_sent()
    {
        var a = CombinationAsset.Create(1, 0, 0, itemId: 10);
        var b = CombinationAsset.Create(2, 3, 0, itemId: 11);
        var catalogue = new Catalogue { combos = new CombinationAssetList([a, b]) };

        // Hash(9, 9, 9) belongs to no held combination and is skipped without leaving a gap. The
        // others come out as b, a, the order sent, although the list stores a, b.
        catalogue.UpdateRecipePages([CombinationKey.Hash(9, 9, 9), b.hash, a.hash]);

        Assert.Equal([b, a], catalogue.recipePageList.items);
        Assert.Null(catalogue.combos.FindByHash(0));
        Assert.Same(a, catalogue.combos.FindByHash(CombinationKey.Hash("1,0,0")));
    }

    [Fact]
    public void A_catalogue_built_in_code_hands_its_services_to_every_definition()
    {
        var sword = new WeaponAsset { id = 1, titleKey = "WeaponAsset_Sword" };
        var warrior = new ClassAsset { id = 20, titleKey = "ClassAsset_Warrior" };
        var catalogue = new Catalogue(TestServices.With(new Dictionary<string, string> { ["WeaponAsset_Sword"] = "Sword", ["ClassAsset_Warrior"] = "Warrior" }))
        {
            assets = new([sword]),
            classes = new([warrior]),
            maps = new([new MapAssetData { mapId = 1 }]),
        };

        // The initializer assigns the lists after the constructor has returned, so the constructor
        // cannot have seen these definitions. The call also covers dialogs, which the test does
        // not set.
        catalogue.AttachServices();

        Assert.Equal(("Sword", "Warrior"), (sword.Title, warrior.Title));
        Assert.Same(catalogue.Services, catalogue.maps.FindById(1)!.Services);
        Assert.Same(catalogue.Services, catalogue.dialogs.Services);
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(3, "")]
    [InlineData(-1, "")]
    public void GetDialog_is_the_line_at_the_index_or_empty(int index, string expected) =>
        Assert.Equal(expected, new DialogAssetList(["a", "b", "c"]).GetDialog(index));

    [Theory]
    [InlineData(new[] { "a", "b", "c" }, new[] { "a", "b" })]
    [InlineData(new[] { "a" }, new[] { "a" })]
    [InlineData(new string[0], new[] { "" })]
    public void A_random_quest_or_request_line_is_any_but_the_last(string[] lines, string[] possible)
    {
        var dialogs = new DialogAssetList([], lines, lines, TestServices.With(seed: 7));
        // Index -1 asks for a random line. A hundred rounds of both methods, with a fixed seed,
        // gather what can be spoken: a and b of three lines, a lone line although it is also the
        // last, and an empty string when there are none.
        var spoken = Enumerable.Range(0, 100).SelectMany(_ => new[] { dialogs.GetQuestCompleteDialog(-1), dialogs.GetItemRequestDialog(-1) }).ToHashSet();
        Assert.Equal(possible.Order(), spoken.Order());
    }

    [Theory]
    [InlineData(1, "b")]
    [InlineData(3, "")]
    [InlineData(-2, "")]
    public void A_quest_or_request_line_by_index_is_that_line_or_empty(int index, string expected)
    {
        var dialogs = new DialogAssetList([], ["a", "b", "c"], ["a", "b", "c"]);
        Assert.Equal(expected, dialogs.GetItemRequestDialog(index));
        Assert.Equal(expected, dialogs.GetQuestCompleteDialog(index));
    }

    [Fact]
    public void A_tile_is_found_by_its_id_and_0_is_the_empty_cell()
    {
        var grass = new SingleTile { tileId = 1 };
        var dirt = new TerrainTile { tileId = 4 };
        var tiles = new TileList([dirt, grass]);

        Assert.Same(grass, tiles.Get(1));
        // items is indexed by tile id, whatever order the tiles came in: a highest id of 4 makes
        // slots 0 to 4, hence the count of five for two tiles.
        Assert.Same(dirt, tiles.items[4]);
        Assert.Null(tiles.Get(0));
        Assert.Null(tiles.Get(2));
        Assert.Null(tiles.Get(5));
        Assert.Equal(5, tiles.items.Count);
    }

    private static Dictionary<string, (Func<int, object?>, object[])> Build()
    {
        static int[] Ids() => [0, 0, 7, 7, 8];

        // ToArray fixes the objects. A lazy Select would make new ones at each enumeration, so the
        // list and the table would hold different instances and Assert.Same would fail.
        var items = Ids().Select(id => new ItemAsset { id = id }).ToArray();
        var emotes = Ids().Select(id => new EmoteAsset { id = id }).ToArray();
        var classes = Ids().Select(id => new ClassAsset { id = id }).ToArray();
        var effects = Ids().Select(id => new EffectAsset { id = id }).ToArray();
        var maps = Ids().Select(id => new MapAssetData { mapId = id }).ToArray();
        var tutorials = Ids().Select(id => new TutorialAsset { id = id }).ToArray();
        // Sets the hash directly instead of deriving it from ingredients, to get the 0 and the
        // duplicates the shared theories need.
        var combos = Ids().Select(id => new CombinationAsset { hash = id }).ToArray();

        var gameAssets = new GameAssetList(items);
        var emoteList = new EmoteAssetList(emotes);
        var classList = new ClassAssetList(classes);
        var effectList = new EffectAssetList(effects);
        var mapList = new MapAssetList(maps);
        var tutorialList = new TutorialAssetList(tutorials);
        var comboList = new CombinationAssetList(combos);
        return new()
        {
            [nameof(GameAssetList)] = (id => gameAssets.FindById(id), items),
            [nameof(EmoteAssetList)] = (id => emoteList.FindById(id), emotes),
            [nameof(ClassAssetList)] = (id => classList.GetById(id), classes),
            [nameof(EffectAssetList)] = (id => effectList.FindById(id), effects),
            [nameof(MapAssetList)] = (id => mapList.FindById(id), maps),
            [nameof(TutorialAssetList)] = (id => tutorialList.GetById(id), tutorials),
            [nameof(CombinationAssetList)] = (hash => comboList.FindByHash(hash), combos),
        };
    }
}
