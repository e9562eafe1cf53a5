/*
 * Feeds server responses for chat, announcements, friends, bounties, mail and player data to the
 * client and checks what the player would see. Respond takes a command and a body of short keys,
 * and the effects are then read from the Hud panels and the controllers' Instance objects. Valid
 * bodies show how keys and flat number arrays map to fields. The Malformed table covers the other
 * side: a bad body must be reported once and leave the state as it was.
 */
using Mossgrove.Client.Community;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Community;

/// <summary>Chat, announcements, friend requests, the bounty board, the mailbox and the start-up player data.</summary>
public sealed class CommunityResponsesTests : HudResponsesFixture
{
    private static UI_SmallChat Chat => Hud.smallChat!;

    private static UI_Mailbox Mailbox => Hud.mailbox!;

    /// <summary>
    /// Builds a mail entry whose id is an int, the form used when the list has no "z" flag.
    /// </summary>
    private static KvObject Mail(int id, string from) =>
        new KvObject().PutInt("i", id).PutInt("x", 1).PutInt("c", 2).PutUtf("f", from).PutByte("t", 3);

    /// <summary>
    /// The key that holds the text selects the channel. In the last row "w" was put first, yet "c"
    /// wins, so a fixed order of keys decides and not the order in the body.
    /// </summary>
    public static TheoryData<KvObject, int> Channels => new()
    {
        { new KvObject().PutUtf("c", "hi"), 0 },
        { new KvObject().PutUtf("w", "hi"), 1 },
        { new KvObject().PutUtf("x", "hi"), 2 },
        { new KvObject().PutUtf("p", "hi"), 3 },
        { new KvObject().PutUtf("w", "other").PutUtf("c", "hi"), 0 },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void A_chat_line_goes_to_the_channel_of_its_first_text_key(KvObject p, int channel)
    {
        Respond("c", p.PutUtf("f", "Ash"));

        Assert.Equal([UI_SmallChat.FormatLine(channel, "Ash", "hi", "").Line], Chat.History);
    }

    [Fact]
    public void A_sender_name_and_text_with_markup_show_as_typed_and_no_text_key_shows_nothing()
    {
        const string sender = "<color=red>Eve</color><sprite=1>";
        // This body has a sender but no text key. It must add nothing, which is why Assert.Single
        // below finds only the second line.
        Respond("c", new KvObject().PutUtf("f", "Ash"));
        Respond("c", new KvObject().PutUtf("f", sender).PutUtf("c", "<link=http://x>go</link>"));

        var line = Assert.Single(Chat.History);
        // The escaped sender must be present and the raw one absent. Otherwise a player's name
        // could colour text or insert sprites in other players' chat.
        Assert.Contains(RichText.Escape(sender), line, StringComparison.Ordinal);
        Assert.DoesNotContain(sender, line, StringComparison.Ordinal);
        Assert.DoesNotContain("<link=", line, StringComparison.Ordinal);
        Assert.Equal(line, Chat.chatText[0].Text);
    }

    [Fact]
    public void An_announcement_is_translated_into_a_message_and_the_global_chat()
    {
        UseTranslations(("event.start", "The event begins."));

        Respond("ga", new KvObject().PutUtf("m", "event.start"));
        Respond("ga", new KvObject().PutUtf("m", "<b>raw</b>"));

        // The first text is a translation key and is replaced. The second has no translation, so
        // it is shown as sent, with its markup escaped.
        Assert.Equal(["The event begins.", RichText.Escape("<b>raw</b>")], MessageController.Instance.Lines.Select(l => l.Text));
        Assert.Equal(UI_SmallChat.FormatLine(ChatResponses.GlobalChannel, "", "The event begins.", "").Line, Chat.History[0]);
    }

    [Fact]
    public void A_friend_request_is_listed_with_the_connection_to_answer_on()
    {
        Respond("a", new KvObject().PutUtf("n", "Bo").PutInt("i", 12));

        var request = Assert.Single(FriendController.Instance.Requests);
        Assert.Equal(12, request.RequestId);
        Assert.NotNull(FriendController.Instance.client);
    }

    [Fact]
    public void A_bounty_board_lists_its_bounties_marks_status_255_completed_and_opens()
    {
        // The array holds seven numbers per bounty: id, status, required item and quantity, a
        // number not checked here, then reward item and quantity. The second group, 2, 255, 130,
        // 1, 0, 49, 5, is a completed bounty that wants one of item 130 and pays five of item 49.
        // The board id 108 comes from "n" and applies to both.
        Respond("b", new KvObject().PutIntArray("d", [1, 0, 49, 3, 0, 1, 1, 2, 255, 130, 1, 0, 49, 5]).PutInt("n", 108).PutInt("e", 7260).PutByte("c", 20).PutByte("x", 0));

        var board = Hud.bounty!;
        Assert.Equal([(1, false, 108, 49, 3), (2, true, 108, 130, 1)], board.Bounties.Select(b => (b.bountyId, b.completed, b.boardId, b.requiredItemId, b.requiredQty)));
        Assert.Equal((49, 5), (board.Bounties[1].rewardItemId, board.Bounties[1].rewardQty));
        Assert.True(board.Active);
        Assert.Equal(20, board.refreshPrice);
    }

    [Fact]
    public void The_mail_list_fills_and_opens_the_mailbox_and_an_empty_answer_clears_it_and_says_so()
    {
        UseTranslations((PlayerDataResponses.NoMail, "No mail."));

        // The id 5,000,000,000 is too large for an int. With "z" set to true the ids are read as
        // longs; the later answer, without "z", sends an int.
        Respond("ml", new KvObject().PutBool("z", true).PutKvArray("s", new KvArray()
            .AddKvObject(new KvObject().PutLong("i", 5_000_000_000).PutInt("x", 1).PutInt("c", 2).PutUtf("f", "mail.from").PutByte("t", 3))));
        var mail = Assert.Single(Mailbox.List);
        Assert.Equal((5_000_000_000L, 1, 2, 3, "mail.from", false), (mail.id, mail.itemId, mail.qty, mail.kind, mail.from, mail.taken));
        Assert.True(Mailbox.Active);
        Respond("ml", new KvObject().PutKvArray("s", new KvArray().AddKvObject(Mail(6, "mail.from"))));
        // A new answer replaces the list instead of adding to it, so mail 6 is alone.
        Assert.Equal(6, Assert.Single(Mailbox.List).id);
        Assert.True(Mailbox.MailMarkShown); // refreshed while open: the mark follows the list

        // With no "s" key there is no mail: the list from the answer before must go, the window
        // must close and the player is told.
        Respond("ml", new KvObject());

        Assert.Empty(Mailbox.List);
        Assert.False(Mailbox.Active);
        Assert.False(Mailbox.MailMarkShown);
        Assert.Equal("No mail.", MessageController.Instance.Lines[^1].Text);
    }

    [Fact]
    public void The_player_data_loads_quests_the_mail_mark_vip_time_and_the_known_combination_pages()
    {
        var known = CombinationAsset.Create(1, 2, 3, 130);
        var other = CombinationAsset.Create(4, 5, 6, 1);
        AssetController.Instance.combos = new CombinationAssetList([known, other]);
        // Starts with no pages, so what is in the list at the end came from the response.
        AssetController.Instance.recipePageList = new CombinationAssetList();

        // "q" holds pairs of quest and progress: quest 7 at 2 and quest 9 at 255. "r" holds
        // combination hashes, with one in the middle that matches no combination.
        Respond("rj", new KvObject().PutBool("m", true).PutInt("i", 0).PutIntArray("q", [7, 2, 9, 255]).PutInt("v", 1500)
            .PutIntArray("r", [other.hash, 123456, known.hash]));

        Assert.True(QuestController.Instance!.GetQuestCompleted(9, 255));
        // Quest 7 stands at 2, so its step 1 counts as completed.
        Assert.True(QuestController.Instance.GetQuestCompleted(7, 1));
        Assert.True(Mailbox.MailMarkShown);
        Assert.True(Hud.miscCanvasItems!.vipDays.ActiveSelf);
        // The unknown hash is skipped without refusing the response, and the pages follow the
        // order of "r", not that of combos.
        Assert.Equal([other, known], AssetController.Instance.recipePageList.items);
    }

    [Fact]
    public void The_start_up_player_data_without_vip_time_leaves_the_badge_hidden()
    {
        // The quest and recipe keys are left out as well. The body is still accepted, as the empty
        // Refusals shows, so both are optional.
        Respond("rj", new KvObject().PutBool("m", false).PutInt("i", 0).PutInt("v", 0));

        Assert.False(Hud.miscCanvasItems!.vipDays.ActiveSelf);
        Assert.False(Mailbox.MailMarkShown);
        Assert.Empty(Refusals);
    }

    /// <summary>
    /// The rows cover missing keys, values of the wrong type, numbers out of range such as a time
    /// of -60 or a count of -2, and arrays of the wrong length: eight numbers don't divide into
    /// bounties of seven, nor three into quest pairs. In the mail list whose second entry has no
    /// sender the first entry is valid, so a handler must check the whole list before it changes
    /// anything.
    /// </summary>
    public static TheoryData<string, KvObject> Malformed => new()
    {
        { "c", new KvObject().PutUtf("c", "hi") },
        { "c", new KvObject().PutUtf("f", "Ash").PutInt("c", 5) },
        { "ga", new KvObject() },
        { "a", new KvObject().PutUtf("n", "Bo") },
        { "b", new KvObject().PutIntArray("d", [1, 0, 49, 3, 0, 1, 1, 2]).PutInt("n", 108).PutInt("e", 60).PutByte("c", 20).PutByte("x", 0) },
        { "b", new KvObject().PutIntArray("d", []).PutInt("n", 108).PutInt("e", -60).PutByte("c", 20).PutByte("x", 0) },
        { "b", new KvObject().PutIntArray("d", []).PutInt("n", 108).PutInt("e", 60).PutInt("c", 20).PutByte("x", 0) },
        { "ml", new KvObject().PutKvArray("s", new KvArray().AddKvObject(Mail(1, "a")).AddKvObject(new KvObject().PutInt("i", 2).PutInt("x", 1).PutInt("c", 2).PutByte("t", 3))) },
        { "ml", new KvObject().PutKvArray("s", new KvArray().AddKvObject(Mail(1, "a").PutInt("c", -2))) },
        { "ml", new KvObject().PutBool("z", true).PutKvArray("s", new KvArray().AddKvObject(Mail(1, "a"))) },
        { "ml", new KvObject().PutIntArray("s", [1]) },
        { "rj", new KvObject().PutInt("v", 10) },
        { "rj", new KvObject().PutBool("m", true).PutInt("v", 10).PutIntArray("q", [7, 2, 9]) },
        { "rj", new KvObject().PutBool("m", true).PutInt("v", 10).PutUtf("r", "1,2") },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_response_is_logged_and_changes_no_chat_board_mailbox_or_progress(string command, KvObject p)
    {
        // Mail, bounties and quests are filled beforehand so that a handler which clears or
        // replaces its data before finding the error is caught; with empty lists that would go
        // unnoticed.
        Mailbox.List.Add(new MailEntry(1, 1, 1, 0, "kept"));
        Hud.bounty!.Bounties.Add(BountyEntry.FromServer(1, 0, 108, 49, 1, 0, 1, 1));
        QuestController.Instance!.LoadQuests([7, 1]);

        Respond(command, p);

        AssertRefusedOnce(command);
        Assert.Empty(Chat.History);
        Assert.Empty(MessageController.Instance.Lines);
        Assert.Empty(FriendController.Instance.Requests);
        Assert.Equal("kept", Assert.Single(Mailbox.List).from);
        Assert.False(Mailbox.Active || Mailbox.MailMarkShown);
        Assert.Single(Hud.bounty.Bounties);
        Assert.False(Hud.bounty.Active);
        // Comparing the whole dictionary catches both a lost entry and a quest added from the bad
        // body.
        Assert.Equal(new Dictionary<int, int> { [7] = 1 }, QuestController.Instance.progress);
        Assert.False(Hud.miscCanvasItems!.vipDays.ActiveSelf);
    }
}
