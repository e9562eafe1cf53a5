/*
 * Plays fights against a running game room through real clients and checks the messages that come
 * back. A test places a player relative to the monster, sends attack or hazard commands, moves the
 * room's clock on by hand and makes a round trip, so that the responses are in the client's log
 * before it asserts. Messages are read by their short command names, and room state is looked up
 * through the host's room access. The logs gather from arrival onward, so the expected lists cover
 * the whole test.
 */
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
    /// <summary>
    /// Goes into the weapon slot in place of bare hands, which changes both the reach and the
    /// damage rule in the bow test.
    /// </summary>
    private const int BowId = 2;

    [Fact]
    public async Task Swings_in_reach_hurt_the_slime_at_the_weapons_pace_until_it_goes_and_the_others_see_each_swing()
    {
        await using var game = await GameRoomHost.StartAsync(OneColumn(Slime()));
        var (ann, annSees) = await ArriveAsync(game, "ann");
        var (bob, bobSees) = await ArriveAsync(game, "bob");
        var slime = await game.OnRoomAsync(rules => rules.Npcs.Npcs.Single());
        // One step to the side is within reach of bare hands; the refusal test below stands 6
        // away.
        await game.PlaceAsync(ann, slime.X - 1, slime.Y);

        Swing(ann, slime.Id);
        await GameRoomHost.RoundTripAsync(ann, annSees);
        // Bare-handed: 5 + half of strength 5.
        Assert.Equal(((short)33, (short)7), (Responses(annSees, "nh").Single().GetShort("h"), Responses(annSees, "nh")[0].GetShort("d")));
        await GameRoomHost.RoundTripAsync(bob, bobSees);
        Assert.Equal((ann.MySelf!.Id, false), (Responses(bobSees, "pa").Single().GetInt("i"), Responses(bobSees, "pa")[0].GetBool("a")));

        // No time has passed on the room's clock since the first swing, so this one comes too
        // soon. It is logged and the count of hits stays at one.
        Swing(ann, slime.Id);
        await GameRoomHost.RoundTripAsync(ann, annSees);
        Assert.Single(Responses(annSees, "nh"));
        Assert.Contains(game.Logs.Lines, l => l.Message.Contains("faster than the weapon allows", StringComparison.Ordinal));

        // Ends when the slime's removal arrives. Ten rounds are more than the five hits still
        // needed, so a slime that will not die fails the test and does not hang it.
        for (var i = 0; i < 10 && !annSees.Commands.Contains("nr"); i++)
        {
            await game.AdvanceAsync(TimeSpan.FromSeconds(0.8));
            Swing(ann, slime.Id);
            await GameRoomHost.RoundTripAsync(ann, annSees);
        }

        // Seven a hit from 40. The sixth would lead to -2, and the HP sent stops at 0.
        Assert.Equal([33, 26, 19, 12, 5, 0], Responses(annSees, "nh").Select(m => (int)m.GetShort("h")));
        Assert.Equal(slime.Id, Responses(annSees, "nr").Single().GetInt("i"));
    }

    /// <summary>
    /// The last number is the NPC to aim at, where 0 means the slime itself. The first row fails by
    /// distance with a good id, the second by id from a place within reach.
    /// </summary>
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
        var slime = await game.OnRoomAsync(rules => rules.Npcs.Npcs.Single());
        await game.PlaceAsync(ann, slime.X - away, slime.Y);

        Swing(ann, otherId == 0 ? slime.Id : otherId);
        await GameRoomHost.RoundTripAsync(ann, annSees);

        Assert.Empty(Responses(annSees, "nh"));
        // No damage alone could also mean a lost message, so the log line proves that the swing
        // arrived and was refused for the expected reason.
        Assert.Contains(game.Logs.Lines, l => l.Message.StartsWith("Refused an attack", StringComparison.Ordinal) && l.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_swing_naming_an_npc_of_another_room_leaves_it_unhurt()
    {
        await using var game = await GameRoomHost.StartAsync(OneColumn(Slime()));
        var world = game.Host.Services.GetRequiredService<WorldFeature>();
        // Three slimes here against one in Ann's room, so the last one's id can differ from her
        // slime's even if both rooms count from the same number.
        var otherRules = world.CreateRoomRules(OneColumn(Slime(), count: 3));
        game.Host.Game.Zone.CreateRoom(new RoomSettings("village-2") { Group = "game", Rules = otherRules, TickInterval = WorldFeature.TickInterval });
        var (ann, annSees) = await ArriveAsync(game, "ann");
        var slime = await game.OnRoomAsync(rules => rules.Npcs.Npcs.Single());
        var stranger = otherRules.Npcs.Npcs[^1];
        await game.PlaceAsync(ann, slime.X, slime.Y + 1.5);

        Swing(ann, stranger.Id);
        await GameRoomHost.RoundTripAsync(ann, annSees);

        Assert.Empty(Responses(annSees, "nh"));
        // Read straight from the other room's rules, since Ann gets no messages about a room she
        // is not in.
        Assert.Equal(stranger.MaxHp, stranger.Hp);
    }

    [Fact]
    public async Task A_bow_hits_once_per_shot_fired_and_the_others_see_the_shot()
    {
        await using var game = await GameRoomHost.StartAsync(OneColumn(Slime()));
        var (ann, annSees) = await ArriveAsync(game, "ann");
        var (bob, bobSees) = await ArriveAsync(game, "bob");
        var slime = await game.OnRoomAsync(rules => rules.Npcs.Npcs.Single());
        PlayerVariables.SetEquipment(game.Host.Game.Zone, game.User(ann), EquipSlot.weapon, BowId);
        await game.PlaceAsync(ann, slime.X - 5, slime.Y);

        // Three of these four messages name the slime and one sends 0, with no time between them
        // on the room's clock. Just one hit and one visible shot may come of them.
        Shoot(ann, slime.Id);
        Shoot(ann, 0);
        Shoot(ann, slime.Id);
        Shoot(ann, slime.Id);
        await GameRoomHost.RoundTripAsync(ann, annSees);

        // The bow's dexterity 2 + half of dexterity 5 + 5.
        Assert.Equal([(short)9], Responses(annSees, "nh").Select(m => m.GetShort("d")));
        await GameRoomHost.RoundTripAsync(bob, bobSees);
        // The flag is true for a bow shot, where the bare-handed swing in the first test sends
        // false.
        Assert.True(Responses(bobSees, "pa").Single().GetBool("a"));
    }

    [Fact]
    public async Task A_monster_standing_on_a_player_hurts_it_at_most_once_a_second()
    {
        await using var game = await GameRoomHost.StartAsync(OneColumn(Slime(level: 3, str: 4)));
        var (ann, annSees) = await ArriveAsync(game, "ann");
        var slime = await game.OnRoomAsync(rules => rules.Npcs.Npcs.Single());
        await game.PlaceAsync(ann, slime.X, slime.Y);

        // Five seconds of the room's clock, a tick at a time: a touch on the first tick, then one a second.
        await game.TicksAsync(50);
        await GameRoomHost.RoundTripAsync(ann, annSees);

        var touches = Responses(annSees, "td");
        // Fifty ticks are five seconds, so a tick is a tenth of one. Touches at ticks 1, 11, 21,
        // 31 and 41 make five.
        Assert.Equal(5, touches.Count);
        Assert.All(touches, m => Assert.Equal((ann.MySelf!.Id, (short)5, slime.Id), (m.GetInt("t"), m.GetShort("d"), m.GetInt("n"))));
        // The list opens with the full 100 sent before any touch, so five touches give six values.
        Assert.Equal([100, 95, 90, 85, 80, 75], Responses(annSees, "hp").Select(m => (int)m.GetShort("h")));
        Assert.Equal(75, await game.OnRoomAsync(rules => rules.Combat.Vitals.HpOf(ann.MySelf!.Id)));
    }

    [Fact]
    public async Task A_hazard_takes_at_most_its_cap_at_most_every_half_second_and_nothing_for_a_damage_below_1()
    {
        // No monster: one standing on the player would touch it on some tick and take an HP of its own.
        await using var game = await GameRoomHost.StartAsync();
        var (ann, annSees) = await ArriveAsync(game, "ann");

        // A negative damage changes nothing and does not start the half-second wait either, as the
        // message right after it still counts.
        GameRoomHost.Send(ann, "p.td", new KvObject().PutInt("d", -50));
        // Far above the cap, so exactly the cap is taken.
        GameRoomHost.Send(ann, "p.td", new KvObject().PutInt("d", 1000));
        // Falls inside the wait begun by the capped hit and is dropped, leaving no "hp" message.
        GameRoomHost.Send(ann, "p.td", new KvObject().PutInt("d", 1));
        await GameRoomHost.RoundTripAsync(ann, annSees);
        // Moves the clock by exactly the interval, which is enough for the next point of damage to
        // count.
        await game.AdvanceAsync(Combat.HazardInterval);
        GameRoomHost.Send(ann, "p.td", new KvObject().PutInt("d", 1));
        await GameRoomHost.RoundTripAsync(ann, annSees);

        Assert.Equal([100, 100 - Combat.MaxHazardDamage, 99 - Combat.MaxHazardDamage], Responses(annSees, "hp").Select(m => (int)m.GetShort("h")));
    }

    [Fact]
    public async Task A_player_whose_hp_reaches_0_dies_once_and_can_no_longer_attack()
    {
        // At level 200 a single touch takes more than a player's 100 HP, so the first tick kills.
        await using var game = await GameRoomHost.StartAsync(OneColumn(Slime(level: 200)));
        var (ann, annSees) = await ArriveAsync(game, "ann");
        var slime = await game.OnRoomAsync(rules => rules.Npcs.Npcs.Single());
        await game.PlaceAsync(ann, slime.X, slime.Y);

        // Three seconds of ticks, so the monster could have touched her thrice had she not died of the first.
        await game.TicksAsync(30);
        // Sent after her death and right beside the slime, so being dead is the one thing that
        // stands against it.
        Swing(ann, slime.Id);
        await GameRoomHost.RoundTripAsync(ann, annSees);

        Assert.Equal(ann.MySelf!.Id, Responses(annSees, "d").Single().GetInt("i"));
        // One touch and one death in thirty ticks: a dead player is left alone until she comes
        // back.
        Assert.Single(Responses(annSees, "td"));
        // Death is also kept as a user variable, apart from the room's own record checked below.
        Assert.True(game.User(ann).TryGetVariable(UserVariableNames.Dead, out var dead) && dead.AsBool());
        Assert.Empty(Responses(annSees, "nh"));
        Assert.Contains(game.Logs.Lines, l => l.Message.Contains("the player is dead", StringComparison.Ordinal));
        Assert.True(await game.OnRoomAsync(rules => rules.IsDead(ann.MySelf.Id)));

        // The respawn brings her back whole: the monster's touch counts again from full health.
        GameRoomHost.Send(ann, "p.x", new KvObject());
        await GameRoomHost.RoundTripAsync(ann, annSees);
        Assert.Single(Responses(annSees, "rs"));
        Assert.Equal(StartingPlayerData.Hp, await game.OnRoomAsync(rules => rules.Combat.Vitals.HpOf(ann.MySelf.Id)));
        Assert.False(await game.OnRoomAsync(rules => rules.IsDead(ann.MySelf.Id)));
    }

    /// <summary>
    /// Has 40 HP, the number the hit lists count down from. A test raises level or strength when
    /// the monster's touch has to hurt more.
    /// </summary>
    private static UnitAsset Slime(int level = 1, int str = 0) =>
        new() { id = 110, unitType = UnitKind.spriteEnemy, model = "SlimeMonster", hp = 40, level = level, str = str };

    // One column: the monster's wander has nowhere to go, so it stands where the test finds it.
    private static MapAssetData OneColumn(UnitAsset unit, int count = 1) => new()
    {
        mapId = 1, x = 0, xEnd = 1, y = 0, yEnd = 50, startX = 0, startY = 3,
        spawns = [new MapSpawns { mob = unit, count = count, spawnChance = SpawnChance.Always100 }],
    };

    /// <summary>
    /// Joins the room, asks for the start-up set and waits for its "gu" message, so that a test
    /// acts only once the player is fully in.
    /// </summary>
    private static async Task<(GameClient, EventLog)> ArriveAsync(GameRoomHost game, string name)
    {
        var (client, events) = await game.JoinAsync(name);
        GameRoomHost.Send(client, "p.r");
        await Eventually.TrueAsync(() => events.Commands.Contains("gu"), name + "'s start-up set", client);
        return (client, events);
    }

    /// <summary>
    /// The target stands first in a list of three, with 0 in the places left over.
    /// </summary>
    private static void Swing(GameClient client, int target) =>
        GameRoomHost.Send(client, "p.at", new KvObject().PutIntArray("t", [target, 0, 0]));

    /// <summary>
    /// Uses the same command as a swing; a single number under "r" in place of the list under "t"
    /// marks it as a shot.
    /// </summary>
    private static void Shoot(GameClient client, int npc) => GameRoomHost.Send(client, "p.at", new KvObject().PutInt("r", npc));

    private static List<KvObject> Responses(EventLog events, string command) =>
        [.. events.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == command).Select(e => e.Get<KvObject>(EventParams.Params)!)];
}
