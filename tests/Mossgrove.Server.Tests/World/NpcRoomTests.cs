/*
 * Runs NPC behaviour end to end: a test starts its own room host on the shared map, joins as ann
 * and sends "p.r", after which the room answers with "gu" and with "nm" for NPCs near her. Talk
 * requests go out as "p.ni" and are answered by "sm" messages that finish with code 939. The
 * monster test instead moves the room's clock by hand and reads or changes the rules through
 * OnRoomAsync. Assertions read ann's event log through Responses, so a poll or a round trip must
 * come first to let the answers arrive.
 */
using Mossgrove.Server.Features.World;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Server.Tests.World;

/// <summary>A game room's NPCs over loopback: a talking elder at (5, 3) and a slime somewhere on the 100-cell map.</summary>
public sealed class NpcRoomTests
{
    /// <summary>
    /// The entries set no position; the elder's (5, 3) follows from the arrival cell (2, 3), so
    /// changing startX or startY breaks the position asserted below.
    /// </summary>
    private static readonly MapAssetData s_spawnMap = new()
    {
        mapId = 1, x = 0, xEnd = 100, y = 0, yEnd = 50, startX = 2, startY = 3,
        spawns =
        [
            new MapSpawns { mob = new NpcAsset { id = 104, unitType = UnitKind.npc }, count = 1, spawnChance = SpawnChance.Always100 },
            new MapSpawns { mob = new UnitAsset { id = 110, unitType = UnitKind.spriteEnemy, model = "SlimeMonster", hp = 40 }, count = 1, spawnChance = SpawnChance.Always100 },
        ],
    };

    [Fact]
    public async Task Arriving_tells_the_player_of_the_npcs_near_it_and_talking_to_the_elder_gets_its_line_then_the_end_of_the_request()
    {
        await using var game = await GameRoomHost.StartAsync(s_spawnMap);
        var (ann, annSees) = await game.JoinAsync("ann");

        GameRoomHost.Send(ann, "p.r");
        await Eventually.TrueAsync(() => annSees.Commands.Contains("nm"), "the elder", ann);
        // In "z", element 0 is the NPC's id in the room, 1 its unit id, and 2 and 3 its cell.
        // Filtering on unit id 104 finds the elder even if the slime happens to be near and is
        // announced too.
        var elder = Responses(annSees, "nm").Select(m => m.GetIntArray("z")).First(z => z[1] == 104);
        Assert.Equal((5, 3), (elder[2], elder[3]));
        var commands = annSees.Commands.ToList();
        Assert.True(commands.IndexOf("gu") < commands.IndexOf("nm"));

        GameRoomHost.Send(ann, "p.ni", new KvObject().PutInt("t", elder[0]));
        await Eventually.TrueAsync(() => annSees.Commands.Count(c => c == "sm") == 2, "the line and the end", ann);
        Assert.Equal([(980, elder[0]), (939, 0)], Responses(annSees, "sm").Select(m => (m.GetInt("m"), m.GetInt("i", 0))));
    }

    public static TheoryData<string, KvObject, string, string?> Refused => new()
    {
        // why, the request, what is logged, the notice the player reads (none for what no client of ours sends)
        { "an NPC of no room", new KvObject().PutInt("t", 999), "no such NPC", WorldRefusals.NpcUnreachable },
        { "an id as a short", new KvObject().PutShort("t", 1), "\"t\" is not an int", null },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_talk_the_room_cannot_take_is_logged_told_and_still_ends_the_request(string why, KvObject request, string logged, string? notice)
    {
        await using var game = await GameRoomHost.StartAsync(s_spawnMap);
        var (ann, annSees) = await game.JoinAsync("ann");
        GameRoomHost.Send(ann, "p.r");

        // Sent without waiting for the start-up answers: the first row expects "no such NPC", so
        // "p.r" must already have been handled when the talk is.
        GameRoomHost.Send(ann, "p.ni", request);

        await Eventually.TrueAsync(() => Responses(annSees, "sm").Any(m => m.GetInt("m") == 939), why, ann);
        Assert.Equal(notice is null ? [939] : [WorldRefusals.MessageCode, 939], Responses(annSees, "sm").Select(m => m.GetInt("m")));
        // With a notice, the first "sm" holds its key in "d"; without one, the first "sm" is the
        // 939 itself, which has no "d", so null is compared with null.
        Assert.Equal(notice, Responses(annSees, "sm")[0].TryGetUtf("d", out var told) ? told : null);
        Assert.Contains(game.Logs.Lines, l => l.Message.StartsWith("Refused the talk", StringComparison.Ordinal) && l.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_monster_wanders_on_the_rooms_clock_and_a_hit_to_0_removes_it_for_the_room()
    {
        await using var game = await GameRoomHost.StartAsync(s_spawnMap);
        var (ann, annSees) = await game.JoinAsync("ann");
        var slime = await game.OnRoomAsync(rules => rules.Npcs.Npcs.Single(n => n.IsMonster));
        GameRoomHost.Send(ann, "p.r");
        await Eventually.TrueAsync(() => annSees.Commands.Contains("gu"), "the start-up set", ann);
        // The server puts her by the slime; its next tick tells her what stands there.
        await game.PlaceAsync(ann, slime.X, 3);
        await game.TicksAsync(1);
        // The round trip lets what the tick sent reach ann's log before it is read.
        await GameRoomHost.RoundTripAsync(ann, annSees);
        Assert.NotEmpty(SlimeMoves(annSees, slime.Id));

        // The slime's pauses are its own (seeded) choice: half seconds of the clock until it has taken a step.
        var start = SlimeMoves(annSees, slime.Id).Count;
        // At most 200 steps of 500 ms, that is 100 seconds of the room's clock rather than real
        // time. The count must pass the starting one because the first "nm" merely announces where
        // the slime stands.
        for (var i = 0; i < 200 && SlimeMoves(annSees, slime.Id).Count <= start; i++)
        {
            await game.AdvanceAsync(TimeSpan.FromMilliseconds(500));
            await GameRoomHost.RoundTripAsync(ann, annSees);
        }

        Assert.True(SlimeMoves(annSees, slime.Id).Count > start, "the slime never walked");
        Assert.All(SlimeMoves(annSees, slime.Id), z => Assert.InRange(z[2], slime.Brain!.MinX, slime.Brain.MaxX));

        await game.OnRoomAsync(rules => rules.DamageNpc(game.Room, slime.Id, 100));
        await GameRoomHost.RoundTripAsync(ann, annSees);
        // A hit of 100 on 40 hp is reported as 0, not as -60, and "nr" then names the removed
        // slime.
        Assert.Equal(((short)0, slime.Id), (Responses(annSees, "nh")[0].GetShort("h"), Responses(annSees, "nr")[0].GetInt("i")));
    }

    private static List<int[]> SlimeMoves(EventLog events, int id) =>
        [.. Responses(events, "nm").Select(m => m.GetIntArray("z")).Where(z => z[0] == id)];

    /// <summary>
    /// Builds a new list in arrival order at each call, so call it again after waiting; a list
    /// taken earlier does not grow.
    /// </summary>
    internal static List<KvObject> Responses(EventLog events, string command) =>
        [.. events.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == command).Select(e => e.Get<KvObject>(EventParams.Params)!)];
}
