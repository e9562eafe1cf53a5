/*
 * Plays the teleporter's exchange from a client's side: "p.ni" names an NPC and a map, the server
 * either refuses or asks for confirmation and ends the request with 939, and "p.f" confirms.
 * StartAsync swaps in a Teleporters over the destinations below, with a move that a test may
 * replace by a failing one, and ArriveAsync brings a player in and, if asked, up to the
 * teleporter. The tests then compare what the client was sent, the room it is in, the purse and
 * the log. Most send a round trip before checking that something did not happen, so that the
 * server has had its chance to do it.
 */
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Features.Lobby;
using Mossgrove.Server.Features.World;

namespace Mossgrove.Server.Tests.World;

/// <summary>
/// A village (start at 2, 3) with a talking elder at 5 and a teleporter at 8, over loopback, and the
/// teleporter's destinations: free, for coins, for too many gems, behind a quest, and one no teleporter offers.
/// </summary>
public sealed class TeleportRoomTests
{
    /// <summary>
    /// Elder and Teleporter are unit ids from the map's definition, not the ids NPCs bear in the
    /// room; IdOf turns one into the other before a request is sent.
    /// </summary>
    private const int Elder = 104;
    private const int Teleporter = 102;
    private const int Free = 2;
    private const int ForCoins = 3;
    private const int ForGems = 4;
    private const int Locked = 5;
    private const int NotADestination = 6;
    private const int CoinPrice = 500;

    /// <summary>
    /// The village carries the teleporter flag itself, so asking for it is refused because the
    /// player is already there and not because no teleporter leads to it.
    /// </summary>
    private static readonly MapAssetData s_village = new()
    {
        mapId = 1, x = 0, xEnd = 100, y = 0, yEnd = 50, startX = 2, startY = 3, teleporter = true,
        spawns =
        [
            new MapSpawns { mob = new NpcAsset { id = Elder, unitType = UnitKind.npc }, count = 1, spawnChance = SpawnChance.Always100 },
            new MapSpawns { mob = new TeleporterAsset { id = Teleporter, unitType = UnitKind.staticSprite, mapId = ForCoins }, count = 1, spawnChance = SpawnChance.Always100 },
        ],
    };

    /// <summary>
    /// Each entry has at most one obstacle: a price, a quest step, or, for NotADestination, no
    /// teleporter flag. The two that can be reached by paying or for free have their own start
    /// cell, so an arrival there can be told from one in the village.
    /// </summary>
    private static readonly MapAssetData[] s_destinations =
    [
        s_village,
        new() { mapId = Free, x = 0, xEnd = 20, y = 0, yEnd = 10, startX = 1, startY = 4, teleporter = true },
        new() { mapId = ForCoins, x = 0, xEnd = 20, y = 0, yEnd = 10, startX = 3, startY = 2, teleporter = true, cost = CoinPrice, currency = CurrencyType.coins },
        new() { mapId = ForGems, x = 0, xEnd = 20, y = 0, yEnd = 10, teleporter = true, cost = 600, currency = CurrencyType.gems },
        new() { mapId = Locked, x = 0, xEnd = 20, y = 0, yEnd = 10, teleporter = true, requiredQuest = 1, requiredQuestStep = 2 },
        new() { mapId = NotADestination, x = 0, xEnd = 20, y = 0, yEnd = 10 },
    ];

