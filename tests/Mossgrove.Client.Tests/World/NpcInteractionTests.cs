/*
 * Drives the NPC side of what a player does: finding bodies in front, hearing dialogs, waiting for
 * a request to end and watching a station. NPCs are first made through `Compact` and `Frames`,
 * since dialogs and station updates apply to shown views. Server messages then enter in two ways:
 * `Respond` queues an "sm" that the scene handles on the next frame, while `Handle` calls the code
 * table directly. The results are read from the dialog panel, the log, the views and
 * `Npcs.Unlock`, which is true while a request is pending.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.Tests.World;

/// <summary>What the local player does with NPCs: the reach of its cast, the dialogs the server has them speak, and the request-pending flag.</summary>
public sealed class NpcInteractionTests : NpcsFixture
{
    [Fact]
    public void The_cast_finds_the_bodies_in_front_nearest_first_and_answers_what_the_interaction_asks()
    {
        Compact(1, Elder, 7, 3);
        Compact(2, Slime, 4, 3);
        Compact(3, Shelf, 0, 3);
        Compact(4, Slime, 5, 9);
        Compact(5, Slime, 20, 3);
        Frames();
        var hits = new List<RemoteNpc>();

        // From x 2 a cast of 6 to the right reaches x 8, so the bodies at 4 and 7 count. The shelf
        // is behind, NPC 4 is six units too high and NPC 5 is 18 away. The order goes by distance:
        // 2 comes before 1 although 1 was made first.
        Assert.Equal(2, Npcs.CastNpcs(new Vector2(2, 3), 1, 6, hits));
        Assert.Equal([2, 1], hits.Select(h => h.NId));
        Assert.Equal((false, false), (hits[0].IsNpc, hits[0].CanTalk));
        Assert.Equal((true, true), (hits[1].IsNpc, hits[1].CanTalk));

        Assert.Equal(1, Npcs.CastNpcs(new Vector2(2, 3), -1, 3, hits));
        // The same list serves every cast, and the earlier hits are gone from it. A shelf counts
        // as an NPC but cannot talk.
        Assert.Equal((3, true, false), (hits[0].NId, hits[0].IsNpc, hits[0].CanTalk));

        Respond("nr", new KvObject().PutInt("i", 2));
        Frames();
        Npcs.CastNpcs(new Vector2(2, 3), 1, 6, hits);
        Assert.Equal([1], hits.Select(h => h.NId));
        // An origin that is not a number finds nothing and still empties the list, so no stale hit
        // is left to act on.
        Assert.Equal(0, Npcs.CastNpcs(new Vector2(float.NaN, 3), 1, 6, hits));
        Assert.Empty(hits);
    }

    [Fact]
    public void Only_the_end_of_a_request_clears_the_request_pending_flag()
    {
        Npcs.Unlock = true;

        // Code 980 has an owner, so `Handle` returns true, yet handling it leaves the flag alone.
        // Code 940 has none and returns false.
        Assert.True(Handle(980, new KvObject().PutInt("i", 77)));
        Assert.False(Handle(940, new KvObject()));
        Assert.True(Npcs.Unlock);

        Assert.True(Handle(WorldSystemCode.RequestDone, new KvObject()));
        Assert.False(Npcs.Unlock);
    }

    [Fact]
    public void A_lost_end_frees_the_panels_after_the_wait_and_tells_the_player_no_answer_came()
    {
        Npcs.Unlock = true;
        // The fixture steps 1/30 second per frame, so this is the timeout in frames. Checking
        // three frames before it and three after leaves room for rounding in the summed time.
        var frames = (int)(NpcManager.PendingTimeout * 30);
        Frames(frames - 3);
        Assert.True(Npcs.Unlock);
        Assert.Empty(Warnings);

        Frames(6);

        Assert.False(Npcs.Unlock);
        Assert.Equal(NpcManager.NoAnswerKey, Assert.Single(MessageController.Instance.Lines).Text);
        Assert.Single(Warnings);

        // An answer in time ends the wait, and a later request waits afresh.
        Npcs.Unlock = true;
        Respond("sm", new KvObject().PutInt("m", WorldSystemCode.RequestDone));
        Frames();
        Npcs.Unlock = true;
        // Six frames short of the timeout, so the second request must still be pending. Time
        // carried over from the expired wait would have cleared it, and the message list would
        // hold a second line.
        Frames(frames - 6);
        Assert.True(Npcs.Unlock);
        Assert.Single(MessageController.Instance.Lines);
    }

    [Fact]
    public void The_game_scene_hands_system_messages_to_the_npcs_and_ignores_codes_nobody_answers()
    {
        Npcs.Unlock = true;

        // A code without an owner goes through the same route as the real end of a request, and
        // must not be mistaken for it.
        Respond("sm", new KvObject().PutInt("m", 12345));
        Respond("sm", new KvObject().PutInt("m", 12345));
        Frames();
        Assert.True(Npcs.Unlock);

        Respond("sm", new KvObject().PutInt("m", WorldSystemCode.RequestDone));
        Frames();
        Assert.False(Npcs.Unlock);
    }

    [Fact]
    public void The_local_players_body_cast_reaches_the_npc_bodies_from_the_middle_of_its_box()
    {
        Compact(1, Elder, 4, 3);
        Frames();
        // The caller owns this buffer; the returned count says how many entries of it are filled.
        var hits = new GObject?[25];

        // The origin is the middle of a 1 by 1 box, half a unit above the feet at y 3. The elder
        // two units to the right is within the reach of 3, and the opposite direction finds
        // nobody.
        var count = ((IBodyCast)Npcs).Cast(new Vector2(2, 3.5f), new Vector2(1, 1), 1, 3, hits);

        Assert.Equal(1, count);
        Assert.Equal(1, hits[0]!.NId);
        Assert.Equal(0, ((IBodyCast)Npcs).Cast(new Vector2(2, 3.5f), new Vector2(1, 1), -1, 3, hits));
    }

    [Fact]
    public void A_talking_npc_speaks_its_line_titled_with_its_name_and_the_callback_runs_once_when_closed()
    {
        // Both lines have the same text, so the check holds whichever of the elder's two lines is
        // picked. The name slot {0} is filled with ???? in this scene.
        UseTranslations(("elder.line0", "Hello {0}."), ("elder.line1", "Hello {0}."));
        Compact(1, Elder, 7, 3);
        Frames();
        var done = 0;

        Npcs.HandleRandomDialog(1, -1, () => done++);
        Frames();

        Assert.True(Dialog.Active);
        Assert.Equal("Elder Moss", Dialog.title.Text);
        Assert.Equal("Hello ????.", Dialog.dialog.Text);
        Assert.Equal(0, done);
        Dialog.Close();
        Frames();
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Whoever passes a callback waits for it to go on, so it must run even when there is no dialog
    /// to close. The three other calls cover the remaining ways to speak for a missing NPC.
    /// </summary>
    [Fact]
    public void A_line_for_an_npc_not_shown_is_not_spoken_and_its_callback_still_runs_once()
    {
        var done = 0;

        Npcs.HandleRandomDialog(77, -1, () => done++);
        Assert.True(Handle(980, new KvObject().PutInt("i", 77)));
        Npcs.HandleCustomDialog(77, 1);
        Npcs.HandleQuestComplete(77);
        Frames();

        Assert.Equal(1, done);
        Assert.False(Dialog.Active);
    }

    /// <summary>
    /// In the five numbers of 946 the first is the NPC, the third and fourth the item and its
    /// amount, and the last a shared line added after the quest line: 1 adds "shared.one", 0 adds
    /// nothing. An item of -1 goes with the not-ready line, in 946 as in 979. Code 976 passes its
    /// line through without filling {0}.
    /// </summary>
    public static TheoryData<string, KvObject, string> ServerDialogs => new()
    {
        { "a quest line with a shared line after it", new KvObject().PutInt("m", 946).PutIntArray("a", [1, 1, 128, 3, 1]), "Bring 3 Iron Ore, ????. One more." },
        { "a quest that is not ready", new KvObject().PutInt("m", 946).PutIntArray("a", [1, 0, -1, -1, 0]), "Not yet, ????." },
        { "the quest line of 978", new KvObject().PutInt("m", 978).PutInt("i", 1).PutInt("o", 128).PutInt("p", 3), "Bring 3 Iron Ore, ????." },
        { "the quest line of 979", new KvObject().PutInt("m", 979).PutInt("i", 1).PutInt("o", -1).PutInt("p", -1), "Not yet, ????." },
        { "a shared line as it is", new KvObject().PutInt("m", 976).PutInt("i", 1).PutInt("o", 0), "Zero {0}." },
        { "a quest-complete line", new KvObject().PutInt("m", 977).PutInt("i", 1).PutInt("o", 4).PutInt("p", 2), "Well done, ????." },
    };

    [Theory]
    [MemberData(nameof(ServerDialogs))]
    public void The_servers_dialog_codes_have_the_npc_speak(string why, KvObject message, string spoken)
    {
        // The quest text takes the amount as {1} and the item title as {2}, so item 128 with
        // amount 3 reads "Bring 3 Iron Ore".
        UseTranslations(("elder.quest", "Bring {1} {2}, {0}."), ("shared.one", "One more."), ("shared.zero", "Zero {0}."),
            ("quest.notready", "Not yet, {0}."), ("done.a", "Well done, {0}."));
        Compact(1, Elder, 7, 3);
        Frames();

        Assert.True(Handle(message.GetInt("m"), message));
        Frames();

        Assert.True(Dialog.Active, why);
        Assert.Equal(spoken, Dialog.dialog.Text);
    }

    [Fact]
    public void A_short_quest_array_is_logged_and_says_nothing()
    {
        Compact(1, Elder, 7, 3);
        Frames();

        // The code counts as handled although its array is too short: the fault ends in a warning,
        // not in an exception or a half-filled dialog.
        Assert.True(Handle(946, new KvObject().PutIntArray("a", [1, 1])));

        Assert.False(Dialog.Active);
        Assert.Contains(Warnings, w => w.Contains("not 5", StringComparison.Ordinal));
    }

    [Fact]
    public void A_station_shows_done_working_or_idle_and_a_seed_the_catalogue_lacks_leaves_the_soil_as_it_was()
    {
        Compact(3, Furnace, 9, 3);
        Frames();
        var station = Npcs.GetRemoteNpc(3)!.obj.staticSpriteAnimator!;

        // The second and third arguments decide the pose: 0 with true is done (Attack), 30 with
        // true is working (Move), and 0 with false is idle with both flags off.
        Npcs.FurnaceUpdate(3, 0, true, -1);
        Assert.Equal((true, false), (station.GetBool(AnimatorParams.Attack), station.GetBool(AnimatorParams.Move)));
        Npcs.FurnaceUpdate(3, 30, true, -1);
        Assert.Equal((false, true), (station.GetBool(AnimatorParams.Attack), station.GetBool(AnimatorParams.Move)));
        Npcs.FurnaceUpdate(3, 0, false, -1);
        Assert.Equal((false, false), (station.GetBool(AnimatorParams.Attack), station.GetBool(AnimatorParams.Move)));

        var picture = Npcs.GetRemoteNpc(3)!.obj.mainSprite.Sprite;
        // Seed 555 is not in the catalogue and NPC 77 is not shown. Both calls must return
        // quietly, the first with a log entry, and the sprite must be the same object as before.
        Npcs.FurnaceUpdate(3, 10, true, 555);
        Npcs.FurnaceUpdate(77, 10, true, -1);
        Assert.Same(picture, Npcs.GetRemoteNpc(3)!.obj.mainSprite.Sprite);
        Assert.Contains(Logs.Entries, e => e.Message == RemoteNpc.FurnaceItemMissing);
    }

    /// <summary>Hands a message with <paramref name="code"/> to the NPCs' owners of the codes; false when none owns it.</summary>
    private static bool Handle(int code, KvObject message)
    {
        // A new table per call holds just the NPC codes, so false means that no NPC handler owns
        // the code. Nothing is queued, so the handler has run by the time this returns, and the
        // null logger keeps unowned codes out of `Warnings`.
        var table = new SystemMessageTable();
        NpcSystemMessages.Register(table, () => Npcs);
        return table.Handle(message.PutInt("m", code), NullLogger.Instance);
    }
}
