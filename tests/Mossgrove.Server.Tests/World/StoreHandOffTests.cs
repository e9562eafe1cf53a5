/*
 * Runs a room with connected clients and disturbs its SQLite store at the moment a dead player
 * pays to respawn. One test holds the write lock from a second connection and checks who may go on
 * meanwhile; the other drops a table so that the write fails outright. Both kill ann first through
 * KillAsync, then judge the outcome from the events her client logged, the rules read on the room,
 * and the stored balance or the log.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Data;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Server.Tests.World;

/// <summary>
/// The room hands its writes to the store's writer and goes on: a write held up by the disk (here another
/// connection holding SQLite's write lock) stalls neither the room nor the other players, and the player who
/// asked hears its answer, and then the answers to what it asked after, once the write is committed.
/// </summary>
public sealed class StoreHandOffTests
{
    [Fact]
    public async Task A_paid_respawn_waiting_on_the_disk_stalls_nobody_else_and_is_answered_after_its_commit()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var (bob, bobSees) = await game.JoinAsync("bob");
        var character = game.GiveCharacter("ann");
        var account = game.Characters.AccountOf(character)!.AccountId;
        GameRoomHost.Send(bob, "p.r");
        await KillAsync(game, ann, annSees);

        using var other = game.Host.Services.GetRequiredService<Database>().Open();
        // A non-deferred transaction takes SQLite's write lock at once; a deferred one would wait
        // for its first write and hold nothing up.
        var held = other.BeginTransaction(deferred: false);
        GameRoomHost.Send(ann, "p.x", new KvObject().PutByte("k", 1));
        // Ann's next request is hers, so it waits behind her respawn.
        GameRoomHost.Send(ann, "t");
        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(6, 3));
        GameRoomHost.Send(bob, "p.a", GameRoomHost.Position(6, 3, moving: false));
        // Bob's moves are looked for in ann's log: that they reach her shows the room still serves
        // both while her own request waits.
        await Eventually.TrueAsync(() => Responses(annSees, "pm").Count == 2, "bob's moves while the store is held", ann, bob);
        await GameRoomHost.RoundTripAsync(bob, bobSees);

        // These checks must come before the rollback, since ann's answers may arrive at any time
        // after it.
        Assert.Empty(Responses(annSees, "rs"));
        Assert.Empty(Responses(annSees, "t"));
        Assert.True(await game.OnRoomAsync(rules => rules.IsDead(ann.MySelf!.Id)));

        held.Rollback();
        held.Dispose();
        await Eventually.TrueAsync(() => Responses(annSees, "t").Count == 1, "ann's clock answer", ann);

        var answers = Commands(annSees);
        // IndexOf gives -1 for a missing command, which would count as earlier than "t", so the
        // pattern first demands that "rs" was found.
        Assert.True(answers.IndexOf("rs") is >= 0 and var rs && rs < answers.IndexOf("t"), string.Join(", ", answers));
        // One gem is gone from the 500 the account held, so the respawn was charged once.
        Assert.Equal(500 - 1, game.Characters.Balance(account, CurrencyType.gems));
        Assert.False(game.Characters.IsDead(character));
    }

    [Fact]
    public async Task A_paid_respawn_the_store_cannot_write_is_still_answered_and_leaves_the_player_dead()
    {
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        game.GiveCharacter("ann");
        await KillAsync(game, ann, annSees);
        using (var c = game.Host.Services.GetRequiredService<Database>().Open())
        using (var drop = c.CreateCommand())
        {
            // Without the table the payment fails with an error instead of waiting, which is the
            // other way a write can go wrong.
            drop.CommandText = "DROP TABLE currencies";
            drop.ExecuteNonQuery();
        }

        GameRoomHost.Send(ann, "p.x", new KvObject().PutByte("k", 1));
        // The round trip follows the respawn on the same connection, so the respawn's answer is in
        // the log once it returns.
        await GameRoomHost.RoundTripAsync(ann, annSees);

        Assert.Equal("system.error", Assert.Single(Responses(annSees, "sm")).GetUtf("d"));
        Assert.Empty(Responses(annSees, "rs"));
        Assert.True(await game.OnRoomAsync(rules => rules.IsDead(ann.MySelf!.Id)));
        Assert.Contains(game.Logs.Lines, l => l.Message.StartsWith("The stored death of session", StringComparison.Ordinal));
    }

    /// <summary>
    /// Waits for exactly one "d" in the client's log, so it serves for a player's first death only.
    /// </summary>
    private static async Task KillAsync(GameRoomHost game, GameClient client, EventLog sees)
    {
        Assert.True(game.World.Kill(game.Room, client.MySelf!.Id));
        await Eventually.TrueAsync(() => Responses(sees, "d").Count == 1, "the death", client);
    }

    /// <summary>
    /// Keeps the order of arrival, which the test of ann's answers compares by index.
    /// </summary>
    private static List<string> Commands(EventLog events) =>
    [
        .. events.Of(ClientEventType.EXTENSION_RESPONSE).Select(e => e.Get<string>(EventParams.Cmd)!),
    ];

    private static List<KvObject> Responses(EventLog events, string command) =>
    [
        .. events.Of(ClientEventType.EXTENSION_RESPONSE)
            .Where(e => e.Get<string>(EventParams.Cmd) == command)
            .Select(e => e.Get<KvObject>(EventParams.Params)!),
    ];
}
