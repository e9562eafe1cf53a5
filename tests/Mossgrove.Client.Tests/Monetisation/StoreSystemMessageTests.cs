/*
 * Sends "sm" responses, whose number "m" selects the action, and checks the panel or controller
 * that each code reaches. The codes read further keys such as "i", "o" and "p", whose meaning
 * depends on the code. Readable messages must change their target; unreadable ones must be refused
 * once, change nothing and leave later messages working.
 */
using Mossgrove.Client.Community;
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Monetisation;

/// <summary>The system messages of the store, the ads, the VIP badge, the mailbox and the bounty board, as the server sends them.</summary>
public sealed class StoreSystemMessageTests : HudResponsesFixture
{
    private static KvObject Sm(int code) => new KvObject().PutInt("m", code);

    private IEnumerable<string> Shown => MessageController.Instance.Lines.Select(l => l.Text);

    /// <summary>
    /// Keeps only the ad controller's own log lines, so messages from other categories cannot upset
    /// the exact comparisons.
    /// </summary>
    private IEnumerable<string> AdLog => Logs.Entries.Where(e => e.Category.EndsWith(nameof(AdController), StringComparison.Ordinal)).Select(e => e.Message);

    [Fact]
    public void The_locks_of_the_store_and_the_mailbox_are_released_and_an_ad_button_shows_its_free_count()
    {
        Hud.store!.purchaseBusy = true;
        Hud.mailbox!.Unlock = true;
        // Creates a button of type 2, which message 943 finds by "i" = 2 and gives "o" = 15 free
        // minutes.
        Hud.store.InitAds("2:30:60:Admob");

        Respond("sm", Sm(938));
        Respond("sm", Sm(941));
        Respond("sm", Sm(943).PutInt("i", 2).PutInt("o", 15));

        Assert.False(Hud.store.purchaseBusy);
        Assert.False(Hud.mailbox.Unlock);
        Assert.Equal(15, Hud.store.ads[0].FreeMinutes);
    }

    /// <summary>
    /// The columns are the message, the expected ad log, the lines shown, and the RewardId
    /// afterwards, where -1 means no reward was asked for. Code 953 asks for an interstitial, and
    /// the unknown network 99 falls back to none. Code 984 with "o" = 12 only announces the wait;
    /// with "o" = 0 it requests a rewarded ad at once and stores "i" as the RewardId.
    /// </summary>
    public static TheoryData<KvObject, string[], string[], int> Ads => new()
    {
        { Sm(953).PutInt("i", 99), ["No interstitial from none: no ad network is active."], [], -1 },
        { Sm(953).PutInt("i", 1), ["No interstitial from UnityAds: no ad network is active."], [], -1 },
        { Sm(984).PutInt("i", 0).PutInt("o", 12), [], ["Next ad in 12."], -1 },
        { Sm(984).PutInt("i", 3).PutInt("o", 0), ["No rewarded ad from Admob: no ad network is active."], ["No ads."], 3 },
    };

    [Theory]
    [MemberData(nameof(Ads))]
    public void The_server_asks_for_an_ad_or_says_when_the_next_one_is_ready(KvObject message, string[] logged, string[] shown, int rewardAsked)
    {
        UseTranslations(("ad.readyin", "Next ad in {0}."), ("system.ads.none", "No ads."));

        Respond("sm", message);

        Assert.Equal(logged, AdLog);
        Assert.Equal(shown, Shown);
        Assert.Equal(rewardAsked, AdController.Instance.RewardId);
    }

    [Fact]
    public void The_vip_time_and_a_promotion_reach_their_panels()
    {
        // The time is sent in minutes: 2 days and 5 hours make 3180.
        Respond("sm", Sm(960).PutInt("i", 1440 * 2 + 60 * 5));
        Respond("sm", Sm(111).PutInt("i", 4));

        Assert.True(Hud.miscCanvasItems!.vipImage.ActiveSelf);
        Assert.Equal(4, Hud.promotion!.promoId);
    }

    [Fact]
    public void A_completed_bounty_is_marked_on_the_open_board()
    {
        Hud.bounty!.Show(10, 49, 600);
        Hud.bounty.Bounties.Add(new BountyEntry { bountyId = 5 });

        Respond("sm", Sm(983).PutInt("i", 5));

        Assert.True(Hud.bounty.Bounties[0].completed);
    }

    [Fact]
    public void A_completed_quest_keeps_its_new_step_and_one_without_its_step_changes_nothing()
    {
        // Quest 4 moves to step 3, so step 2 counts as completed and step 3 does not. The second
        // message lacks the step "p" and is refused, leaving quest 5 untouched.
        Respond("sm", Sm(977).PutInt("i", 1).PutInt("o", 4).PutInt("p", 3));
        Respond("sm", Sm(977).PutInt("i", 1).PutInt("o", 5));

        var quests = QuestController.Instance!;
        Assert.Equal((true, false), (quests.GetQuestCompleted(4, 2), quests.GetQuestCompleted(4, 3)));
        Assert.False(quests.GetQuestCompleted(5, -1));
        AssertRefusedOnce("sm");
    }

    /// <summary>
    /// The rows are, in order: no promotion id, a long where an int is read, text for a network
    /// number, a missing wait time, and text for a bounty id. The second column is the command and
    /// code that the refusal must name.
    /// </summary>
    public static TheoryData<KvObject, string> Unreadable => new()
    {
        { Sm(111), "sm 111" },
        { Sm(960).PutLong("i", 1500), "sm 960" },
        { Sm(953).PutUtf("i", "any"), "sm 953" },
        { Sm(984).PutInt("i", 0), "sm 984" },
        { Sm(983).PutUtf("i", "5"), "sm 983" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_store_ad_vip_or_bounty_message_is_refused_and_changes_nothing(KvObject message, string refused)
    {
        UseTranslations(("ad.readyin", "Next ad in {0}."), ("system.ads.none", "No ads."));
        // Bounty 5 is on the board so that reading the text "5" as a number would mark it and fail
        // the test.
        Hud.bounty!.Bounties.Add(new BountyEntry { bountyId = 5 });

        Respond("sm", message);

        AssertRefusedOnce(refused);
        Assert.Empty(Shown);
        Assert.Empty(AdLog);
        Assert.Equal(0, Hud.promotion!.promoId);
        Assert.False(Hud.miscCanvasItems!.vipImage.ActiveSelf);
        Assert.False(Hud.bounty.Bounties[0].completed);
    }

    [Fact]
    public void A_malformed_code_is_refused_and_the_next_one_is_handled()
    {
        Hud.store!.purchaseBusy = true;
        Hud.store.InitAds("2:30:60:Admob");

        // The readable "o" = 15 must not be applied when "i" is text; the following 938 still
        // releases the purchase lock.
        Respond("sm", Sm(943).PutUtf("i", "two").PutInt("o", 15));
        Respond("sm", Sm(938));

        AssertRefusedOnce("sm 943");
        Assert.NotEqual(15, Hud.store.ads[0].FreeMinutes);
        Assert.False(Hud.store.purchaseBusy);
    }
}