    /// <summary>
    /// Three rows share the refusal NotOffered but differ in what the player is told, so the logged
    /// reason and the notice are checked apart. In the row for 999 IdOf finds no such unit and
    /// passes the number through, and map 77 is in no entry of s_destinations, so its lookup gives
    /// null.
    /// </summary>
    public static TheoryData<string, int, bool, int, TeleportRefusal, string> Refusals => new()
    {
        // why, the NPC asked, whether the player walked up to the teleporter first, map, refusal, what the player
        // is told before 939 (a notice's key, or the insufficient-balance code)
        { "the elder is no teleporter", Elder, false, Free, TeleportRefusal.NotATeleporter, WorldRefusals.NpcUnreachable },
        { "the teleporter is 6 cells away", Teleporter, false, Free, TeleportRefusal.TooFar, WorldRefusals.NpcTooFar },
        { "no NPC of that id", 999, true, Free, TeleportRefusal.NoSuchNpc, WorldRefusals.NpcUnreachable },
        { "a map no teleporter leads to", Teleporter, true, NotADestination, TeleportRefusal.NotOffered, WorldRefusals.Unavailable },
        { "the map the player is on", Teleporter, true, s_village.mapId, TeleportRefusal.NotOffered, WorldRefusals.AlreadyHere },
        { "a map the catalogue lacks", Teleporter, true, 77, TeleportRefusal.NotOffered, WorldRefusals.Unavailable },
        { "a quest step not done", Teleporter, true, Locked, TeleportRefusal.Locked, WorldRefusals.Locked },
        { "no coins", Teleporter, true, ForCoins, TeleportRefusal.TooFewFunds, "998" },
        { "500 gems for a 600-gem map", Teleporter, true, ForGems, TeleportRefusal.TooFewFunds, "998" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_teleport_the_rules_refuse_is_logged_told_ends_the_request_and_moves_nobody(string why, int npc, bool walk, int map, TeleportRefusal refusal, string told)
    {
        await using var game = await StartAsync();
        var (ann, annSees) = await ArriveAsync(game, "ann", walk);

        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", IdOf(game, npc)).PutInt("m", map));

        // 939 closes the request, so once it is there the reason sent ahead of it is there too.
        await Eventually.TrueAsync(() => Responses(annSees, "sm").Any(m => m.GetInt("m") == 939), why, ann);
        var answers = Responses(annSees, "sm");
        Assert.Equal(2, answers.Count);
        Assert.Equal(939, answers[1].GetInt("m"));
        // A notice carries WorldRefusals.MessageCode in "m" and its key in "d"; an answer without
        // that code is compared by the number itself, such as "998" for too few funds.
        Assert.Equal(told, answers[0].GetInt("m") == WorldRefusals.MessageCode ? answers[0].GetUtf("d") : answers[0].GetInt("m").ToString(CultureInfo.InvariantCulture));
        Assert.Contains(game.Logs.Lines, l => l.Message.StartsWith("Refused the teleport", StringComparison.Ordinal) && l.Message.EndsWith(refusal + ".", StringComparison.Ordinal));
        // Confirms although nothing was offered: a refused request must leave nothing behind that
        // "p.f" could carry out.
        GameRoomHost.Send(ann, "p.f");
        await GameRoomHost.RoundTripAsync(ann, annSees);
        Assert.Equal(game.Room.Id, ann.LastJoinedRoom!.Id);
        Assert.Empty(Responses(annSees, "tp"));
    }

    [Fact]
    public async Task A_double_tap_is_asked_to_confirm_once_charged_once_and_the_player_arrives_in_the_destinations_room()
    {
        await using var game = await StartAsync();
        var (bob, bobSees) = await ArriveAsync(game, "bob", walk: false);
        var (ann, annSees) = await ArriveAsync(game, "ann", walk: true);
        var annId = ann.MySelf!.Id;
        var annCharacter = game.User(ann).GetActiveCharacter()!.Id;
        // 520 coins pay for one trip and leave 20, the balance checked at the end.
        game.Characters.GiveToCharacter(annCharacter, CurrencyType.coins, CoinPrice + 20);
        var teleporter = IdOf(game, Teleporter);

        // Both requests go out without waiting for an answer, as a double tap would send them.
        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", teleporter).PutInt("m", ForCoins));
        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", teleporter).PutInt("m", ForCoins));
        await Eventually.TrueAsync(() => Responses(annSees, "sm").Count(m => m.GetInt("m") == 939) == 2, "both requests ended", ann);
        // The second request gets its 939 but no second call to confirm, because the first one is
        // still held.
        Assert.Equal([WorldSystemCode.ConfirmTeleport, 939, 939], Responses(annSees, "sm").Select(m => m.GetInt("m")));
        // Two confirmations for one held teleport: the first uses it up, so the second must
        // neither charge nor move her again.
        GameRoomHost.Send(ann, "p.f");
        GameRoomHost.Send(ann, "p.f");

        await Eventually.TrueAsync(() => Responses(annSees, "tp").Count > 0, "the arrival", ann);
        var tp = Responses(annSees, "tp").Single();
        // 3, 2 is the start cell of the ForCoins map, so she arrives at the destination's start
        // and not at her old position.
        Assert.Equal((annId, 3, 2, (short)ForCoins), (tp.GetInt("i"), tp.GetInt("x"), tp.GetInt("y"), tp.GetShort("m")));
        Assert.NotEqual(game.Room.Id, ann.LastJoinedRoom!.Id);
        // The 3 in the room's name is the map id of ForCoins.
        Assert.StartsWith("Public-3-", ann.LastJoinedRoom.Name, StringComparison.Ordinal);
        await Eventually.TrueAsync(() => bobSees.Of(ClientEventType.USER_EXIT_ROOM).Any(e => e.Get<User>(EventParams.User)!.Id == annId), "bob seeing her go", bob);
        // Her leave ran in the village after both confirmations; whatever the second sent her is ahead of this answer.
        await GameRoomHost.RoundTripAsync(ann, annSees);
        Assert.Equal(20, game.Characters.CharacterBalance(annCharacter, CurrencyType.coins));
        Assert.Single(Responses(annSees, "tp"));

        // In her new room she announces herself as on any arrival.
        GameRoomHost.Send(ann, "p.r");
        // The first "pl" came when she announced herself in the village, so the second belongs to
        // the new room.
        await Eventually.TrueAsync(() => Responses(annSees, "pl").Count == 2, "her new room's player list", ann);
    }

    [Fact]
    public async Task A_confirmation_the_purse_no_longer_covers_charges_nothing_and_puts_the_player_back_where_it_stands()
    {
        await using var game = await StartAsync();
        var (ann, annSees) = await ArriveAsync(game, "ann", walk: true);
        var annCharacter = game.User(ann).GetActiveCharacter()!.Id;
        // Exactly the price, so the request passes its check of the purse and the single coin
        // spent below is enough to make the confirmation fail.
        game.Characters.GiveToCharacter(annCharacter, CurrencyType.coins, CoinPrice);
        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", IdOf(game, Teleporter)).PutInt("m", ForCoins));
        await Eventually.TrueAsync(() => Responses(annSees, "sm").Any(m => m.GetInt("m") == WorldSystemCode.ConfirmTeleport), "the call to confirm", ann);
        // Spent elsewhere between the request and the confirmation.
        Assert.True(game.Characters.SpendForCharacter(annCharacter, CurrencyType.coins, 1));

        GameRoomHost.Send(ann, "p.f");

        await Eventually.TrueAsync(() => Responses(annSees, "tp").Count > 0, "the arrival where she stands", ann);
        var tp = Responses(annSees, "tp").Single();
        // 7, 3 is where she walked to; the village's start cell 2, 3 would mean she had been sent
        // back to the beginning.
        Assert.Equal((7, 3, (short)s_village.mapId), (tp.GetInt("x"), tp.GetInt("y"), tp.GetShort("m")));
        Assert.Contains(Responses(annSees, "sm"), m => m.GetInt("m") == WorldSystemCode.Insufficient && m.GetUtf("d") == "ItemAsset_Coins");
        Assert.Equal(game.Room.Id, ann.LastJoinedRoom!.Id);
        // 499 is what the outside spending left: the confirmation took nothing, not even a part of
        // the price.
        Assert.Equal(CoinPrice - 1, game.Characters.CharacterBalance(annCharacter, CurrencyType.coins));
    }

    [Theory]
    [InlineData("before announcing itself", false, TeleportRefusal.NotArrived)]
    [InlineData("while dead", true, TeleportRefusal.Dead)]
    public async Task A_player_not_yet_arrived_or_dead_by_the_teleporter_is_refused(string why, bool announce, TeleportRefusal refusal)
    {
        await using var game = await StartAsync();
        var (ann, annSees) = await game.JoinAsync("ann");
        var annId = ann.MySelf!.Id;
        var annCharacter = game.GiveCharacter("ann");
        // With the price in her purse and, further down, a place next to the teleporter, neither
        // funds nor distance can be the cause of the refusal.
        game.Characters.GiveToCharacter(annCharacter, CurrencyType.coins, CoinPrice);
        if (announce)
        {
            GameRoomHost.Send(ann, "p.r");
            await Eventually.TrueAsync(() => annSees.Commands.Contains("gu"), "the start-up set", ann);
        }

        GameRoomHost.Send(ann, "p.a", GameRoomHost.Position(7, 3, moving: false));
        await GameRoomHost.RoundTripAsync(ann, annSees);
        // Shows that the position report was accepted even from a player who has not announced
        // itself, so she really stands in reach when she asks.
        Assert.Equal(7, (await game.OnRoomAsync(rules => rules.PositionOf(annId)))?.X);
        if (announce)
        {
            Assert.True(game.World.Kill(game.Room, annId));
            // Reads the death on the room before the request goes out, so the teleporter is asked
            // by a player the rules already hold to be dead.
            Assert.True(await game.OnRoomAsync(rules => rules.IsDead(annId)));
        }

        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", IdOf(game, Teleporter)).PutInt("m", ForCoins));
        await Eventually.TrueAsync(() => Responses(annSees, "sm").Any(m => m.GetInt("m") == 939), why, ann);
        // Confirms after the refusal as well, so that a teleport held by mistake would show up as
        // a "tp" or a missing 500 coins.
        GameRoomHost.Send(ann, "p.f");
        await GameRoomHost.RoundTripAsync(ann, annSees);

        Assert.DoesNotContain(Responses(annSees, "sm"), m => m.GetInt("m") == WorldSystemCode.ConfirmTeleport);
        Assert.Empty(Responses(annSees, "tp"));
        Assert.Equal(CoinPrice, game.Characters.CharacterBalance(annCharacter, CurrencyType.coins));
        if (!announce)
            Assert.Contains(game.Logs.Lines, l => l.Message.StartsWith("Refused the teleport", StringComparison.Ordinal) && l.Message.EndsWith(refusal + ".", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_held_teleport_dies_with_the_player_and_its_confirmation_charges_nothing()
    {
        await using var game = await StartAsync();
        var (ann, annSees) = await ArriveAsync(game, "ann", walk: true);
        var annId = ann.MySelf!.Id;
        var annCharacter = game.User(ann).GetActiveCharacter()!.Id;
        game.Characters.GiveToCharacter(annCharacter, CurrencyType.coins, CoinPrice);
        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", IdOf(game, Teleporter)).PutInt("m", ForCoins));
        await Eventually.TrueAsync(() => Responses(annSees, "sm").Any(m => m.GetInt("m") == WorldSystemCode.ConfirmTeleport), "the call to confirm", ann);

        // The kill comes after the call to confirm, so the teleport is already held; killing her
        // sooner would test the refusal of the request instead.
        Assert.True(game.World.Kill(game.Room, annId));
        Assert.True(await game.OnRoomAsync(rules => rules.IsDead(annId)));
        GameRoomHost.Send(ann, "p.f");
        // Once this returns, the confirmation sent before it has been dealt with, and the empty
        // "tp" list below means something.
        await GameRoomHost.RoundTripAsync(ann, annSees);

        Assert.Empty(Responses(annSees, "tp"));
        Assert.Equal(game.Room.Id, ann.LastJoinedRoom!.Id);
        Assert.Equal(CoinPrice, game.Characters.CharacterBalance(annCharacter, CurrencyType.coins));
    }

    [Fact]
    public async Task A_move_that_throws_gives_the_price_back_and_puts_the_player_back_where_it_stands()
    {
        // The move stands in for the lobby's and runs only on confirmation, so the request and the
        // call to confirm go their usual way.
        await using var game = await StartAsync((_, _, _, _, _) => throw new InvalidOperationException("the lobby broke"));
        var (ann, annSees) = await ArriveAsync(game, "ann", walk: true);
        var annCharacter = game.User(ann).GetActiveCharacter()!.Id;
        game.Characters.GiveToCharacter(annCharacter, CurrencyType.coins, CoinPrice);
        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", IdOf(game, Teleporter)).PutInt("m", ForCoins));
        await Eventually.TrueAsync(() => Responses(annSees, "sm").Any(m => m.GetInt("m") == WorldSystemCode.ConfirmTeleport), "the call to confirm", ann);

        GameRoomHost.Send(ann, "p.f");

        await Eventually.TrueAsync(() => Responses(annSees, "tp").Count > 0, "the arrival where she stands", ann);
        Assert.Equal((7, (short)s_village.mapId), (Responses(annSees, "tp").Single().GetInt("x"), Responses(annSees, "tp").Single().GetShort("m")));
        // The exception reaches the player as the lobby's ordinary notice of being unavailable.
        Assert.Contains(Responses(annSees, "sm"), m => m.GetInt("m") == LobbyRefusals.MessageCode && m.GetUtf("d") == LobbyRefusals.Unavailable);
        // The full 500 again: the price taken before the move was given back after it threw.
        Assert.Equal(CoinPrice, game.Characters.CharacterBalance(annCharacter, CurrencyType.coins));
    }

    [Fact]
    public async Task A_price_the_store_cannot_give_back_is_logged_and_the_player_is_still_put_back_where_it_stands()
    {
        // The move needs the host that StartAsync has yet to return, so it captures this variable,
        // which is filled in before any player can confirm.
        GameRoomHost? host = null;
        await using var game = host = await StartAsync((_, _, _, _, _) =>
        {
            // The store breaks between the payment and the failed move.
            using var c = host!.Host.Services.GetRequiredService<Mossgrove.Server.Persistence.Database>().Open();
            using var drop = c.CreateCommand();
            drop.CommandText = "DROP TABLE currencies";
            drop.ExecuteNonQuery();
            // Reports a failed move without throwing, which sends the teleport to the refund just
            // as the missing table makes that refund impossible.
            return false;
        });
        var (ann, annSees) = await ArriveAsync(game, "ann", walk: true);
        game.Characters.GiveToCharacter(game.User(ann).GetActiveCharacter()!.Id, CurrencyType.coins, CoinPrice);
        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", IdOf(game, Teleporter)).PutInt("m", ForCoins));
        await Eventually.TrueAsync(() => Responses(annSees, "sm").Any(m => m.GetInt("m") == WorldSystemCode.ConfirmTeleport), "the call to confirm", ann);

        GameRoomHost.Send(ann, "p.f");

        await Eventually.TrueAsync(() => Responses(annSees, "tp").Count > 0, "the arrival where she stands", ann);
        Assert.Equal(game.Room.Id, ann.LastJoinedRoom!.Id);
        // The log has to name the amount, 500 coins, since the store no longer shows that it is
        // owed.
        Assert.Contains(game.Logs.Lines, l => l.Message.Contains("could not be given back", StringComparison.Ordinal) && l.Message.Contains("500 coins", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Talking_to_a_teleporter_opens_its_destinations_and_the_elder_still_speaks()
    {
        await using var game = await StartAsync();
        var (ann, annSees) = await ArriveAsync(game, "ann", walk: true);

        // No "m" is sent: a request naming just the NPC is talk and opens the list of
        // destinations, while one with a map asks for the journey.
        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", IdOf(game, Teleporter)));

        await Eventually.TrueAsync(() => Responses(annSees, "sm").Count == 2, "the teleporter's answer", ann);
        // The dialogue carries the NPC's room id in "i"; 939 has no "i" and reads as the default
        // 0.
        Assert.Equal([(WorldSystemCode.TeleporterDialog, IdOf(game, Teleporter)), (939, 0)], Responses(annSees, "sm").Select(m => (m.GetInt("m"), m.GetInt("i", 0))));
    }

    private static async Task<GameRoomHost> StartAsync(Teleporters.MoveToMap? move = null)
    {
        var game = await GameRoomHost.StartAsync(s_village);
        var world = game.Host.Services.GetRequiredService<WorldFeature>();
        var lobby = game.Host.Services.GetRequiredService<LobbyFeature>();
        // Replaces the world's teleporters before any player joins, so no request meets the ones
        // built at start-up. A null move means the lobby's own, which really changes rooms.
        world.Teleports = new Teleporters(id => Array.Find(s_destinations, m => m.mapId == id), new NoLobbyProgress(), game.Characters,
            move ?? lobby.MoveToMap, game.Logs.CreateLogger(nameof(Teleporters)));
        return game;
    }

    /// <summary>A player with a character in the village, announced; with <paramref name="walk"/> standing by the teleporter.</summary>
    private static async Task<(GameClient Client, EventLog Events)> ArriveAsync(GameRoomHost game, string name, bool walk)
    {
        // The order matters: the character is given before "p.r" announces the player, and the
        // walk waits for "gu", by which time the arrival has been handled.
        var (client, events) = await game.JoinAsync(name);
        game.GiveCharacter(name);
        GameRoomHost.Send(client, "p.r");
        await Eventually.TrueAsync(() => events.Commands.Contains("gu"), name + "'s start-up set", client);
        if (walk)
        {
            // 7, 3 is one cell from the teleporter at 8, against six from the start cell at 2.
            GameRoomHost.Send(client, "p.a", GameRoomHost.Position(7, 3, moving: false));
            await GameRoomHost.RoundTripAsync(client, events);
            var id = client.MySelf!.Id;
            Assert.Equal(7, (await game.OnRoomAsync(rules => rules.PositionOf(id)))?.X);
        }

        return (client, events);
    }

    // The NPCs stand where the map put them from the start and nothing here moves the clock, so the list holds still.
    private static int IdOf(GameRoomHost game, int unit) =>
        game.Rules.Npcs.Npcs.FirstOrDefault(n => n.Unit.id == unit)?.Id ?? unit;

    private static List<KvObject> Responses(EventLog events, string command) =>
        [.. events.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == command).Select(e => e.Get<KvObject>(EventParams.Params)!)];
}
