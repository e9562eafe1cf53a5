/*
 * Tests death and respawn with real clients on a loopback server, checking both what the clients
 * receive and what the character store holds. Most tests start a GameRoomHost, join players, give
 * them a character, kill through KillAsync, send "p.x" and read the answers with Responses. The
 * character is given before the kill, so that the death is stored against it. Answers arrive
 * asynchronously: a test waits for an expected one with Eventually, and makes a RoundTripAsync
 * before it asserts that something was not sent. One test leaves the room out and races the
 * store's payment on its own.
 */
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Data;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Features.World;

namespace Mossgrove.Server.Tests.World;

/// <summary>
/// A player killed by the server's call and its way back through "p.x": free at the map's start (5, 3), or paid
/// where it fell, the payment and the end of the stored death in one transaction. Characters start with 500 gems
/// and no red gems.
/// </summary>
public sealed class DeathAndRespawnTests
{
    [Fact]
    public async Task A_kill_sets_x_and_tells_the_room_d_once_and_a_dead_player_does_not_move()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        var annId = ann.MySelf!.Id;
        GameRoomHost.Send(ann, "p.r");
        GameRoomHost.Send(bob, "p.r");

        // Killing a player who is already dead still returns true; the single "d" checked below
        // shows that the repeat tells the room nothing.
        Assert.True(game.World.Kill(game.Room, annId));
        Assert.True(game.World.Kill(game.Room, annId));
        await Eventually.TrueAsync(() => Responses(bobSees, "d").Count == 1 && Responses(annSees, "d").Count == 1, "the death", ann, bob);
        // One unit from the start at (5, 3) is a step a living player may take, so only the death
        // can stop it.
        GameRoomHost.Send(ann, "p.a", GameRoomHost.Position(6, 3));
        // Ann's step has been handled before her answer, so a move it made for bob is ahead of his.
        await GameRoomHost.RoundTripAsync(ann, annSees);
        // Bob's own round trip brings in anything the room sent him earlier, so the checks for one
        // "d" and no "pm" cannot pass just by running too soon.
        await GameRoomHost.RoundTripAsync(bob, bobSees);

