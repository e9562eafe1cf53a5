/*
 * Follows NPC views from creation to reuse, driven by the responses a server sends: "nm" makes or
 * moves a view, "nr" removes it, "nh" is a hit and "sa" a shot. Tests queue responses with
 * `Respond`, `Compact` or `Full`, and nothing happens until `Frames` steps the scene. The outcome
 * is then read from `Npcs.remoteNpcs`, the recorded `Effects`, the warnings and the pool counts. A
 * removed view goes back to a pool and is handed out again, so several tests check that it leaves
 * its bar, goods and id behind.
 */
using System.Numerics;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.World;

/// <summary>The NPC views from the server's "nm", "nr", "nh" and "sa", through the game scene's dispatcher.</summary>
public sealed class NpcManagerTests : NpcsFixture
{
    [Fact]
    public void The_full_form_without_a_time_makes_a_view_at_time_0_and_a_monster_from_it_starts_with_100_hp()
    {
        Full(5, Slime, 4, 3);
        Frames();

        var view = Assert.Single(Npcs.remoteNpcs);
        // A message without "t" is valid in the full form and counts as time 0. It carries no hp
        // either, so the monster starts with 100.
        Assert.Equal((5, 0.0), (view.NId, view.NetworkTransform.GetTimeStamp()));
        Assert.Equal(new Vector2(4, 3), view.WorldPosition);
        Assert.Equal(100, view.Hp);
        Assert.Contains(view, Effects.Bars);
        Assert.Same(view, Npcs.GetRemoteNpc(5));
    }

    [Fact]
    public void The_compact_form_makes_a_monster_with_the_records_hp_and_a_talking_npc_without_a_bar()
    {
        Compact(5, Slime, 4, 3, hp: 27, time: 9000);
        Compact(6, Elder, 7, 3, hp: 12);
        Frames();

        var slime = Npcs.GetRemoteNpc(5)!;
        var elder = Npcs.GetRemoteNpc(6)!;
        Assert.Equal((27, 9000.0), (slime.Hp, slime.NetworkTransform.GetTimeStamp()));
        // The record says 12, but hp from the message applies to monsters; the talking NPC keeps
        // 100 and gets no bar.
        Assert.Equal(100, elder.Hp);
        Assert.Equal([slime], Effects.Bars);
        Assert.Equal("Elder Moss", elder.Nickname);
        Assert.Equal([slime, elder], Npcs.remoteNpcs);
    }

    [Fact]
    public void A_known_id_is_moved_not_made_again_and_eases_toward_its_new_place()
    {
        Compact(5, Slime, 4, 3);
        Frames();
        var view = Npcs.GetRemoteNpc(5)!;

        // A move sets the new transform at once, while the drawn position follows over the next
        // frames. That is why direction and time are checked right away and the place only after
        // 30 frames, one second.
        Full(5, Slime, 8, 3, time: 6000);
        Frames();

        Assert.Same(view, Assert.Single(Npcs.remoteNpcs));
        Assert.True(view.isMoving);
        Assert.Equal(NetworkTransform.Right, view.NetworkTransform.GetDirection());
        Assert.Equal(6000.0, view.NetworkTransform.GetTimeStamp());
        var before = view.WorldPosition.X;
        Frames(30);
        // The view may come to rest slightly short of x 8 but must not overshoot it; being within
        // the arrival distance is what ends `isMoving`.
        Assert.InRange(view.WorldPosition.X, before, 8f);
        Assert.True(Vector2.DistanceSquared(view.WorldPosition, new Vector2(8, 3)) < RemoteNpc.ArrivedDistanceSquared);
        Assert.False(view.isMoving);

        Compact(5, Slime, 6, 3);
        Frames();
        Assert.Equal(0, view.NetworkTransform.GetDirection());
    }

