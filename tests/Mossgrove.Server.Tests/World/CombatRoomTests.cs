using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.World;

namespace Mossgrove.Server.Tests.World;

/// <summary>
/// Fights in a game room over loopback, on a map one column wide so its monster stands still: swings and shots
/// checked for reach, room and pace and turned into damage, and the monster's touch on a player.
/// </summary>
public sealed class CombatRoomTests
{
    private const int BowId = 2;

    [Fact]
    public async Task Swings_in_reach_hurt_the_slime_at_the_weapons_pace_until_it_goes_and_the_others_see_each_swing()
    {
        await using var game = await GameRoomHost.StartAsync(OneColumn(Slime()));
        var (ann, annSees) = await ArriveAsync(game, "ann");
        var (bob, bobSees) = await ArriveAsync(game, "bob");
        var slime = game.Rules.Npcs.Npcs.Single();
        await PlaceAsync(game, ann, slime.X - 1, slime.Y);

        Swing(ann, slime.Id);
        await Eventually.TrueAsync(() => Responses(annSees, "nh").Count == 1, "the first hit", ann);
        // Bare-handed: 5 + half of strength 5.
        Assert.Equal(((short)33, (short)7), (Responses(annSees, "nh")[0].GetShort("h"), Responses(annSees, "nh")[0].GetShort("d")));
        await Eventually.TrueAsync(() => Responses(bobSees, "pa").Count == 1, "bob sees the swing", bob);
        Assert.Equal((ann.MySelf!.Id, false), (Responses(bobSees, "pa")[0].GetInt("i"), Responses(bobSees, "pa")[0].GetBool("a")));

        Swing(ann, slime.Id);
        await BarrierAsync(ann, annSees);
        Assert.Single(Responses(annSees, "nh"));
        Assert.Contains(game.Logs.Lines, l => l.Message.Contains("faster than the weapon allows", StringComparison.Ordinal));

        for (var i = 0; i < 10 && !annSees.Commands.Contains("nr"); i++)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(0.8));
            Swing(ann, slime.Id);
            await BarrierAsync(ann, annSees);
        }

        Assert.Equal([33, 26, 19, 12, 5, 0], Responses(annSees, "nh").Select(m => (int)m.GetShort("h")));
        Assert.Equal(slime.Id, Responses(annSees, "nr").Single().GetInt("i"));
    }

    public static TheoryData<string, double, int> Refused => new()
    {
        { "out of reach", 6, 0 },
        { "no such NPC", 1, 999 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_swing_at_a_monster_out_of_reach_or_at_an_npc_not_of_the_room_hurts_nothing(string logged, double away, int otherId)
    {
        await using var game = await GameRoomHost.StartAsync(OneColumn(Slime()));
        var (ann, annSees) = await ArriveAsync(game, "ann");
        var slime = game.Rules.Npcs.Npcs.Single();
        await PlaceAsync(game, ann, slime.X - away, slime.Y);

        Swing(ann, otherId == 0 ? slime.Id : otherId);
        await BarrierAsync(ann, annSees);

        Assert.Empty(Responses(annSees, "nh"));
        Assert.Contains(game.Logs.Lines, l => l.Message.StartsWith("Refused an attack", StringComparison.Ordinal) && l.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_swing_naming_an_npc_of_another_room_leaves_it_unhurt()
    {
        await using var game = await GameRoomHost.StartAsync(OneColumn(Slime()));
        var world = game.Host.Services.GetRequiredService<WorldFeature>();
        var otherRules = world.CreateRoomRules(OneColumn(Slime(), count: 3));
        game.Host.Game.Zone.CreateRoom(new RoomSettings("village-2") { Group = "game", Rules = otherRules, TickInterval = WorldFeature.TickInterval });
        var (ann, annSees) = await ArriveAsync(game, "ann");
        var slime = game.Rules.Npcs.Npcs.Single();
        var stranger = otherRules.Npcs.Npcs[^1];
        await PlaceAsync(game, ann, slime.X, slime.Y + 1.5);

        Swing(ann, stranger.Id);
        await BarrierAsync(ann, annSees);

        Assert.Empty(Responses(annSees, "nh"));
        Assert.Equal(stranger.MaxHp, stranger.Hp);
    }

    [Fact]
    public async Task A_bow_hits_once_per_shot_fired_and_the_others_see_the_shot()
    {
        await using var game = await GameRoomHost.StartAsync(OneColumn(Slime()));
        var (ann, annSees) = await ArriveAsync(game, "ann");
        var (bob, bobSees) = await ArriveAsync(game, "bob");
        var slime = game.Rules.Npcs.Npcs.Single();
        PlayerVariables.SetEquipment(game.Host.Game.Zone, game.User(ann), EquipSlot.weapon, BowId);
        await PlaceAsync(game, ann, slime.X - 5, slime.Y);

        Shoot(ann, slime.Id);
        Shoot(ann, 0);
        Shoot(ann, slime.Id);
        Shoot(ann, slime.Id);
        await BarrierAsync(ann, annSees);

        // The bow's dexterity 2 + half of dexterity 5 + 5.
        Assert.Equal([(short)9], Responses(annSees, "nh").Select(m => m.GetShort("d")));
        await Eventually.TrueAsync(() => Responses(bobSees, "pa").Count == 1, "bob sees the shot", bob);
        Assert.True(Responses(bobSees, "pa")[0].GetBool("a"));
    }

    [Fact]
    public async Task A_monster_standing_on_a_player_hurts_it_at_most_once_a_second()
    {
        await using var game = await GameRoomHost.StartAsync(OneColumn(Slime(level: 3, str: 4)));
        var (ann, annSees) = await ArriveAsync(game, "ann");
        var slime = game.Rules.Npcs.Npcs.Single();
        await PlaceAsync(game, ann, slime.X, slime.Y);

        // Five seconds of the room's clock, a tick at a time.
        await TicksAsync(game, ann, 50);
        await Eventually.TrueAsync(() => Responses(annSees, "td").Count >= 2, "touches", ann);

        var touches = Responses(annSees, "td");
        Assert.InRange(touches.Count, 2, 6);
        Assert.All(touches, m => Assert.Equal((ann.MySelf!.Id, (short)5, slime.Id), (m.GetInt("t"), m.GetShort("d"), m.GetInt("n"))));
        var hp = 100 - 5 * touches.Count;
        await Eventually.TrueAsync(() => Responses(annSees, "hp").Count == touches.Count + 1, "her HP", ann);
        Assert.Equal(Enumerable.Range(0, touches.Count + 1).Select(i => 100 - 5 * i), Responses(annSees, "hp").Select(m => (int)m.GetShort("h")));
        Assert.Equal(hp, game.Rules.Combat.Vitals.HpOf(ann.MySelf!.Id));
    }

    [Fact]
    public async Task A_hazard_takes_at_most_its_cap_at_most_every_half_second_and_nothing_for_a_damage_below_1()
    {
        // No monster: one standing on the player would touch it on some tick and take an HP of its own.
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await ArriveAsync(game, "ann");

        GameRoomHost.Send(ann, "p.td", new KvObject().PutInt("d", -50));
        GameRoomHost.Send(ann, "p.td", new KvObject().PutInt("d", 1000));
        GameRoomHost.Send(ann, "p.td", new KvObject().PutInt("d", 1));
        await BarrierAsync(ann, annSees);
        game.Clock.Advance(Combat.HazardInterval);
        GameRoomHost.Send(ann, "p.td", new KvObject().PutInt("d", 1));
        await BarrierAsync(ann, annSees);

        Assert.Equal([100, 100 - Combat.MaxHazardDamage, 99 - Combat.MaxHazardDamage], Responses(annSees, "hp").Select(m => (int)m.GetShort("h")));
    }

    [Fact]
    public async Task A_player_whose_hp_reaches_0_dies_once_and_can_no_longer_attack()
    {
        await using var game = await GameRoomHost.StartAsync(OneColumn(Slime(level: 200)));
        var (ann, annSees) = await ArriveAsync(game, "ann");
        var slime = game.Rules.Npcs.Npcs.Single();
        await PlaceAsync(game, ann, slime.X, slime.Y);

        await TicksAsync(game, ann, 30);
        await Eventually.TrueAsync(() => annSees.Commands.Contains("d"), "her death", ann);
        Swing(ann, slime.Id);
        await BarrierAsync(ann, annSees);

        Assert.Equal(ann.MySelf!.Id, Responses(annSees, "d").Single().GetInt("i"));
        Assert.Single(Responses(annSees, "td"));
        Assert.True(game.User(ann).TryGetVariable(UserVariableNames.Dead, out var dead) && dead.AsBool());
        Assert.Empty(Responses(annSees, "nh"));
        Assert.Contains(game.Logs.Lines, l => l.Message.Contains("the player is dead", StringComparison.Ordinal));
        Assert.True(await game.OnRoomAsync(rules => rules.IsDead(ann.MySelf.Id)));

        // The respawn brings her back whole: the monster's touch counts again from full health.
        GameRoomHost.Send(ann, "p.x", new KvObject());
        await Eventually.TrueAsync(() => annSees.Commands.Contains("rs"), "her respawn", ann);
        Assert.Equal(StartingPlayerData.Hp, await game.OnRoomAsync(rules => rules.Combat.Vitals.HpOf(ann.MySelf.Id)));
        Assert.False(await game.OnRoomAsync(rules => rules.IsDead(ann.MySelf.Id)));
    }

    private static UnitAsset Slime(int level = 1, int str = 0) =>
        new() { id = 110, unitType = UnitKind.spriteEnemy, model = "SlimeMonster", hp = 40, level = level, str = str };

    // One column: the monster's wander has nowhere to go, so it stands where the test finds it.
    private static MapAssetData OneColumn(UnitAsset unit, int count = 1) => new()
    {
        mapId = 1, x = 0, xEnd = 1, y = 0, yEnd = 50, startX = 0, startY = 3,
        spawns = [new MapSpawns { mob = unit, count = count, spawnChance = SpawnChance.Always100 }],
    };

    private static async Task<(GameClient, EventLog)> ArriveAsync(GameRoomHost game, string name)
    {
        var (client, events) = await game.JoinAsync(name);
        GameRoomHost.Send(client, "p.r");
        await Eventually.TrueAsync(() => events.Commands.Contains("gu"), name + "'s start-up set", client);
        return (client, events);
    }

    private static async Task PlaceAsync(GameRoomHost game, GameClient client, double x, double y)
    {
        var id = client.MySelf!.Id;
        game.Room.Post(_ =>
        {
            game.Rules.Place(id, x, y);
            return ValueTask.CompletedTask;
        });
        await Eventually.TrueAsync(() => game.Rules.PositionOf(id) == (x, y), "the new place", client);
    }

    private static async Task TicksAsync(GameRoomHost game, GameClient client, int ticks)
    {
        for (var i = 0; i < ticks; i++)
        {
            game.Clock.Advance(WorldFeature.TickInterval);
            await Task.Delay(20, TestContext.Current.CancellationToken);
            client.ProcessEvents();
        }
    }

    // The room takes requests in order: once the clock's answer is back, every request before it was handled.
    private static async Task BarrierAsync(GameClient client, EventLog events)
    {
        var before = events.Commands.Count(c => c == "t");
        GameRoomHost.Send(client, "t");
        await Eventually.TrueAsync(() => events.Commands.Count(c => c == "t") > before, "the room's answer", client);
    }

    private static void Swing(GameClient client, int target) =>
        GameRoomHost.Send(client, "p.at", new KvObject().PutIntArray("t", [target, 0, 0]));

    private static void Shoot(GameClient client, int npc) => GameRoomHost.Send(client, "p.at", new KvObject().PutInt("r", npc));

    private static List<KvObject> Responses(EventLog events, string command) =>
        [.. events.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == command).Select(e => e.Get<KvObject>(EventParams.Params)!)];
}
