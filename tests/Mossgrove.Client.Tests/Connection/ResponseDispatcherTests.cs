/*
 * Runs server responses through the game scene's dispatcher and checks their effect on the shown
 * players, the log, the network clock and the audio. A test hands in commands with Respond, lets
 * them run with Frames, and then asserts. Users are added with AddUser before the responses that
 * should make them appear. The last test puts its own dispatcher in place to record attack
 * callbacks.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Tests.World;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The game scene's dispatcher as the connection controller runs it, with the world's handlers registered.</summary>
public sealed class ResponseDispatcherTests : PlayersFixture
{
    /// <summary>
    /// Read anew at each use, so it follows a change of Connection.Responses, and it fails the test
    /// if another type is found there.
    /// </summary>
    private ResponseDispatcher Dispatcher => Assert.IsType<ResponseDispatcher>(Connection.Responses);

    /// <summary>
    /// Builds a "pm" payload. The outer "t" is the nested movement object and the inner "t" its
    /// time stamp, so Move(2, 10, 1000) puts player 2 at x 10, y 4 at time 1000.
    /// </summary>
    private static KvObject Move(int id, double x, long t) => new KvObject().PutInt("i", id).PutKvObject("t",
        new KvObject().PutDouble("x", x).PutDouble("y", 4).PutLong("t", t).PutBool("m", true).PutBool("d", true));

    [Fact]
    public void A_handler_that_throws_is_logged_a_response_short_of_a_key_is_refused_and_the_next_response_still_runs()
    {
        Dispatcher.Register("boom", _ => throw new InvalidOperationException("broken handler"));
        AddUser(2, Looks("Ann"));
        Respond("boom", new KvObject());
        // Carries only the id, so it is refused for a missing key. Enter(2) must still bring the
        // player in after both failures.
        Respond("pe", new KvObject().PutInt("i", 2));
        Enter(2);
        Frames();

        Assert.Single(Logs.AtLeast(LogLevel.Error), e => e.Message.Contains("\"boom\" failed", StringComparison.Ordinal));
        Assert.Single(Logs.AtLeast(LogLevel.Warning), e => e.Message.StartsWith("The \"pe\" message was refused", StringComparison.Ordinal));
        Assert.Equal(2, Players.GetRemotePlayer(2)?.NId);
    }

    [Fact]
    public void A_command_nobody_registered_is_logged_once_and_q_is_known_and_silent()
    {
        Respond("zz", new KvObject());
        Respond("zz", new KvObject());
        Respond("q", new KvObject());
        Frames();

        Assert.Single(Logs.Entries, e => e.Message.Contains("\"zz\"", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("\"q\"", StringComparison.Ordinal));
        Assert.True(Dispatcher.Knows("q"));
        // "pm" already has a handler here, and registering a second one throws instead of
        // replacing the first.
        Assert.Throws<InvalidOperationException>(() => Dispatcher.Register("pm", _ => { }));
    }

    [Fact]
    public void The_player_list_skips_the_own_id_and_players_already_shown_and_stops_at_a_bad_triple()
    {
        AddUser(2, Looks("Ann"));
        AddUser(3, Looks("Bo"));
        // The list is flat, three values a player: id, x, y. Id 1 is the own player and is
        // skipped, so only player 2 appears, at x 11.
        Respond("pl", new KvObject().PutKvArray("p", new KvArray().AddInt(1).AddDouble(10).AddDouble(4).AddInt(2).AddDouble(11).AddDouble(4)));
        Frames();
        var ann = Assert.Single(Players.remotePlayers);

        // Player 2 is already shown and stays at x 11 instead of moving to 30, and player 3 is
        // added. The NaN of player 4 ends the reading, so player 5 behind it is not added either.
        Respond("pl", new KvObject().PutKvArray("p", new KvArray()
            .AddInt(2).AddDouble(30).AddDouble(4)
            .AddInt(3).AddDouble(12).AddDouble(4)
            .AddInt(4).AddDouble(double.NaN).AddDouble(4)
            .AddInt(5).AddDouble(13).AddDouble(4)));
        Frames();

        Assert.Equal([2, 3], Players.remotePlayers.Select(v => v.NId));
        Assert.Equal(11f, ann.WorldPosition.X);
        Assert.Contains(Logs.Entries, e => e.Message.StartsWith("InitPlayerList failed", StringComparison.Ordinal));
        // The storage is asked for at the scene's arrival; a later list (a teleport's) does not ask again.
        Assert.Equal(1, Client.Extensions.Count(r => r.Command == "i.w"));
    }

    [Fact]
    public void Spawns_and_moves_of_the_own_id_or_of_an_unknown_player_change_nothing()
    {
        Enter(1);
        Respond("pm", Move(9, 12, 100));
        Respond("pj", new KvObject().PutInt("i", 9));
        Frames();

        Assert.Empty(Players.remotePlayers);
        Assert.DoesNotContain(Logs.AtLeast(LogLevel.Warning), e => e.Category.Contains("ConnectionController", StringComparison.Ordinal));
    }

    [Fact]
    public void A_move_feeds_the_players_interpolator_and_turns_the_body_the_way_it_walks()
    {
        AddUser(2, Looks("Ann"));
        Enter(2);
        Frames();
        var view = Players.GetRemotePlayer(2)!;
        var clock = new FixedClock();
        // Replaced before the first move arrives, so that the test alone decides what time the
        // interpolator sees.
        view.interpolator.clock = clock;

        Respond("pm", Move(2, 10, 1000));
        Respond("pm", Move(2, 20, 1100));
        // Has x but no y or time stamp, so it adds no state and the count below stays at two.
        Respond("pm", new KvObject().PutInt("i", 2).PutKvObject("t", new KvObject().PutDouble("x", 1)));
        // The expected x of 15 is halfway from 10 to 20, which is time 1050. The view therefore
        // shows the player 80 behind the clock's 1130.
        clock.NetworkTime = 1130;
        Frames();

        Assert.Equal(2, view.interpolator.statesCount);
        Assert.Equal(15f, view.WorldPosition.X, 3);
        Assert.True(view.obj.GetMoving());
        Assert.Equal(1f, view.obj.GetDirection());
    }

    [Fact]
    public void The_time_answer_reaches_the_clock()
    {
        var time = Scenes.Spawn(new TimeManager());
        time.Init();
        Frames();

        Respond("t", new KvObject().PutLong("t", 5_000_000));
        Frames();

        Assert.Equal(1, time.SampleCount);
        // The range leaves 1,000 for the time that passes between the answer and this reading.
        Assert.InRange(time.NetworkTime, 5_000_000, 5_001_000);
    }

    [Fact]
    public void A_hit_makes_the_attacker_swing_even_unseen_and_every_respawn_is_heard()
    {
        var attackers = new List<int>();
        Connection.Responses = new ResponseDispatcher().Add(new Mossgrove.Client.World.WorldResponses(Connection) { NpcAttack = attackers.Add });

        // Player 9 was never added, so the one hit is not shown. The attacker's id in "n" is still
        // reported, and the respawn below still plays its sound.
        Respond("td", new KvObject().PutInt("t", 9).PutBool("h", false).PutShort("d", 12).PutInt("n", 44));
        Respond("rs", new KvObject().PutInt("i", 9).PutInt("x", 1).PutInt("y", 2).PutShort("m", 1));
        Frames();

        Assert.Equal([44], attackers);
        Assert.Contains("Revive", Audio.Effects);
    }

    private sealed class FixedClock : INetworkClock
    {
        public double NetworkTime { get; set; }

        public double AveragePing => 0;
    }
}
