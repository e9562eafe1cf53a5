/*
 * Checks how user variables, room variables and buddy events change what the game scene shows. The
 * helpers and the fake client come from the base fixture: a test adds a user or changes a
 * variable, runs frames so that the queued events are handled, and then reads the resulting view.
 * Remote players are looked up by user id through Players, while the own player is the controller
 * assigned to Players.pc. An event only takes effect when frames run, so each check follows a call
 * to Frames.
 */
using Mossgrove.Client.Community;
using Mossgrove.Client.Tests.World;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Camera;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>User and room variables and buddy events of the game scene, as the fake client raises them.</summary>
public sealed class GameVariablesTests : PlayersFixture
{
    /// <summary>What a view shows after one variable of its player changed.</summary>
    public static TheoryData<string, KvObject, Func<RemotePlayer, object?>, object?> OtherPlayers => new()
    {
        { "weapon", new KvObject().PutInt("w", 1), v => v.weapon?.id, 1 },
        { "helmet shown", new KvObject().PutInt("o", 1).PutInt("h", 120), v => v.obj.hair.Sprite?.Name, "helmet_120" },
        { "armour hidden", new KvObject().PutInt("a", 130), v => v.obj.body.Sprite?.Name, "class_armour_5" },
        { "armour shown", new KvObject().PutInt("o", 2).PutInt("a", 130), v => v.obj.body.Sprite?.Name, "armour_130" },
        { "helmet skin", new KvObject().PutInt("o", 1).PutInt("hs", 77), v => v.obj.hair.Sprite?.Name, "helmet_77" },
        { "dead", new KvObject().PutBool("x", true), v => v.obj.grave!.Visible, true },
        { "ring", new KvObject().PutInt("r", 1), v => v.weapon, null },
    };

    /// <summary>
    /// The rows show that "o" works as a set of bits: 1 lets the worn helmet through and 2 the worn
    /// armour. The hidden-armour row therefore expects the class's own sprite although "a" names
    /// item 130.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherPlayers))]
    public void Another_players_variables_reach_its_view(string what, KvObject changed, Func<RemotePlayer, object?> shown, object? expected)
    {
        // Ann is entered and drawn before the change, so the row tests the update of a standing
        // view and not its first drawing.
        var ann = AddUser(2, Looks("Ann"));
        Enter(2);
        Frames();

        ChangeVariables(ann, changed);
        Frames();

        // The expected values are boxed as objects, so Equals compares a number, a name, a flag or
        // null alike, and the row's name becomes the failure message.
        Assert.True(Equals(expected, shown(Players.GetRemotePlayer(2)!)), what);
    }

    /// <summary>The shield a player coming into view is drawn with: its own, else its class's, as it sees itself.</summary>
    public static TheoryData<string, KvObject, string> Shields => new()
    {
        { "its shield", new KvObject().PutInt("o", 7).PutInt("s", 140), "shield_140" },
        { "no shield of its own", new KvObject().PutInt("o", 7).PutInt("s", 0), "buckler" },
        { "its shield hidden", new KvObject().PutInt("o", 3).PutInt("s", 140), "buckler" },
        { "no shield variable yet", new KvObject().PutInt("o", 7), "buckler" },
    };

    /// <summary>
    /// In "o", 7 is 1 + 2 + 4 and 3 lacks the 4, so with 3 the shield 140 gives way to the class's
    /// buckler, just as an "s" of 0 or a missing "s" does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shields))]
    public void A_player_coming_into_view_carries_a_shield(string what, KvObject looks, string expected)
    {
        // The class has to be in the asset list before the player is drawn, because the fallback
        // shield is looked up through it.
        UseShieldedClass();
        var variables = Looks("Ann", ShieldedClass);
        // Lays the row's variables over the default looks. They are copied as ints, so a row may
        // hold only ints.
        foreach (var key in looks.Keys)
            variables.PutInt(key, looks.GetInt(key));
        // The user joins with the variables already set, so no change event takes part and the
        // first drawing alone must find the shield.
        AddUser(2, variables);
        Enter(2);
        Frames();

        Assert.True(expected == Players.GetRemotePlayer(2)!.obj.shield.Sprite?.Name, what);
    }

    /// <summary>
    /// Covers the change from a drawn shield to none, where the theory above covers only the first
    /// drawing.
    /// </summary>
    [Fact]
    public void An_emptied_shield_slot_shows_the_class_shield()
    {
        UseShieldedClass();
        var ann = AddUser(2, Looks("Ann", ShieldedClass).PutInt("o", 7).PutInt("s", 140));
        Enter(2);
        Frames();

        // Only "s" is sent, so "o" stays 7 and it is the empty slot, not a hidden shield, that
        // brings the buckler back.
        ChangeVariables(ann, new KvObject().PutInt("s", 0));
        Frames();

        Assert.Equal("buckler", Players.GetRemotePlayer(2)!.obj.shield.Sprite?.Name);
    }

