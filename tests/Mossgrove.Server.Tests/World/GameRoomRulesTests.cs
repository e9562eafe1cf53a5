/*
 * Tests what a game room and its zone answer to clients: the clock, arrivals, movement checks and
 * relaying, start-up balances and error reports. Arrive joins a player and announces it with
 * "p.r", while JoinAsync alone leaves it in the room unannounced, a difference several tests rely
 * on. The clock moves only when a test advances it, so several steps sent in a row happen at one
 * moment. Before counting what did not happen, a test makes a round trip through the same queue as
 * its requests: RoundTripAsync for the room, ZoneRoundTripAsync for the zone.
 */
using System.Security.Cryptography;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Mossgrove.Data;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Characters;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Features.World;

namespace Mossgrove.Server.Tests.World;

/// <summary>The rules of a game room, driven over loopback by real clients, on a fixed clock.</summary>
public sealed class GameRoomRulesTests
{
    [Fact]
    public async Task The_clock_answers_the_servers_time_in_milliseconds_as_a_long()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        // A move of 1234 ms, not a whole second, shows that the answer keeps its milliseconds and
        // follows the host's clock instead of the machine's.
        await game.AdvanceAsync(TimeSpan.FromMilliseconds(1234));

        await GameRoomHost.RoundTripAsync(ann, annSees);

