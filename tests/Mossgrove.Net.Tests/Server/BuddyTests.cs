/*
 * Tests buddy lists from the server call to the client event it causes. The test changes a list or
 * a user's state through zone.Buddies, then waits until the clients' event logs show the result.
 * Watchers get events that carry their Buddy object, while the user concerned gets the same event
 * type marked IsItMe. The client keeps one Buddy object per listed name and updates it in place,
 * so several assertions compare references.
 */
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;
using Mossgrove.Net.Tests.Support;

namespace Mossgrove.Net.Tests.Server;

/// <summary>Buddy lists filled by the server's rules, and what a client hears of its buddies.</summary>
public sealed class BuddyTests
{
    [Fact]
    public async Task A_buddy_coming_online_and_changing_status_is_told_to_the_watcher_and_to_itself_as_me()
    {
        await using var harness = new ServerHarness();
        var (ann, annSees) = await harness.LoginAsync("ann");
        var zone = harness.Server.Zone;
        // Of the three entries only the first survives: ann's own name is dropped, and the second
        // "bob" does not replace the nickname "Bobby".
        zone.Buddies.Init(zone.FindUser("ann")!, [new BuddyEntry("bob", "Bobby"), new BuddyEntry("ann", "me"), new BuddyEntry("bob", "twice")]);
        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.BUDDY_LIST_INIT), "ann's buddy list", ann);
        var bobBuddy = Assert.Single(ann.BuddyList);
        Assert.Equal(("bob", "Bobby", false), (bobBuddy.Name, bobBuddy.NickName, bobBuddy.IsOnline));

        var (bob, bobSees) = await harness.LoginAsync("bob");
        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.BUDDY_ONLINE_STATE_UPDATE), "bob coming online", ann);
        var online = annSees.Last(ClientEventType.BUDDY_ONLINE_STATE_UPDATE);
        // The event refers to the object already in the list, so code that holds a Buddy sees it
        // come online without looking it up again.
        Assert.Same(bobBuddy, online.Get<Buddy>(EventParams.Buddy));
        Assert.False(online.GetBool(EventParams.IsItMe));
        Assert.True(bobBuddy.IsOnline);

        zone.Buddies.SetVariables(zone.FindUser("bob")!, new KvObject().PutUtf("s", "system.ingame"));
        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.BUDDY_VARIABLES_UPDATE) && bobSees.Has(ClientEventType.BUDDY_VARIABLES_UPDATE),
            "bob's status", ann, bob);
        var status = annSees.Last(ClientEventType.BUDDY_VARIABLES_UPDATE);
        Assert.Same(bobBuddy, status.Get<Buddy>(EventParams.Buddy));
        Assert.Equal(["s"], status.Get<IReadOnlyList<string>>(EventParams.ChangedVars));
        Assert.Equal("system.ingame", bobBuddy.GetVariable("s")!.GetStringValue());
        var mine = bobSees.Last(ClientEventType.BUDDY_VARIABLES_UPDATE);
        Assert.True(mine.GetBool(EventParams.IsItMe));
        // Bob is not in his own buddy list, so his event has no Buddy; handlers must check IsItMe
        // before using it.
        Assert.Null(mine.Get<Buddy>(EventParams.Buddy));

        bob.Disconnect();
        await Eventually.TrueAsync(() => !bobBuddy.IsOnline, "bob going offline", ann);
        // One update for coming online and one for going offline; the status change in between is
        // a different event type.
        Assert.Equal(2, annSees.Of(ClientEventType.BUDDY_ONLINE_STATE_UPDATE).Count());
    }

    [Fact]
    public async Task Added_and_removed_buddies_keep_their_objects_and_refusals_are_codes()
    {
        await using var harness = new ServerHarness();
        var (ann, annSees) = await harness.LoginAsync("ann");
        var zone = harness.Server.Zone;
        var annUser = zone.FindUser("ann")!;

        // Add and Remove return 0 on success and an error code on refusal, so a duplicate or an
        // unknown name does not throw.
        Assert.Equal(0, zone.Buddies.Add(annUser, new BuddyEntry("cat", "Kitty")));
        Assert.Equal(ErrorCodes.BuddyAlreadyListed, zone.Buddies.Add(annUser, new BuddyEntry("cat", "Again")));
        Assert.Equal(ErrorCodes.BuddyNotFound, zone.Buddies.Remove(annUser, "dog"));
        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.BUDDY_ADD), "the added buddy", ann);
        var cat = annSees.Last(ClientEventType.BUDDY_ADD).Get<Buddy>(EventParams.Buddy)!;
        Assert.Same(cat, ann.GetBuddyByName("cat"));

        Assert.Equal(0, zone.Buddies.Remove(annUser, "cat"));
        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.BUDDY_REMOVE), "the removed buddy", ann);
        // The event still carries the removed object, the same one BUDDY_ADD delivered, although
        // the list no longer holds it.
        Assert.Same(cat, annSees.Last(ClientEventType.BUDDY_REMOVE).Get<Buddy>(EventParams.Buddy));
        Assert.Empty(ann.BuddyList);
    }

    [Fact]
    public async Task Hiding_and_showing_again_tells_watchers_and_resends_the_status()
    {
        await using var harness = new ServerHarness();
        var (ann, annSees) = await harness.LoginAsync("ann");
        var (bob, bobSees) = await harness.LoginAsync("bob");
        var zone = harness.Server.Zone;
        var bobUser = zone.FindUser("bob")!;
        zone.Buddies.Init(zone.FindUser("ann")!, [new BuddyEntry("bob", "Bobby")]);

        zone.Buddies.SetOnline(bobUser, false);
        // The status is set while bob is hidden, so ann can only be shown it together with, or
        // after, his return.
        zone.Buddies.SetVariables(bobUser, new KvObject().PutUtf("s", "away"));
        zone.Buddies.SetOnline(bobUser, true);
        // Being online is not enough as a condition, since bob was logged in before the list was
        // made; the variable "s" marks the end of the sequence.
        await Eventually.TrueAsync(() => ann.GetBuddyByName("bob") is { IsOnline: true } b && b.ContainsVariable("s"), "bob back with his status", ann);

        // One update for hiding and one for showing again; being listed while already online adds
        // none.
        Assert.Equal(2, annSees.Of(ClientEventType.BUDDY_ONLINE_STATE_UPDATE).Count());
        // Bob's events travel over his own connection, so ann having hers does not mean that his
        // have arrived.
        await Eventually.TrueAsync(() => bobSees.Of(ClientEventType.BUDDY_ONLINE_STATE_UPDATE).Count() == 2, "bob told of himself", bob);
        Assert.All(bobSees.Of(ClientEventType.BUDDY_ONLINE_STATE_UPDATE), e => Assert.True(e.GetBool(EventParams.IsItMe)));
    }
}