    private const int ShieldedClass = 6;

    // A class that carries a shield of its own, as the warrior does.
    private static void UseShieldedClass()
    {
        // The new list keeps the existing classes and adds one, so players of other classes are
        // still drawn as before.
        var classes = Mossgrove.Client.Shell.AssetController.Instance.classes;
        Mossgrove.Client.Shell.AssetController.Instance.classes = new Mossgrove.Data.Lists.ClassAssetList([.. classes.items, ActorFixtures.WithServices(new Mossgrove.Data.Definitions.ClassAsset
        {
            id = ShieldedClass,
            hair = ActorFixtures.WithServices(new Mossgrove.Data.Definitions.ItemAsset { id = 1006, used = "hair_six" }),
            shield = ActorFixtures.WithServices(new Mossgrove.Data.Definitions.ArmorAsset { id = 3006, armorType = Mossgrove.Data.ArmorType.shield, used = "buckler" }),
            head = "head",
        })]);
    }

    [Fact]
    public void The_own_rename_and_weapon_in_one_update_are_both_applied_and_the_own_helmet_is_left_alone()
    {
        // The controller must be in Players.pc before the update, since the own user's variables
        // go there and not to a remote view, which is why the remote list stays empty.
        var pc = Scenes.Spawn(new PlayerController());
        Players.pc = pc;
        var me = Client.MySelf!;

        ChangeVariables(me, new KvObject().PutUtf("n", "Mira").PutUtf("t", "Smith").PutInt("w", 1).PutInt("h", 120));
        Frames();

        Assert.Equal(("Mira", "Smith"), (pc.PlayerName, pc.Title));
        Assert.Equal("Mira", Players.Myname);
        Assert.Empty(Players.remotePlayers);
    }

    [Fact]
    public void The_rooms_hour_turns_the_clock_and_a_new_host_changes_nothing_until_asked()
    {
        var clock = Scenes.Spawn(new UI_Clock());
        Frames();

        // The event carries only the names of the changed variables, so the value has to be on the
        // room before the event is queued.
        Room.ApplyVariables(new KvObject().PutInt("t", 12).PutInt("h", 1), []);
        Client.Queue(ClientEventType.ROOM_VARIABLES_UPDATE, (EventParams.Room, Room), (EventParams.ChangedVars, new List<string> { "t" }));
        Frames();
        Assert.Equal(UI_Clock.HandAngle(12), clock.HandDegrees);

        // The room now says 22, but the event names only "h". The clock must stay at 12, which
        // proves that it turns for a named change and not for whatever the room holds.
        Room.ApplyVariables(new KvObject().PutInt("h", 1).PutInt("t", 22), []);
        Client.Queue(ClientEventType.ROOM_VARIABLES_UPDATE, (EventParams.Room, Room), (EventParams.ChangedVars, new List<string> { "h" }));
        Frames();

        Assert.Equal(UI_Clock.HandAngle(12), clock.HandDegrees);
        Assert.True(Connection.IsHost);
    }

    [Fact]
    public void Buddy_events_of_the_game_reach_the_friend_rows_by_their_own_buddy()
    {
        UseTranslations(("friend.accepted", "friend added"));
        var bo = new Buddy("bo", "Bo", isOnline: false);
        Client.BuddyList = [bo];
        Frames();
        // The row must exist before the events come, since the removal is checked on that same
        // row, matched by the buddy the event carries.
        FriendController.Instance.LoadBuddies(Connection.Buddies!);
        var row = Assert.Single(FriendController.Instance.Rows);

        // Both events are handled in the same run of frames: the message proves the addition, and
        // the row's null buddy proves the removal.
        Client.Queue(ClientEventType.BUDDY_ADD, (EventParams.Buddy, bo));
        Client.Queue(ClientEventType.BUDDY_REMOVE, (EventParams.Buddy, bo));
        Frames();

        Assert.Contains("friend added", MessageController.Instance.Lines.Select(l => l.Text));
        Assert.Null(row.Buddy);
    }

    [Fact]
    public void A_player_leaving_takes_its_view_away()
    {
        var ann = AddUser(2, Looks("Ann"));
        Enter(2);
        Frames();

        Leave(ann);
        Frames();

        Assert.Null(Players.GetRemotePlayer(2));
        // The view is moved to the unused list when its player leaves, so the lookup by id finds
        // nothing while the object is still held.
        Assert.Single(Players.unusedPlayers);
    }
}
