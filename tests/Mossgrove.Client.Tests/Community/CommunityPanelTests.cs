/*
 * Drives the community panels directly, without server messages: the bounty board, lucky spin,
 * small chat, friend list and mailbox. Panels are spawned into the test scene, except the friend
 * list, which is reached through FriendController.Instance. Time passes only when a test steps
 * Runtime, so the wheel and the chat's fading can be checked at chosen moments. The Buddy and
 * Connection types at the end stand in for the network side of the friend list.
 */
using Mossgrove.Client.Community;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Tests.Community;

public sealed class CommunityPanelTests : EngineTest
{
    /// <summary>
    /// The currency number picks the sprite tag written after the amount. An unknown number, here
    /// 7, replaces the whole price, amount included, with "???".
    /// </summary>
    [Theory]
    [InlineData(0, "12<sprite=0>")]
    [InlineData(1, "12<sprite=4>")]
    [InlineData(2, "12<sprite=12>")]
    [InlineData(3, "12<sprite=8>")]
    [InlineData(7, "???")]
    public void The_bounty_board_prices_its_refresh_in_the_given_currency(int currency, string price)
    {
        UseTranslations(("bounty.refresh", "Refresh: {0}"), ("bounty.info", "{0}h {1}m left"));
        var board = Scenes.Spawn(new UI_Bounty());

        // 3725 seconds are 1 hour, 2 minutes and 5 seconds; the label drops the seconds.
        board.Show(12, currency, 3725);

        Assert.Equal(price, board.refreshPriceText);
        Assert.Equal("Refresh: " + price, board.costText.Text);
        Assert.Equal("1h 2m left", board.expireText.Text);
        Assert.True(board.Active);
    }

    [Fact]
    public void A_bounty_is_marked_completed_only_while_the_board_is_shown()
    {
        var board = Scenes.Spawn(new UI_Bounty());
        board.Bounties.Add(BountyEntry.FromServer(5, 0, 9, 48, 10, 0, 49, 1));
        // A status of 255 makes the entry completed from the start, unlike the 0 above.
        board.Bounties.Add(BountyEntry.FromServer(6, 255, 9, 48, 10, 0, 49, 1));

        // The board hasn't been shown yet, so this call must leave bounty 5 as it is; the same
        // call after Show marks it.
        board.Completed(5);
        Assert.False(board.Bounties[0].completed);
        Assert.True(board.Bounties[1].completed);

        board.Show(1, 0, 60);
        board.Completed(5);
        Assert.True(board.Bounties[0].completed);
    }

    [Fact]
    public void Lucky_spin_stays_closed_at_the_first_unknown_gift_and_otherwise_opens_with_the_spins_left()
    {
        var wheel = Scenes.Spawn(new UI_LuckySpin { isKnownItem = id => id != 666 });

        // The array holds pairs of item id and quantity: 48 x 5, 666 x 1, 49 x 2. The unknown 666
        // in the middle keeps the wheel closed and the spin count at 0, even though the first gift
        // is known.
        wheel.Show(3, [48, 5, 666, 1, 49, 2]);
        Assert.False(wheel.Active);
        Assert.Equal(0, wheel.spinsLeft);

        wheel.Show(3, [48, 5, 49, 1]);
        Assert.True(wheel.Active);
        Assert.Equal("3", wheel.spinText.Text);
        // A quantity of 5 shows its count label, while a quantity of 1 hides it.
        Assert.Equal(("5", true, false), (wheel.giftsCount[0].Text, wheel.giftsCount[0].ActiveSelf, wheel.giftsCount[1].ActiveSelf));
    }

    [Fact]
    public void A_spin_shows_the_won_item_when_the_wheel_stops()
    {
        var wheel = Scenes.Spawn(new UI_LuckySpin());
        wheel.Show(2, [48, 1]);

        wheel.Spin(slot: 4, itemId: 48, spinsLeft: 1, quantity: 3);
        // Stops half a second before the turn ends, when the gift must still be hidden; the next
        // step of one second passes the end.
        Runtime.StepSeconds(UI_LuckySpin.TurnSeconds - 0.5);
        Assert.True(wheel.spinning);
        Assert.False(wheel.GiftShown);

        Runtime.StepSeconds(1);
        Assert.False(wheel.spinning);
        Assert.Equal((true, 3, 4, "1"), (wheel.GiftShown, wheel.GiftQuantity, wheel.TargetSlot, wheel.spinText.Text));
        Assert.Contains("Rewarded", Audio.Effects);
    }