    /// <summary>
    /// The value types are part of the format: the full form needs "i" and "a" as int and "x" and
    /// "y" as short, and the compact form six numbers with a time that is not negative. Ids start
    /// at 1. Each entry breaks a single one of these rules.
    /// </summary>
    public static TheoryData<string, KvObject> Malformed => new()
    {
        { "five numbers", new KvObject().PutIntArray("z", [5, Slime, 1, 1, 0]).PutLong("t", 1) },
        { "a compact form without a time", new KvObject().PutIntArray("z", [5, Slime, 1, 1, 0, 40]) },
        { "a negative time", new KvObject().PutIntArray("z", [5, Slime, 1, 1, 0, 40]).PutLong("t", -4) },
        { "id 0", new KvObject().PutIntArray("z", [0, Slime, 1, 1, 0, 40]).PutLong("t", 1) },
        { "an id as a short", new KvObject().PutShort("i", 5).PutInt("a", Slime).PutShort("x", 1).PutShort("y", 1) },
        { "x as an int", new KvObject().PutInt("i", 5).PutInt("a", Slime).PutInt("x", 1).PutShort("y", 1) },
        { "no y", new KvObject().PutInt("i", 5).PutInt("a", Slime).PutShort("x", 1) },
        { "no unit", new KvObject().PutInt("i", 5).PutShort("x", 1).PutShort("y", 1) },
        { "a negative id", new KvObject().PutInt("i", -2).PutInt("a", Slime).PutShort("x", 1).PutShort("y", 1) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_move_is_refused_with_a_log_line_and_makes_nothing(string why, KvObject message)
    {
        Respond("nm", message);
        Frames();

        Assert.Empty(Npcs.remoteNpcs);
        // The refusal has to come from the NPC code's own check. A line about the response handler
        // would mean that the bad message got further and failed there.
        Assert.Contains(Warnings, w => w.StartsWith("Refused an NPC", StringComparison.Ordinal));
        Assert.DoesNotContain(Warnings, w => w.StartsWith("The handler of the response", StringComparison.Ordinal));
        // The text only labels the case in the test run; the discard marks it as used.
        _ = why;
    }

    [Fact]
    public void A_malformed_move_of_a_known_npc_leaves_it_where_it_was()
    {
        Compact(5, Slime, 4, 3);
        Frames();

        // The x of 90 has the wrong type while y is well formed. Neither may be applied, so the
        // place stays (4, 3) and not (4, 1).
        Respond("nm", new KvObject().PutInt("i", 5).PutInt("a", Slime).PutInt("x", 90).PutShort("y", 1));
        Frames();

        Assert.Equal(new Vector3(4, 3, 0), Npcs.GetRemoteNpc(5)!.NetworkTransform.GetPosition());
    }

    [Fact]
    public void An_unknown_unit_is_reported_once_per_id_however_often_it_moves()
    {
        // Two NPC ids, 20 and 21, take turns with unit 999, and a third uses 998. Five messages
        // give two warnings, because the report is kept per unit id and not per NPC.
        for (var i = 0; i < 4; i++)
            Compact(20 + i % 2, 999, i, 3);
        Compact(30, 998, 1, 3);
        Frames();

        Assert.Empty(Npcs.remoteNpcs);
        Assert.Equal(["missing unit asset 999", "missing unit asset 998"], Warnings.Where(w => w.StartsWith(NpcManager.MissingUnitAsset, StringComparison.Ordinal)));
    }

    [Fact]
    public void Removal_takes_the_view_and_its_bar_and_an_unknown_id_changes_nothing()
    {
        Compact(5, Slime, 4, 3);
        Compact(6, Elder, 7, 3);
        Frames();

        Respond("nr", new KvObject().PutInt("i", 5));
        // NPC 77 was never made, so its removal must neither fail nor touch the elder.
        Respond("nr", new KvObject().PutInt("i", 77));
        Frames();

        Assert.Equal([6], Npcs.remoteNpcs.Select(v => v.NId));
        Assert.Null(Npcs.GetRemoteNpc(5));
        Assert.Empty(Effects.Bars);
        // Pool 2001 is the slime's; one idle entry shows that the view was returned and not
        // dropped.
        Assert.Equal(1, Runtime.Pools.GetStats(2001).Idle);
    }

    [Fact]
    public void A_hit_counts_only_for_a_shown_npc_and_at_0_it_dies_with_its_effect_and_goes_back_to_its_pool()
    {
        Compact(5, Slime, 4, 3, hp: 40);
        Frames();
        Respond("nh", new KvObject().PutShort("h", 30).PutInt("i", 77).PutShort("d", 10));
        // "h" is the hp left and "d" the damage shown: 40 - 15 = 25. The number appears one unit
        // above the NPC's place, and the hit on the unknown 77 shows none.
        Respond("nh", new KvObject().PutShort("h", 25).PutInt("i", 5).PutShort("d", 15));
        Frames();
        Assert.Equal(25, Npcs.GetRemoteNpc(5)!.Hp);
        Assert.Equal([(new Vector2(4, 4), 15)], Effects.Numbers);

        Respond("nh", new KvObject().PutShort("h", 0).PutInt("i", 5).PutShort("d", 25));
        // The hit to 0 has already taken the view away when this removal arrives. It must find
        // nothing, or the view would go back to its pool twice; the counts at the end show 0
        // active and 1 idle.
        Respond("nr", new KvObject().PutInt("i", 5));
        Frames();

        Assert.Empty(Npcs.remoteNpcs);
        Assert.Equal([(10006, new Vector2(4, 3))], Effects.Deaths);
        Assert.Equal(2, Effects.Numbers.Count);
        Assert.Empty(Effects.Bars);
        Assert.Equal((0, 1), (Runtime.Pools.GetStats(2001).Active, Runtime.Pools.GetStats(2001).Idle));
    }

    [Fact]
    public void A_shot_flies_from_its_start_and_sets_the_hp_of_a_shown_npc_without_a_number()
    {
        Compact(5, Slime, 4, 3, hp: 40);
        Frames();

        // "a" and "b" are the start, "c" and "d" the target, "e" the NPC hit, "f" the damage and
        // "g" its hp afterwards. A shot to the right is recorded with direction -1, one to the
        // left with 1. The second names an NPC that is not shown: it still flies, but sets no hp.
        Respond("sa", new KvObject().PutInt("a", 2).PutInt("b", 3).PutInt("c", 9).PutInt("d", 3).PutInt("e", 5).PutInt("f", 7).PutShort("g", 33));
        Respond("sa", new KvObject().PutInt("a", 9).PutInt("b", 3).PutInt("c", 2).PutInt("d", 3).PutInt("e", 77).PutInt("f", 7).PutShort("g", 1));
        Frames();

        Assert.Equal([(new Vector2(2, 3), new Vector2(9, 3), -1f, 7), (new Vector2(9, 3), new Vector2(2, 3), 1f, 7)], Effects.Shots);
        Assert.Equal(33, Npcs.GetRemoteNpc(5)!.Hp);
        Assert.Empty(Effects.Numbers);
    }

    [Fact]
    public void Walking_more_than_20_units_away_puts_the_view_away_and_a_later_move_makes_a_fresh_one()
    {
        Compact(5, Elder, 4, 3);
        Compact(6, Slime, 30, 3);
        Frames();
        var elder = Npcs.GetRemoteNpc(5)!;

        // From x 24 the elder at x 4 is exactly 20 away and stays; from 25.1 the distance is 21.1
        // and it goes. The slime at x 30 stays near throughout.
        Npcs.PlayerMoved(new Vector2(24, 3));
        Assert.Same(elder, Npcs.GetRemoteNpc(5));
        Npcs.PlayerMoved(new Vector2(25.1f, 3));

        Assert.Equal([6], Npcs.remoteNpcs.Select(v => v.NId));
        // A view that was put away gives up its id, so its body can no longer be taken for NPC 5.
        Assert.Equal(-1, elder.obj.NId);
        Compact(5, Elder, 4, 3);
        Frames();
        Assert.Equal(5, Npcs.GetRemoteNpc(5)!.NId);
    }

    [Fact]
    public void A_reused_view_shows_nothing_of_the_npc_before()
    {
        Compact(5, Shelf, 4, 3);
        Frames();
        var shelf = Npcs.GetRemoteNpc(5)!;
        // Dresses the shelf with goods, a price, an amount, an owner mark and a title, all of
        // which have to be gone when the view serves NPC 9.
        shelf.SetTradingShelf(AssetController_Ore(), 90, 3, mine: true);
        shelf.obj.Title = "Old title";
        Respond("nr", new KvObject().PutInt("i", 5));
        Compact(9, Shelf, 11, 2);
        Frames();

        var again = Npcs.GetRemoteNpc(9)!;
        // Being the same object is what gives the checks below their meaning: a newly made view
        // would pass them without any reset. Its hp is 100 and not the 40 of the message, since a
        // shelf is no monster.
        Assert.Same(shelf, again);
        Assert.Equal((9, new Vector2(11, 2), 100), (again.NId, again.WorldPosition, again.Hp));
        Assert.Null(again.obj.TradeShelfItem);
        Assert.Equal((0, 0), (again.obj.TradeShelfItemPrice, again.obj.TradeShelfItemQty));
        Assert.False(again.obj.myshelf!.Visible);
        Assert.False(again.obj.product!.Visible);
        Assert.Equal("shelf", again.obj.nickname!.Text);
        Assert.False(again.isMoving);
    }

    [Fact]
    public void Views_go_back_to_the_pool_of_their_kind_and_a_kind_without_a_pool_is_kept_here()
    {
        Compact(5, Slime, 4, 3);
        Compact(6, Elder, 5, 3);
        Compact(7, Bandit, 6, 3);
        Frames();
        var bandit = Npcs.GetRemoteNpc(7)!;

        Npcs.ClearAll();
        Compact(8, Bandit, 6, 3);
        Frames();

        Assert.Equal((0, 1), (Runtime.Pools.GetStats(2001).Active, Runtime.Pools.GetStats(2001).Idle));
        Assert.Equal((0, 1), (Runtime.Pools.GetStats(2000).Active, Runtime.Pools.GetStats(2000).Idle));
        // Kind 2002 has no entry in the prefab list, yet the bandit's view is kept and reused for
        // the next bandit. Making two bandits still logs the missing pool once.
        Assert.Same(bandit, Npcs.GetRemoteNpc(8));
        Assert.Single(Warnings, w => w.Contains("kind 2002", StringComparison.Ordinal));
    }

    [Fact]
    public void An_npc_that_attacks_a_player_swings()
    {
        Compact(5, Slime, 4, 3);
        Frames();
        // Clears sounds recorded while the NPC was made, so what is found afterwards comes from
        // the attack.
        Audio.Effects.Clear();

        Respond("td", new KvObject().PutInt("t", 1).PutBool("h", false).PutShort("d", 3).PutInt("n", 5));
        Frames();

        Assert.NotEmpty(Audio.Effects);
    }

    /// <summary>
    /// Fetches item 128 from the catalogue that the fixture installs; it is there once the
    /// fixture's constructor has run.
    /// </summary>
    private static Mossgrove.Data.Definitions.GameAsset AssetController_Ore() =>
        Mossgrove.Client.Shell.AssetController.Instance.assets.FindById(128)!;
}