        var answer = Response(annSees, "t");
        Assert.Equal(KvType.Long, answer.TypeOf("t"));
        Assert.Equal(GameRoomHost.Start.ToUnixTimeMilliseconds() + 1234, answer.GetLong("t"));
    }

    [Fact]
    public async Task Arriving_gives_the_player_list_and_the_start_up_set_and_each_player_learns_of_each_other_once()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        var (cara, caraSees) = await game.JoinAsync("cara");
        GameRoomHost.Send(ann, "p.r");
        await Eventually.TrueAsync(() => annSees.Commands.Contains("gu"), "ann's start-up set", ann);

        GameRoomHost.Send(bob, "p.r");
        // The repeated "p.r" gives bob the whole set again but must not announce him to ann twice.
        GameRoomHost.Send(bob, "p.r");
        // Bob's two sets are both complete before cara arrives, so his last "pl" still holds only
        // ann and himself.
        await Eventually.TrueAsync(() => bobSees.Commands.Count(c => c == "gu") == 2 && annSees.Commands.Contains("pe"), "bob's arrival", ann, bob);
        GameRoomHost.Send(cara, "p.r");
        await Eventually.TrueAsync(() => caraSees.Commands.Contains("gu") && annSees.Commands.Count(c => c == "pe") == 2
            && bobSees.Commands.Contains("pe"), "cara's arrival", ann, bob, cara);

        // Ann announced herself before bob did, so she is in his list and never in a "pe" of his.
        Assert.Equal(["pl", "il", "rj", "cs", "hp", "mp", "st", "gu"], bobSees.Commands.Take(8));
        // The list is flat, with three entries per player (id, x, y): six entries are ann at 0 to
        // 2 and bob, who is in his own list, at 3 to 5.
        var list = Response(bobSees, "pl").GetKvArray("p");
        Assert.Equal(6, list.Count);
        Assert.Equal(
            [(ann.MySelf!.Id, 5.0, 3.0), (bob.MySelf!.Id, 5.0, 3.0)],
            [(list[0].AsInt(), list[1].AsDouble(), list[2].AsDouble()), (list[3].AsInt(), list[4].AsDouble(), list[5].AsDouble())]);
        // One "pe" for each later arrival, in order; bob's second "p.r" would show here as a
        // repeated id.
        Assert.Equal([bob.MySelf.Id, cara.MySelf!.Id], Spawns(annSees).Select(s => s.GetInt("i")));
        Assert.Equal([cara.MySelf.Id], Spawns(bobSees).Select(s => s.GetInt("i")));
        // Cara announced herself last, so she learns of the others from her list alone.
        Assert.Empty(Spawns(caraSees));
        Assert.Equal([ann.MySelf.Id, bob.MySelf.Id, cara.MySelf.Id], Ids(Response(caraSees, "pl")));
        var spawn = Spawns(annSees)[0];
        // The "pe" carries its coordinates as ints, unlike the list above, whose positions are
        // read as doubles.
        Assert.Equal((KvType.Int, 5, 3), (spawn.TypeOf("x"), spawn.GetInt("x"), spawn.GetInt("y")));
        Assert.Equal(12, Response(bobSees, "cs").Count);
        Assert.Equal((bob.MySelf.Id, (short)100), (Response(bobSees, "hp").GetInt("i"), Response(bobSees, "hp").GetShort("h")));
    }

    [Fact]
    public async Task A_player_who_has_not_announced_itself_is_in_nobodys_list_and_joining_and_leaving_tell_the_room()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await Arrive(game, "ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        // Entering the room is told at once, before any "p.r", so ann knows of bob as a user
        // although he is in no list.
        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.USER_ENTER_ROOM), "bob entering", ann);

        // Asking again makes the room build a fresh list while bob is present but unannounced.
        GameRoomHost.Send(ann, "p.r");
        await Eventually.TrueAsync(() => annSees.Commands.Count(c => c == "pl") == 2, "ann's second list", ann);
        Assert.Equal([ann.MySelf!.Id], Ids(Response(annSees, "pl")));

        await bob.DisposeAsync();
        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.USER_EXIT_ROOM), "bob leaving", ann);
        Assert.Equal(bob.MySelf!.Id, annSees.Last(ClientEventType.USER_EXIT_ROOM).Get<User>(EventParams.User)!.Id);
        // Neither bob's joining nor his leaving may produce a "pe", as he never announced himself.
        Assert.Empty(Spawns(annSees));
        Assert.Empty(Spawns(bobSees));
    }

    [Theory]
    [InlineData(200.0, 3.0)]   // off the map
    [InlineData(35.0, 3.0)]    // thirty units in no time
    public async Task A_forged_position_is_neither_kept_nor_relayed(double x, double y)
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await Arrive(game, "ann");
        var (bob, bobSees) = await Arrive(game, "bob");

        // A valid step comes first, so that (6, 3) is the position the room should still hold
        // after the bad ones.
        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(6, 3));
        await Eventually.TrueAsync(() => annSees.Commands.Contains("pm"), "bob's first step", ann);
        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(x, y));
        // A report without its inner "t" object must be dropped too, and must not stop the "p.r"
        // after it from being answered.
        GameRoomHost.Send(bob, "p.a", new KvObject().PutKvObject("p", new KvObject()));
        // Asking for the list again reads the kept position back, and its arrival shows that the
        // reports sent before it were handled.
        GameRoomHost.Send(bob, "p.r");
        await Eventually.TrueAsync(() => bobSees.Commands.Count(c => c == "pl") == 2, "bob's second list", bob);
        // Bob's reports have all been handled, so whatever they sent ann is on its way ahead of her answer.
        await GameRoomHost.RoundTripAsync(ann, annSees);

        Assert.Single(annSees.Commands, c => c == "pm");
        var list = Response(bobSees, "pl").GetKvArray("p");
        // Ann announced herself first and fills entries 0 to 2, so bob's triple starts at 3.
        Assert.Equal((bob.MySelf!.Id, 6.0, 3.0), (list[3].AsInt(), list[4].AsDouble(), list[5].AsDouble()));
    }

    [Fact]
    public async Task Many_small_steps_at_one_moment_add_up_to_no_more_than_one_steps_slack()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (bob, bobSees) = await Arrive(game, "bob");

        // The clock stands still: each step alone is within the slack, together they would cross the map.
        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(6, 3));
        // The targets run 7.5, 9, 10.5 and on to 36. The first is accepted; 9 is refused, and
        // every later one lies even further from 7.5, so bob stays there.
        for (var i = 1; i <= 20; i++)
            GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(6 + (1.5 * i), 3));
        GameRoomHost.Send(bob, "p.r");
        await Eventually.TrueAsync(() => bobSees.Commands.Count(c => c == "pl") == 2, "bob's second list", bob);
        var list = Response(bobSees, "pl").GetKvArray("p");
        // Bob is alone in the list, so entry 1 is his x.
        Assert.Equal(7.5, list[1].AsDouble());

        // Time at full speed gives the distance back.
        await game.AdvanceAsync(TimeSpan.FromSeconds(1));
        // From 7.5 to 30 is 22.5 units, far too much for one moment but within what a second of
        // movement allows.
        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(30, 3));
        GameRoomHost.Send(bob, "p.r");
        await Eventually.TrueAsync(() => bobSees.Commands.Count(c => c == "pl") == 3, "bob's third list", bob);
        Assert.Equal(30.0, Response(bobSees, "pl").GetKvArray("p")[1].AsDouble());
    }

    [Fact]
    public async Task Moves_reach_the_others_in_the_snapshot_form_with_jumps_and_stops_at_once_and_quick_steps_held_back()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await Arrive(game, "ann");
        var (bob, _) = await Arrive(game, "bob");

        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(6, 3));
        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(6.2, 3));          // within the relay gap: held back
        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(6.4, 3.5, jump: true));
        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(6.5, 3.5, moving: false));
        // Four steps give three "pm": the first goes out, 6.2 is held back, and the jump and the
        // stop are sent without waiting for the gap.
        await Eventually.TrueAsync(() => annSees.Commands.Count(c => c == "pm") == 3, "bob's moves", ann);

        var moves = annSees.Of(ClientEventType.EXTENSION_RESPONSE)
            .Where(e => e.Get<string>(EventParams.Cmd) == "pm")
            .Select(e => e.Get<KvObject>(EventParams.Params)!)
            .ToArray();
        Assert.All(moves, m => Assert.Equal(bob.MySelf!.Id, m.GetInt("i")));
        // The step to 6.2 is missing altogether: the newer position sent with the jump replaces
        // the held one, so it is not sent late.
        Assert.Equal([6.0, 6.4, 6.5], moves.Select(m => m.GetKvObject("t").GetDouble("x")));
        // Keys are compared in order, so reordering the snapshot's fields fails here even when the
        // values are right.
        Assert.Equal(["x", "y", "t", "m", "d"], moves[0].GetKvObject("t").Keys.ToArray());
        Assert.False(moves[2].GetKvObject("t").GetBool("m"));
        // A jump sends a "pj" besides the "pm" that carries its position.
        Assert.Equal(bob.MySelf!.Id, Response(annSees, "pj").GetInt("i"));
    }

    [Fact]
    public async Task A_held_back_step_goes_out_on_the_rooms_clock_once_the_gap_has_passed()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await Arrive(game, "ann");
        var (bob, _) = await Arrive(game, "bob");
        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(6, 3));
        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(6.2, 3));
        // Only the first step can arrive yet; with the clock still, the second waits in the room.
        await Eventually.TrueAsync(() => annSees.Commands.Contains("pm"), "bob's first step", ann);

        // Bob sends nothing more, so it is the room's tick, made due by this move, that has to
        // send the held step.
        await game.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        await GameRoomHost.RoundTripAsync(ann, annSees);

        // Exactly two: the held step is sent once.
        Assert.Equal(2, annSees.Commands.Count(c => c == "pm"));
        Assert.Equal(6.2, Response(annSees, "pm").GetKvObject("t").GetDouble("x"));
    }

    [Fact]
    public async Task An_error_report_is_logged_as_one_cut_line_and_the_keep_alive_is_taken()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");

        // Neither request names a room, so both go to the zone, unlike those sent through
        // GameRoomHost.Send.
        ann.Send(new ExtensionRequest("k", new KvObject(), useUdp: true));
        // The line break tests that one report cannot look like two log lines, and the 900 letters
        // take it well past the 600 characters checked below.
        ann.Send(new ExtensionRequest("e", new KvObject().PutUtf("e", "ad failed\nforged line" + new string('x', 900))));
        await Eventually.TrueAsync(() => game.Logs.Lines.Any(l => l.Message.Contains("ad failed", StringComparison.Ordinal)), "the report in the log", ann);

        var line = game.Logs.Lines.Single(l => l.Message.Contains("ad failed", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.DoesNotContain('\n', line.Message);
        Assert.True(line.Message.Length < 600);
        // A keep-alive or report that was not accepted could cost the client its connection, so
        // that is ruled out as well.
        Assert.DoesNotContain(annSees.Events, e => e.Type == ClientEventType.CONNECTION_LOST);
    }

    [Fact]
    public async Task The_start_up_set_carries_the_accounts_gem_balance_and_0_for_a_name_without_an_account()
    {
        await using var game = await GameRoomHost.StartAsync();
        var account = game.Host.Services.GetRequiredService<AccountStore>().Create(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)));
        var opened = game.Characters.OpenAccount(account.UserName)!;
        // Guards the test itself: with a starting balance of 0 the owner and the guest would get
        // the same answer and the comparison would prove nothing.
        Assert.True(opened.Gems > 0, "the account was given no starting gems to see");

        // Logging in under the account's user name is what ties the session to its balance; no
        // character is needed.
        var (_, ownerSees) = await Arrive(game, account.UserName);
        var (_, guestSees) = await Arrive(game, "guest");

        Assert.Equal(game.Characters.Balance(account.Id, CurrencyType.gems), Response(ownerSees, "gu").GetInt("i"));
        Assert.Equal(0, Response(guestSees, "gu").GetInt("i"));
    }

    [Fact]
    public async Task Error_reports_are_logged_at_most_once_a_second_per_session()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        int Logged() => game.Logs.Lines.Count(l => l.Message.Contains("Client error report", StringComparison.Ordinal));

        // All twenty arrive at one moment of the fixed clock, so only the first may be logged.
        for (var i = 0; i < 20; i++)
            ann.Send(new ExtensionRequest("e", new KvObject().PutUtf("e", "loop " + i)));
        // The reports go to the zone, so the room's clock answer would not show that they had been
        // handled.
        await ZoneRoundTripAsync(ann, annSees);
        Assert.Equal(1, Logged());

        // Exactly one interval later the next report must be logged again, so the limit is reached
        // and not exceeded.
        await game.AdvanceAsync(WorldFeature.ErrorReportInterval);
        ann.Send(new ExtensionRequest("e", new KvObject().PutUtf("e", "later")));
        await ZoneRoundTripAsync(ann, annSees);
        Assert.Equal(2, Logged());
    }

    /// <summary>
    /// Waits for "gu" because it closes the start-up set: once it is there, so are the list and the
    /// rest.
    /// </summary>
    private static async Task<(GameClient Client, EventLog Events)> Arrive(GameRoomHost game, string name)
    {
        var (client, events) = await game.JoinAsync(name);
        GameRoomHost.Send(client, "p.r");
        await Eventually.TrueAsync(() => events.Commands.Contains("gu"), name + "'s start-up set", client);
        return (client, events);
    }

    // The zone takes one client's requests in order, like a room: once the character list (or, for a name
    // without an account, its refusal) is back, every zone request before it was handled.
    private static async Task ZoneRoundTripAsync(GameClient client, EventLog events)
    {
        // Either answer counts as the reply to "g". Another system message still on its way would
        // end the wait too early, so none may be pending when this is called.
        int Answers() => events.Commands.Count(c => c is CharacterCommand.CharacterList or SystemMessage.Command);
        var before = Answers();
        client.Send(new ExtensionRequest("g", new KvObject()));
        await Eventually.TrueAsync(() => Answers() > before, "the zone's answer", client);
    }

    private static List<KvObject> Spawns(EventLog events) =>
        events.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == "pe").Select(e => e.Get<KvObject>(EventParams.Params)!).ToList();

    /// <summary>
    /// Picks the id from each group of three: six entries give indexes 0 and 3, and an empty list
    /// gives no ids.
    /// </summary>
    private static int[] Ids(KvObject list)
    {
        var p = list.GetKvArray("p");
        return [.. Enumerable.Range(0, p.Count / 3).Select(i => p[i * 3].AsInt())];
    }

    /// <summary>
    /// The newest answer to the command, so after a repeated request it is the latest one. It
    /// throws when none has arrived, so wait for the command first.
    /// </summary>
    private static KvObject Response(EventLog events, string command) =>
        events.Of(ClientEventType.EXTENSION_RESPONSE).Last(e => e.Get<string>(EventParams.Cmd) == command).Get<KvObject>(EventParams.Params)!;
}