    [Fact]
    public void Chat_drops_blocked_senders_respects_the_switch_and_hides_25_seconds_after_the_last_line()
    {
        var chat = Scenes.Spawn(new UI_SmallChat());
        chat.blockedNames.Add("Spammer");

        chat.ShowChat("Spammer", "buy gold", 1, "");
        Assert.Empty(chat.History);
        Assert.Equal(0f, chat.canvasGroup.Alpha);

        chat.ShowChat("Ann", "hello", 0, "");
        Assert.Equal(1f, chat.canvasGroup.Alpha);
        // The first line is at 0 s and the second at 20 s. At 40 s the chat still shows, so the
        // second line restarted the 25 seconds; at 46 s, 26 after that line, it is gone.
        Runtime.StepSeconds(20);
        chat.ShowChat("", "Server restarts soon", 4, "");
        Runtime.StepSeconds(20);
        Assert.Equal(1f, chat.canvasGroup.Alpha);
        Runtime.StepSeconds(6);
        Assert.Equal(0f, chat.canvasGroup.Alpha);

        chat.chatdisabled = true;
        chat.ShowChat("Ann", "again", 0, "");
        Assert.Equal(0f, chat.canvasGroup.Alpha);
        // The line sent while chat is switched off is still kept in History, which makes 3, but it
        // takes no label, so nextLine stays at 2. The blocked sender's line counts in neither.
        Assert.Equal(3, chat.History.Count);
        Assert.Equal(2, chat.nextLine);
    }

    /// <summary>
    /// Where the badge flag is true, the visible text has a gap in the brackets instead of a
    /// channel name. Private lines name the recipient only if one is given, and an unknown channel
    /// gives an empty line.
    /// </summary>
    [Theory]
    [InlineData(1, "Ann", "hi", "", "[       ] Ann: hi", true)]
    [InlineData(3, "Ann", "psst", "Bob", "[chat.private] Ann -> Bob: psst", false)]
    [InlineData(3, "Ann", "psst", "", "[chat.private] Ann: psst", false)]
    [InlineData(4, "", "Maintenance", "", "[       ] Maintenance", true)]
    [InlineData(9, "Ann", "hi", "", "", false)]
    public void Chat_lines_are_formatted_by_channel(int channel, string sender, string text, string recipient, string visible, bool badge)
    {
        var (line, hasBadge) = UI_SmallChat.FormatLine(channel, sender, text, recipient);

        Assert.Equal(visible, RichText.VisibleText(line));
        Assert.Equal(badge, hasBadge);
    }

    [Fact]
    public void Friend_requests_from_buddies_are_ignored_and_an_accepted_one_is_sent()
    {
        var friends = FriendController.Instance;
        var connection = new Connection([new Buddy("ann", true), new Buddy("bob", false)]);

        // Ann is already on the buddy list, so only Carl's request may produce a popup.
        friends.FriendRequest("ann", 1, connection);
        friends.FriendRequest("carl", 2, connection);
        var popup = Assert.Single(friends.Requests);
        popup.Accept();

        Assert.Equal(("f.a", new KvObject().PutInt("i", 2)), Assert.Single(connection.Sent));
        Assert.Empty(friends.Requests);
        Assert.False(popup.Shown);
    }

    [Fact]
    public void Buddy_rows_list_online_buddies_first_and_a_removed_buddy_moves_its_row_to_the_end()
    {
        var bob = new Buddy("bob", false);
        var ann = new Buddy("ann", true);
        var friends = FriendController.Instance;
        friends.LoadBuddies(new Connection([bob, ann]));
        Assert.False(friends.WindowOpen);
        // Bob comes first in the list but is offline, so Ann's row is placed above his.
        Assert.Equal([ann, bob], friends.Rows.Select(r => r.Buddy));

        friends.BuddyRemoved(ann);

        Assert.Same(bob, friends.Rows[0].Buddy);
        // The removed buddy's row isn't destroyed: it is emptied, hidden and kept after the rows
        // in use.
        Assert.Null(friends.Rows[1].Buddy);
        Assert.False(friends.Rows[1].Shown);
    }

    [Fact]
    public void Setting_the_mailbox_lock_clears_it_whatever_the_value()
    {
        var mailbox = Scenes.Spawn(new UI_Mailbox());
        mailbox.List.Add(new MailEntry(1, 48, 2, 0, "mail.system"));

        // The setter ignores its value, so even setting true reads back as false.
        mailbox.Unlock = true;
        Assert.False(mailbox.Unlock);
        mailbox.Refresh();
        Assert.True(mailbox.MailMarkShown);
        // Hides the mark although the list still holds a mail: HaveMail sets it directly, while
        // Refresh takes it from the list.
        mailbox.HaveMail(false);
        Assert.False(mailbox.MailMarkShown);
    }

    private sealed record Buddy(string Name, bool IsOnline) : IBuddy
    {
        public string NickName => Name;

        public string? Status => null;
    }

    /// <summary>
    /// Keeps each request as its command and written body, so a test can compare what would go over
    /// the wire.
    /// </summary>
    private sealed class Connection(IReadOnlyList<IBuddy> buddies) : IBuddyConnection
    {
        public List<(string, KvObject)> Sent { get; } = [];

        public IReadOnlyList<IBuddy> BuddyList => buddies;

        public void SendZoneRequest(IWireMessage request) => Sent.Add((request.Command, request.Write()));
    }
}
