/*
 * Checks what a map definition shows about its entry: the price with its currency item, the arena
 * text and whether a quest is required. Only the arena tests need services, which supply the
 * template that ArenaDescription fills in.
 */
using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Tests.Definitions;

public sealed class MapAssetDataTests
{
    /// <summary>
    /// Only the four currencies with an item get digit grouping and a sprite tag; the others have
    /// id 0, an empty key and the bare number.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.gems, 49, "ItemAsset_Gems", "1,500<sprite=0>")]
    [InlineData(CurrencyType.coins, 48, "ItemAsset_Coins", "1,500<sprite=4>")]
    [InlineData(CurrencyType.redgems, 56, "ItemAsset_RedGems", "1,500<sprite=12>")]
    [InlineData(CurrencyType.goldgems, 57, "ItemAsset_YellowGems", "1,500<sprite=8>")]
    [InlineData(CurrencyType.none, 0, "", "1500")]
    [InlineData(CurrencyType.offerWall, 0, "", "1500")]
    [InlineData(CurrencyType.currency, 0, "", "1500")]
    public void The_entry_price_names_its_currency_item(CurrencyType currency, int id, string titleKey, string price)
    {
        var map = new MapAssetData { cost = 1500, currency = currency };
        Assert.Equal((id, titleKey, price), (map.CurrencyId, map.CurrencyString, map.PriceString));
    }

    [Fact]
    public void The_arena_description_takes_the_reward_multiplier_before_the_duration()
    {
        // The template prints all seven arguments in order, so swapping the multiplier (1.5) and
        // the duration (240) would show.
        var services = TestServices.With(new Dictionary<string, string> { ["arena.desc"] = "{0}|{1}|{2}|{3}|{4}|{5}|{6}" });
        var map = new MapAssetData
        {
            desc = "arena.desc", arena = true, arenaEntryLimit = 3, arenaPotionAllow = false, arenaHPMulti = 2, arenaDmgMulti = 4,
            arenaRewardMulti = 1.5, arenaDuration = 240, Services = services,
        };

        Assert.Equal("3|False|True|2|4|1.5|240", map.ArenaDescription);
        Assert.Equal("arena.desc", map.Desc);
    }

    [Fact]
    public void An_arena_description_whose_placeholders_do_not_fit_is_shown_as_it_stands()
    {
        // Placeholder {7} lies past the seven arguments and the last brace is unclosed; either
        // makes string.Format throw, so the raw text must come back instead.
        var services = TestServices.With(new Dictionary<string, string> { ["arena.desc"] = "Entry {7} {" });
        Assert.Equal("Entry {7} {", new MapAssetData { desc = "arena.desc", Services = services }.ArenaDescription);
    }

    /// <summary>
    /// Quest 0 is a real quest, so -1 has to stand for no condition.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(4, true)]
    public void Only_a_map_with_a_quest_of_zero_or_more_has_a_condition(int quest, bool expected) =>
        Assert.Equal(expected, new MapAssetData { requiredQuest = quest }.HasQuestCondition);
}
