/*
 * Checks the daily gift calendar panel, a row of tiles filled in day order and a bit mask of
 * claimed days. Init sets the start tile, today, the mask and the prices; SetGift then fills one
 * tile per call, so calls must run from day 1 upwards. UpdateClaimed plays the server's answer to
 * a claim and refreshes marks, caption, month reward and pop-up. The constructor spawns a fresh
 * panel for each case, with a small made-up item catalogue in place of the real one.
 */
using Mossgrove.Client.Community;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Community;

public sealed class DailyGiftsTests : EngineTest
{
    private readonly UI_DailyGifts _gifts;

    public DailyGiftsTests()
    {
        // {0} takes the price, so the tests can read the computed amount straight off the button
        // caption.
        UseTranslations(("button.claim.previous", "Claim a missed day for {0}"), ("button.claim", "Claim"));
        // Items below 500 have a picture; from 500 to 999 the catalogue knows them without one.
        _gifts = Scenes.Spawn(new UI_DailyGifts
        {
            isKnownItem = id => id is > 0 and < 1000,
            itemIcon = id => id is > 0 and < 500 ? new Sprite("item_" + id, "art/items.png", new RectF(0, 0, 32, 32)) : null,
        });
    }

    /// <summary>
    /// The mask -1 has all 32 bits set, so day 32 would hit the sign bit if it were not refused by
    /// range. Days 33 and -31 matter because C# takes a shift count modulo 32: both would shift by
    /// 0 and wrongly match day 1's bit.
    /// </summary>
    [Theory]
    [InlineData(0b1, 1, true)]
    [InlineData(0b100, 3, true)]
    [InlineData(0b100, 2, false)]
    [InlineData(-1, 31, true)]
    [InlineData(-1, 32, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0b1, 33, false)]
    [InlineData(0b1, -31, false)]
    public void Day_d_is_bit_d_minus_1_of_the_mask_and_only_days_1_to_31_exist(int mask, int day, bool claimed) =>
        Assert.Equal(claimed, UI_DailyGifts.IsDayClaimed(mask, day));

    [Fact]
    public void Today_already_claimed_offers_an_earlier_day_at_the_next_price()
    {
        // Mask 0b10000 is day 5, today, so the button turns to missed days. Two late claims are
        // already paid for, the next is number 3, and 3 * 10 gives 30. A month quantity of 1 hides
        // the count.
        _gifts.Init(startIndex: 0, lateClaims: 2, today: 5, claimedMask: 0b10000, priceStep: 10, fullMask: 0x7FFFFFFF, monthItemId: 48, monthQuantity: 1);

        Assert.Equal("Claim a missed day for 30", _gifts.claimText.Text);
        Assert.Equal(3, _gifts.previousClaims);
        Assert.True(_gifts.Active);
        Assert.True(_gifts.claimButton.ActiveSelf);
        Assert.True(_gifts.fullReward.ActiveSelf);
        Assert.False(_gifts.fullRewardQty.ActiveSelf);

        // The new mask adds days 1 and 2 at once, yet the price rises by a single step, from 30 to
        // 40.
        _gifts.UpdateClaimed(0b10011, hideButton: false, giftItemId: 0, giftQuantity: 0);
        Assert.Equal("Claim a missed day for 40", _gifts.claimText.Text);
    }

    [Fact]
    public void Day_1_sits_at_the_start_index_and_the_tiles_before_it_stay_empty()
    {
        // Day d lands on tile 3 + d - 1: day 1 on tile 3, day 31 on tile 33. Month item 0 means
        // there is no month reward to show.
        _gifts.Init(3, 0, 2, 0b1, 10, 0x7FFFFFFF, 0, 0);
        for (var day = 1; day <= 31; day++)
            _gifts.SetGift(100 + day, day, day == 2, day, 0b1);

        Assert.All(_gifts.gifts.Take(3), t => Assert.False(t.Filled));
        Assert.Equal((101, true, false), (_gifts.gifts[3].ItemId, _gifts.gifts[3].Claimed, _gifts.gifts[3].Today));
        Assert.Equal((102, false, true), (_gifts.gifts[4].ItemId, _gifts.gifts[4].Claimed, _gifts.gifts[4].Today));
        Assert.Equal(131, _gifts.gifts[33].ItemId);
        Assert.False(_gifts.fullReward.ActiveSelf);
        Assert.Equal("item_101", ((Image)_gifts.gifts[3].FindByName("Icon")!).Sprite?.Name);
        Assert.True(_gifts.gifts[3].FindByName("Icon")!.ActiveSelf);
    }

    [Fact]
    public void A_known_gift_without_a_picture_shows_its_frame_and_count_but_no_blank_square()
    {
        // Items 600 and 700 are known to the catalogue but have no sprite, so the tile counts as
        // filled while its icon is switched off.
        _gifts.Init(0, 0, 1, 0, 10, -1, 600, 5);
        _gifts.SetGift(700, 3, true, 1, 0);

        Assert.True(_gifts.gifts[0].Filled);
        Assert.False(_gifts.gifts[0].FindByName("Icon")!.ActiveSelf);
        Assert.False(_gifts.fullReward.ActiveSelf);
    }

    [Fact]
    public void Gifts_past_the_last_tile_are_dropped()
    {
        // Starting at tile 40, day 2 goes to tile 41. The 31 calls would carry nextTile to 71 if
        // it were not held at TileCount.
        _gifts.Init(40, 0, 1, 0, 10, -1, 0, 0);

        for (var day = 1; day <= 31; day++)
            _gifts.SetGift(100 + day, 1, false, day, 0);

        Assert.Equal(UI_DailyGifts.TileCount, _gifts.nextTile);
        Assert.Equal(102, _gifts.gifts[41].ItemId);
    }

    [Fact]
    public void A_full_month_enables_the_month_reward_and_removes_the_claim_button()
    {
        // Two of the three days in the full mask are claimed, so the month button stays disabled
        // until the mask reaches 0b111.
        _gifts.Init(0, 0, 3, 0b011, 10, 0b111, 48, 5);
        Assert.False(_gifts.monthButton.Interactable);
        Assert.Equal("5", _gifts.fullRewardQty.Text);

        // hideButton is false here, so it is the full mask that removes the claim button.
        _gifts.UpdateClaimed(0b111, hideButton: false, giftItemId: 48, giftQuantity: 2);

        Assert.True(_gifts.monthButton.Interactable);
        Assert.False(_gifts.claimButton.ActiveSelf);
        Assert.Equal((true, 48, 2), (_gifts.GiftShown, _gifts.GiftItemId, _gifts.GiftQuantity));
        Assert.Contains("Rewarded", Audio.Effects);
    }

    [Fact]
    public void A_claim_answer_for_an_unknown_item_updates_the_marks_without_a_pop_up_or_sound()
    {
        _gifts.Init(0, 0, 1, 0, 10, -1, 0, 0);
        _gifts.SetGift(101, 1, true, 1, 0);
        // Clearing the sounds first means that only what UpdateClaimed plays is checked.
        Audio.Effects.Clear();

        // Item 5000 lies outside the catalogue, which suppresses the pop-up and sound but not the
        // claimed mark.
        _gifts.UpdateClaimed(0b1, hideButton: true, giftItemId: 5000, giftQuantity: 1);

        Assert.True(_gifts.gifts[0].Claimed);
        Assert.False(_gifts.GiftShown);
        Assert.DoesNotContain("Rewarded", Audio.Effects);
        Assert.False(_gifts.claimButton.ActiveSelf);
    }
}