        Assert.Equal(annId, Responses(bobSees, "d")[0].GetInt("i"));
        Assert.True(bob.LastJoinedRoom!.GetUserById(annId)!.GetVariable("x")!.GetBoolValue());
        Assert.Single(Responses(bobSees, "d"));
        Assert.Empty(Responses(bobSees, "pm"));
        Assert.Contains(game.Logs.Lines, l => l.Message.Contains("the player is dead", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row starts from 500 gems with the body at x = 40. Kind 1 costs one gem, 500 - 1 = 499,
    /// and kind 2 takes the ten red gems and leaves the 500 alone; both stay at 40. Without a kind
    /// the request is handled like kind 0: free, and back at the start's x = 5.
    /// </summary>
    public static TheoryData<string, byte?, int, int, int> Respawns => new()
    {
        // kind, red gems in hand, then where the player comes back and the gems left
        { "free", null, 0, 5, 500 },
        { "free, said so", 0, 0, 5, 500 },
        { "gems", 1, 0, 40, 499 },
        { "red gems", 2, 10, 40, 500 },
    };

    [Theory]
    [MemberData(nameof(Respawns))]
    public async Task A_dead_player_respawns_free_at_the_start_or_paid_where_it_fell(string why, byte? kind, int redGems, int x, int gemsLeft)
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        // The account behind this character pays, so it has to be in place before the balance is
        // credited and the player killed.
        var character = game.GiveCharacter("ann");
        var account = AccountOf(game, character);
        game.Characters.Credit(account, CurrencyType.redgems, redGems);
        var annId = ann.MySelf!.Id;
        // Standing away from the start makes the two outcomes tell apart: x = 5 means sent back, x
        // = 40 means left where it fell.
        await game.PlaceAsync(ann, 40, 3);
        await KillAsync(game, ann, annSees);

        // A null kind sends "p.x" with an empty object, so the row without "k" and the row with k
        // = 0 are different requests.
        GameRoomHost.Send(ann, "p.x", kind is { } k ? new KvObject().PutByte("k", k) : null);
        await Eventually.TrueAsync(() => Responses(bobSees, "rs").Count == 1 && Responses(annSees, "rs").Count == 1, why, ann, bob);

        var rs = Responses(bobSees, "rs")[0];
        Assert.Equal((annId, x, 3, (short)1), (rs.GetInt("i"), rs.GetInt("x"), rs.GetInt("y"), rs.GetShort("m")));
        // The variable "x" reaches bob separately from "rs", so it gets its own wait.
        await Eventually.TrueAsync(() => bob.LastJoinedRoom!.GetUserById(annId)!.GetVariable("x")!.GetBoolValue() == false, "life again", bob);
        Assert.Equal((gemsLeft, 0L), (game.Characters.Balance(account, CurrencyType.gems), game.Characters.Balance(account, CurrencyType.redgems)));
        Assert.False(game.Characters.IsDead(character));
        // Paying in gems must also tell the payer the new balance; Last skips any earlier "gu".
        if (kind == 1)
            Assert.Equal(499, Responses(annSees, "gu").Last().GetInt("i"));
        // The room's own record must agree with the "rs" it sent; it is read on the room's thread,
        // where the rules belong.
        Assert.Equal((x, 3.0), await game.OnRoomAsync(rules => rules.PositionOf(annId)));
    }

    /// <summary>
    /// A living player gets 999 whatever it offers, so being alive is reported ahead of a lack of
    /// red gems. Nine red gems are one short of the price and get 998. Kind 3 gets no answer
    /// although its ten red gems would cover kind 2.
    /// </summary>
    public static TheoryData<string, bool, byte?, int, int, string?> Refusals => new()
    {
        // dead, kind, red gems in hand, then the "sm" code and its key (none: not answered)
        { "alive", false, null, 0, 999, "respawn.alive" },
        { "alive, paying", false, 1, 0, 999, "respawn.alive" },
        { "no red gems", true, 2, 0, 998, "ItemAsset_RedGems" },
        { "nine red gems", true, 2, 9, 998, "ItemAsset_RedGems" },
        { "a kind past the three", true, 3, 10, 0, null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_respawn_charges_nothing_and_changes_nothing(string why, bool dead, byte? kind, int redGems, int code, string? key)
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        var character = game.GiveCharacter("ann");
        var account = AccountOf(game, character);
        game.Characters.Credit(account, CurrencyType.redgems, redGems);
        if (dead)
            await KillAsync(game, ann, annSees);

        GameRoomHost.Send(ann, "p.x", kind is { } k ? new KvObject().PutByte("k", k) : null);
        // After this round trip the "p.x" has been handled and its answer, if any, has arrived,
        // which the row expecting no answer depends on.
        await GameRoomHost.RoundTripAsync(ann, annSees);
        await GameRoomHost.RoundTripAsync(bob, bobSees);

        var answers = Responses(annSees, "sm");
        // Single also fails on a second "sm", so a refusal must be answered exactly once.
        if (key is null)
            Assert.True(answers.Count == 0, why);
        else
            Assert.Equal((code, key), (answers.Single().GetInt("m"), answers.Single().GetUtf("d")));
        Assert.Empty(Responses(bobSees, "rs"));
        Assert.Equal((500L, (long)redGems), (game.Characters.Balance(account, CurrencyType.gems), game.Characters.Balance(account, CurrencyType.redgems)));
        // A dead player must stay dead after the refusal, so that it can still ask for a valid
        // respawn.
        Assert.Equal(dead, game.Characters.IsDead(character));
        // For the unanswered kind this log line is the only sign that the request was looked at
        // and turned down.
        Assert.Contains(game.Logs.Lines, l => l.Message.StartsWith("Refused the respawn", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_double_tap_respawns_and_charges_once_and_only_a_late_request_hears_it_is_alive()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var character = game.GiveCharacter("ann");
        var account = AccountOf(game, character);
        await KillAsync(game, ann, annSees);

        GameRoomHost.Send(ann, "p.x", new KvObject().PutByte("k", 1));
        // The clock does not move between the two requests, so the second falls inside RepeatGuard
        // and is dropped without an "sm" or a second charge.
        GameRoomHost.Send(ann, "p.x", new KvObject().PutByte("k", 1));
        await GameRoomHost.RoundTripAsync(ann, annSees);

        Assert.Single(Responses(annSees, "rs"));
        Assert.Empty(Responses(annSees, "sm"));
        Assert.Equal(499, game.Characters.Balance(account, CurrencyType.gems));

        // Moving on by exactly RepeatGuard is enough to end the silence: the same request is now
        // answered, still without a charge.
        await game.AdvanceAsync(DeathAndRespawn.RepeatGuard);
        GameRoomHost.Send(ann, "p.x", new KvObject().PutByte("k", 1));
        await GameRoomHost.RoundTripAsync(ann, annSees);
        Assert.Equal("respawn.alive", Responses(annSees, "sm").Single().GetUtf("d"));
        Assert.Equal(499, game.Characters.Balance(account, CurrencyType.gems));
    }

    /// <summary>
    /// The two rooms run their requests on separate loops, so no room's order can keep the payments
    /// apart; the store has to let only one through.
    /// </summary>
    [Fact]
    public async Task Two_sessions_of_one_account_in_two_rooms_racing_for_the_last_red_gems_respawn_once()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        var store = game.Characters;
        var first = game.GiveCharacter("ann");
        var account = AccountOf(game, first);
        var second = store.Create(account, "HeroTwo", 40).Character!;
        // Bob's session now plays a second character of ann's account, so both sessions draw on
        // one balance.
        game.User(bob).SetActiveCharacter(new ActiveCharacter(second.Id, second.Name, second.ClassId));
        // Exactly one price is credited: whoever pays first leaves nothing for the other.
        store.Credit(account, CurrencyType.redgems, DeathAndRespawn.RedGemPrice);
        var other = game.Host.Game.Zone.CreateRoom(game.World.GameRoom("village-2", GameRoomHost.Map))!;
        game.Host.Game.Zone.JoinRoom(game.User(bob), other);
        // Send addresses the client's last joined room, so bob's "p.x" would go to the first room
        // if it were sent before this.
        await Eventually.TrueAsync(() => bob.LastJoinedRoom?.Id == other.Id, "bob in the other room", bob);
        await KillAsync(game, ann, annSees);
        // KillAsync kills in the host's first room only, so bob is killed directly in the other
        // one.
        Assert.True(game.World.Kill(other, bob.MySelf!.Id));
        await Eventually.TrueAsync(() => Responses(bobSees, "d").Count == 1, "bob's death", bob);

        GameRoomHost.Send(ann, "p.x", new KvObject().PutByte("k", 2));
        GameRoomHost.Send(bob, "p.x", new KvObject().PutByte("k", 2));
        // Either player may win the race, so the answers are added up over both rather than
        // expected from one.
        await Eventually.TrueAsync(
            () => Responses(annSees, "rs").Count + Responses(bobSees, "rs").Count == 1
                && Responses(annSees, "sm").Count + Responses(bobSees, "sm").Count == 1,
            "one respawn and one refusal", ann, bob);

        Assert.Equal(0, store.Balance(account, CurrencyType.redgems));
        Assert.Single(new[] { store.IsDead(first), store.IsDead(second.Id) }, dead => dead);
    }

    [Fact]
    public void Paid_respawns_of_one_death_racing_on_many_threads_pay_once()
    {
        using var dir = new TempDir();
        var database = Mossgrove.Server.Persistence.Database.Open(Path.Combine(dir.Path, "race.db"), Mossgrove.Server.Persistence.Migrations.All, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        var account = new AccountStore(database).Create(new string('a', 32));
        // Five gems cover two payments of 2, so a double charge would go through and show as a
        // balance of 1 instead of 3.
        var store = new CharacterStore(database, startingSlots: 2, startingGems: 5);
        store.OpenAccount(account.UserName);
        var character = store.Create(account.Id, "Racer", 40).Character!;
        store.RecordDeath(character.Id);

        var outcomes = new RespawnPaymentOutcome[16];
        // Each call writes its own array slot, so the outcomes need no lock.
        Parallel.For(0, outcomes.Length, i => outcomes[i] = store.PayRespawn(character.Id, CurrencyType.gems, 2).Outcome);

        Assert.Single(outcomes, o => o == RespawnPaymentOutcome.Paid);
        // After one payment 3 gems remain, still enough for another 2, so the losing calls must
        // fail because the death is over and not for want of gems.
        Assert.All(outcomes, o => Assert.NotEqual(RespawnPaymentOutcome.TooFew, o));
        Assert.Equal(3, store.Balance(account.Id, CurrencyType.gems));
        // The database is closed before the folder holding its file is disposed at the end of the
        // method.
        database.Dispose();
    }

    [Fact]
    public async Task A_dead_player_who_disconnects_or_leaves_keeps_no_death_and_a_stale_stored_death_buys_nothing()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        var annCharacter = game.GiveCharacter("ann");
        var bobCharacter = game.GiveCharacter("bob");
        await KillAsync(game, ann, annSees);
        Assert.True(game.World.Kill(game.Room, bob.MySelf!.Id));
        // Bob is in the room for both kills, so he sees ann's "d" and then his own.
        await Eventually.TrueAsync(() => Responses(bobSees, "d").Count == 2, "both deaths", bob);

        ann.Disconnect();
        await Eventually.TrueAsync(() => !game.Characters.IsDead(annCharacter), "ann's death ended with her session", bob);
        var bobUser = game.User(bob);
        game.Host.Game.Zone.LeaveRoom(bobUser);
        await Eventually.TrueAsync(() => !game.Characters.IsDead(bobCharacter), "bob's death ended as he left", bob);
        // Leaving also clears "x" on the session's user, so bob does not enter the next room
        // marked as dead.
        Assert.False(bobUser.GetVariables().GetBool("x"));

        // A death left in the store (a server stopped mid-death) does not make the living player payable.
        game.Characters.RecordDeath(bobCharacter);
        game.Host.Game.Zone.JoinRoom(bobUser, game.Room);
        await Eventually.TrueAsync(() => bob.LastJoinedRoom?.Id == game.Room.Id, "bob back in the room", bob);
        // Bob has 500 gems and could pay, so the refusal can only come from his being alive in the
        // room.
        GameRoomHost.Send(bob, "p.x", new KvObject().PutByte("k", 1));
        await Eventually.TrueAsync(() => Responses(bobSees, "sm").Count == 1, "the refusal", bob);
        Assert.Equal("respawn.alive", Responses(bobSees, "sm")[0].GetUtf("d"));
        Assert.Equal(500, game.Characters.Balance(AccountOf(game, bobCharacter), CurrencyType.gems));
    }

    [Fact]
    public async Task A_store_that_cannot_keep_deaths_still_kills_in_the_room_and_the_free_respawn_brings_the_player_back()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        game.GiveCharacter("ann");
        GameRoomHost.Send(ann, "p.r");
        // The start-up set is complete before the table goes, so the failure falls on the death
        // and not on the arrival.
        await Eventually.TrueAsync(() => annSees.Commands.Contains("gu"), "the start-up set", ann);
        using (var c = game.Host.Services.GetRequiredService<Mossgrove.Server.Persistence.Database>().Open())
        using (var drop = c.CreateCommand())
        {
            // With the table gone, storing a death or ending one fails in the database, while the
            // rest of the store keeps working.
            drop.CommandText = "DROP TABLE character_deaths";
            drop.ExecuteNonQuery();
        }

        await KillAsync(game, ann, annSees);
        Assert.True(await game.OnRoomAsync(rules => rules.IsDead(ann.MySelf!.Id)));
        GameRoomHost.Send(ann, "p.x");

        await GameRoomHost.RoundTripAsync(ann, annSees);
        Assert.Single(Responses(annSees, "rs"));
        Assert.False(await game.OnRoomAsync(rules => rules.IsDead(ann.MySelf!.Id)));
        // Two log lines are expected over the kill and the respawn: the store's failure is
        // reported but stops neither.
        Assert.Equal(2, game.Logs.Lines.Count(l => l.Message.StartsWith("The stored death of session", StringComparison.Ordinal)));
    }

    /// <summary>
    /// GiveCharacter hands back only the character's id, so the account is looked up in the
    /// database. An unknown id yields no row and makes the cast throw.
    /// </summary>
    private static long AccountOf(GameRoomHost game, long characterId)
    {
        using var c = game.Host.Services.GetRequiredService<Mossgrove.Server.Persistence.Database>().Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT account_id FROM characters WHERE id = $c";
        cmd.Parameters.AddWithValue("$c", characterId);
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// Returns once the client has seen its "d", so the room has applied the death by then. The
    /// count is taken before the kill, so earlier deaths the client saw do not end the wait early.
    /// </summary>
    private static async Task KillAsync(GameRoomHost game, GameClient client, EventLog sees)
    {
        var before = Responses(sees, "d").Count;
        Assert.True(game.World.Kill(game.Room, client.MySelf!.Id));
        await Eventually.TrueAsync(() => Responses(sees, "d").Count == before + 1, "the death", client);
    }

    /// <summary>
    /// Parameters of the received answers to one command, in order of arrival; a new list on each
    /// call, so a wait has to call it again.
    /// </summary>
    private static List<KvObject> Responses(EventLog events, string command) =>
    [
        .. events.Of(ClientEventType.EXTENSION_RESPONSE)
            .Where(e => e.Get<string>(EventParams.Cmd) == command)
            .Select(e => e.Get<KvObject>(EventParams.Params)!),
    ];
}
