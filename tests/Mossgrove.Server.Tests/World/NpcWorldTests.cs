/*
 * Drives NpcWorld directly, with a fake clock and a send callback that records messages instead of
 * delivering them. World builds the room from a map made by Map and Spawn; a test then calls
 * Arrive, PlayerMoved, Damage, Talk or Tick and inspects _sent and the log. Time passes for the
 * world when a test raises _now, and wandering and respawning happen when Tick is called
 * afterwards. Tests clear _sent between steps so that what they assert comes from the latest
 * action.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.World;
using Mossgrove.Server.Tests.Features;

namespace Mossgrove.Server.Tests.World;

/// <summary>
/// A room's NPCs without the network: a 60 by 8 map whose ground is three rows high with a step up at columns
/// 30 to 39, arrival at (2, 3), and a clock the test moves.
/// </summary>
public sealed class NpcWorldTests : IDisposable
{
    private static readonly NpcAsset s_elder = new() { id = 104, unitType = UnitKind.npc, canTalk = true };
    private static readonly NpcAsset s_shelf = new() { id = 106, unitType = UnitKind.TradingShelf, canTalk = false };
    private static readonly UnitAsset s_slime = new() { id = 110, unitType = UnitKind.spriteEnemy, model = "SlimeMonster", hp = 40 };

    private readonly RecordingLogs _logs = new();
    private readonly List<(int User, string Command, KvObject Params)> _sent = [];
    /// <summary>
    /// Milliseconds. World hands over a lambda that reads this field, so changing it moves the
    /// clock of worlds already built.
    /// </summary>
    private long _now = 1_000_000;

    public void Dispose() => _logs.Dispose();

    private NpcSend Send => (user, command, parameters) => _sent.Add((user, command, parameters));

    [Fact]
    public void A_room_spawns_its_maps_npcs_standing_on_the_ground_within_the_monster_limit_and_skips_broken_entries()
    {
        // The limit of 3 cuts the five slimes to three but does not count the elder and the shelf.
        // The entry without a unit is at index 3, counted from 0, which is the number the log
        // names.
        var world = World(Map(monsters: 3,
            Spawn(s_elder, 1), Spawn(s_shelf, 1), Spawn(s_slime, 5), Spawn(null, 2), Spawn(s_slime, 4, SpawnChance.Custom, 0)));

        Assert.Equal([104, 106, 110, 110, 110], world.Npcs.Select(n => n.Unit.Id));
        Assert.Equal(Enumerable.Range(1, 5), world.Npcs.Select(n => n.Id));
        // Standing NPCs are placed every 3 columns from the arrival column: 2 + 3 = 5, then 8.
        Assert.Equal([(5, 3), (8, 3)], world.Npcs.Take(2).Select(n => (n.X, n.Y)));
        // On the step, columns 30 to 39, the ground is one row higher, so a monster there stands
        // at row 4 instead of 3.
        Assert.All(world.Npcs.Skip(2), n => Assert.Equal(n.X is >= 30 and < 40 ? 4 : 3, n.Y));
        Assert.All(world.Npcs.Skip(2), n => Assert.Equal(40, n.Hp));
        Assert.Null(world.Npcs[0].Brain);
        Assert.Contains(_logs.Lines, l => l.Message.Contains("spawn 3 is skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void Monsters_wander_only_inside_their_area_on_the_ground_and_the_same_map_walks_the_same_way()
    {
        // A limit of 0 does not keep monsters out: all six are expected to spawn.
        var map = Map(0, Spawn(s_slime, 6));
        var first = World(map);
        var paths = new List<List<(int, int)>>();
        foreach (var world in new[] { first, World(map) })
        {
            // Both worlds were built before the loop began, at this same time; resetting the clock
            // gives the second one the same tick times as the first, without which the paths could
            // not be compared.
            _now = 1_000_000;
            var path = new List<(int, int)>();
            // 3000 ticks of 100 ms are five minutes of the world's clock.
            for (var step = 0; step < 3000; step++)
            {
                _now += 100;
                world.Tick(Send);
                foreach (var npc in world.Npcs)
                {
                    Assert.InRange(npc.X, npc.Brain!.MinX, npc.Brain.MaxX);
                    Assert.InRange(npc.X, 0, 59);
                    Assert.True(npc.Brain.MaxX - npc.Brain.MinX <= 2 * NpcWorld.WanderRange);
                    Assert.Equal(npc.X is >= 30 and < 40 ? 4 : 3, npc.Y);
                    path.Add((npc.X, npc.Y));
                }
            }

            paths.Add(path);
        }

        Assert.Equal(paths[0], paths[1]);
        // Six monsters standing still would cover at most 6 different cells, so more than 6 proves
        // that at least one walked.
        Assert.True(paths[0].Distinct().Count() > 6, "the monsters never moved");
        // None ever comes near the arrival cell (x 2): a newcomer is not hurt before it can move.
        Assert.All(paths[0], p => Assert.True(p.Item1 > 2 + NpcWorld.ArrivalClearance, $"a monster reached column {p.Item1}"));
    }

    [Fact]
    public void A_player_hears_only_of_npcs_near_it_and_again_after_walking_away_and_back()
    {
        // Eight NPCs stand at 5, 8, ..., 26.
        var world = World(Map(0, Spawn(s_elder, 8)));
        // Turns columns into room ids; Single throws if a column holds no NPC or two, so a change
        // in placement fails loudly.
        int[] At(params int[] xs) => [.. xs.Select(x => world.Npcs.Single(n => n.X == x).Id)];

        world.Arrive(7, 2, 3, Send);
        // From column 2, the NPC at 17 is 15 away and is told, while 20 is 18 away and is not.
        // With the moves below, the limit lies between 16 columns (20 seen from 4) and 17 (23 seen
        // from 40).
        Assert.Equal(At(5, 8, 11, 14, 17), Moves(7));
        Assert.Equal([world.Npcs[0].Id, 104, 5, 3, 0, 100], _sent[0].Params.GetIntArray("z"));
        Assert.Equal(_now, _sent[0].Params.GetLong("t"));

        _sent.Clear();
        world.PlayerMoved(7, 40, 3, Send);
        Assert.Equal(At(26), Moves(7));
        // Walking out of range makes the world forget what the player was told, which is why the
        // same NPCs are announced again on the way back.
        Assert.False(world.Knows(7, At(17)[0]));
        Assert.True(world.Knows(7, At(23)[0]) == false && world.Knows(7, At(26)[0]));

        _sent.Clear();
        world.PlayerMoved(7, 4, 3, Send);
        // A half-cell step with the same NPCs in range must send nothing; otherwise the ids would
        // appear twice in Moves.
        world.PlayerMoved(7, 4.5, 3, Send);
        Assert.Equal(At(5, 8, 11, 14, 17, 20), Moves(7));
    }

    [Fact]
    public void A_monster_that_moves_is_told_to_the_players_near_it_only()
    {
        var world = World(Map(0, Spawn(s_slime, 1)));
        var slime = world.Npcs[0];
        world.Arrive(1, slime.X, 3, Send);
        // 40 columns from the slime, well out of hearing, so any message to user 2 would fail the
        // test.
        world.Arrive(2, slime.X + 40, 3, Send);
        _sent.Clear();

        // Stops at the first message, or after 100 ticks, which is 10 seconds of the world's
        // clock.
        for (var i = 0; i < 100 && _sent.Count == 0; i++)
        {
            _now += 100;
            world.Tick(Send);
        }

        Assert.NotEmpty(_sent);
        Assert.All(_sent, s => Assert.Equal((1, "nm"), (s.User, s.Command)));
        Assert.Equal(slime.X, _sent[^1].Params.GetIntArray("z")[2]);
    }

    [Fact]
    public void Damage_tells_the_room_the_hp_and_at_0_removes_the_monster_which_comes_back_later_with_a_new_id()
    {
        var world = World(Map(0, Spawn(s_elder, 1), Spawn(s_slime, 1)));
        var slime = world.Npcs[1];
        world.Arrive(1, slime.X, 3, Send);
        _sent.Clear();

        // The caller supplies the list of listeners: user 2 never arrived and still gets "nh". The
        // hp sent is what remains, 40 - 15 = 25.
        Assert.Equal(NpcHit.Hit, world.Damage(slime.Id, 15, [1, 2], Send));
        Assert.Equal([(1, "nh"), (2, "nh")], _sent.Select(s => (s.User, s.Command)));
        Assert.Equal(((short)25, slime.Id, (short)15), (_sent[0].Params.GetShort("h"), _sent[0].Params.GetInt("i"), _sent[0].Params.GetShort("d")));
        Assert.Equal(NpcHit.NotDamageable, world.Damage(world.Npcs[0].Id, 15, [1], Send));
        Assert.Equal(NpcHit.NotFound, world.Damage(99, 15, [1], Send));

        _sent.Clear();
        // 500 is far more than the 25 hp left; the hp is sent as 0, and "nh" must come before "nr"
        // so that listeners see the last hit before the removal.
        Assert.Equal(NpcHit.Killed, world.Damage(slime.Id, 500, [1], Send));
        Assert.Equal(["nh", "nr"], _sent.Select(s => s.Command));
        Assert.Equal((short)0, _sent[0].Params.GetShort("h"));
        Assert.Equal(slime.Id, _sent[1].Params.GetInt("i"));
        Assert.Null(world.Find(slime.Id));
        Assert.Equal(NpcHit.NotFound, world.Damage(slime.Id, 1, [1], Send));

        _sent.Clear();
        // Stops 100 ms short of the delay, where a tick must leave the elder alone in the room;
        // the next 100 ms reach the delay exactly and the slime returns.
        _now += (long)NpcWorld.RespawnDelay.TotalMilliseconds - 100;
        world.Tick(Send);
        Assert.Single(world.Npcs);
        _now += 100;
        world.Tick(Send);
        var back = world.Npcs[^1];
        Assert.Equal((110, 40), (back.Unit.Id, back.Hp));
        // A fresh id keeps late requests that name the dead slime from hitting its successor.
        Assert.NotEqual(slime.Id, back.Id);
        Assert.Contains(_sent, s => s.Command == "nm" && s.Params.GetIntArray("z")[0] == back.Id);
    }

    [Fact]
    public void Talking_needs_a_talking_npc_of_the_room_in_reach_and_every_refusal_is_logged()
    {
        var world = World(Map(0, Spawn(s_elder, 1), Spawn(s_shelf, 1)));
        var (elder, shelf) = (world.Npcs[0], world.Npcs[1]);

        // User 1 is not in the world yet, so this is the "has not arrived" refusal even though the
        // elder exists.
        Assert.False(world.Talk(1, elder.Id, Send));
        world.Arrive(1, 2, 3, Send);
        _sent.Clear();
        Assert.True(world.Talk(1, elder.Id, Send));
        Assert.Equal([(1, "sm", 980, elder.Id)], _sent.Select(s => (s.User, s.Command, s.Params.GetInt("m"), s.Params.GetInt("i"))));

        _sent.Clear();
        Assert.False(world.Talk(1, 99, Send));
        world.PlayerMoved(1, shelf.X, 3, Send);
        // Moving can announce NPCs with "nm"; clearing here leaves only what the talk itself
        // sends.
        _sent.Clear();
        Assert.False(world.Talk(1, shelf.Id, Send));
        // One column past the talking distance, the nearest whole cell that must be refused.
        world.PlayerMoved(1, elder.X + NpcWorld.TalkDistance + 1, 3, Send);
        _sent.Clear();
        Assert.False(world.Talk(1, elder.Id, Send));

        Assert.Empty(_sent);
        string[] problems = ["has not arrived", "no such NPC", "does not talk", "too far away"];
        Assert.All(problems, p => Assert.Contains(_logs.Lines, l => l.Message.StartsWith("Refused the talk", StringComparison.Ordinal) && l.Message.Contains(p, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_player_placed_by_the_server_hears_again_of_what_is_near_its_new_place()
    {
        var world = World(Map(0, Spawn(s_elder, 1)));
        world.Arrive(1, 2, 3, Send);
        _sent.Clear();

        // PlayerPlaced takes no send callback, so it cannot tell the player anything itself; the
        // elder, already told at arrival, is announced again by the next Tick.
        world.PlayerPlaced(1, 4, 3);
        world.Tick(Send);

        Assert.Equal([world.Npcs[0].Id], Moves(1));
    }

    /// <summary>
    /// Keeps the sending order and any repeats, so comparing with a list also proves that nothing
    /// was told twice.
    /// </summary>
    private List<int> Moves(int user) => [.. _sent.Where(s => s.User == user && s.Command == "nm").Select(s => s.Params.GetIntArray("z")[0])];

    private NpcWorld World(MapAssetData map) =>
        new(map, MapGround.Of(map, null), () => _now, new LoggerFactory([_logs]).CreateLogger<NpcWorld>());

    /// <summary>
    /// customChance matters together with SpawnChance.Custom, as in the entry that passes 0; the
    /// other callers leave both at their defaults.
    /// </summary>
    private static MapSpawns Spawn(UnitAsset? unit, int count, SpawnChance chance = SpawnChance.Always100, int custom = 0) =>
        new() { mob = unit, count = count, spawnChance = chance, customChance = custom };

    private static MapAssetData Map(int monsters, params MapSpawns[] spawns)
    {
        const int width = 60;
        var rows = new List<MapTileData>();
        // Row 0 is the lowest. Rows 0 to 2 are solid everywhere and row 3 only in columns 30 to
        // 39, so column 10 is stood on at row 3 and column 35 at row 4.
        for (var k = 0; k < 8; k++)
            rows.Add(new MapTileData { data = [.. Enumerable.Range(0, width).Select(j => (byte)(k < 3 || (k == 3 && j is >= 30 and < 40) ? 1 : 0))] });
        return new MapAssetData { mapId = 9, x = 0, xEnd = width, y = 0, yEnd = 8, startX = 2, startY = 3, monsters = monsters, mapTile = rows, spawns = spawns };
    }
}
