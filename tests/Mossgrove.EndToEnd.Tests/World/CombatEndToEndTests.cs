/*
 * Plays one fight over the network: a seated player reads the slime's position from the server's
 * messages, walks beside it, swings, and repeats until the room reports it removed. The helpers
 * turn recorded answers into positions and removals, so each decision rests on what the client was
 * told and not on server state.
 */
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Data;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>A player of the live server walks up to the village's slime and hits it bare-handed until it is gone.</summary>
public sealed class CombatEndToEndTests
{
    private const int MossSlime = 110;

    [Fact]
    public async Task A_player_attacks_the_village_slime_until_the_room_removes_it()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var table = new RoomTable(server);
        var rowan = await table.SitDownAsync("Rowan");
        await table.UntilAsync(() => SlimeMoves(rowan).Count > 0, "the slime in view");
        // Each entry starts with the NPC's id, its kind, x and y. The id is kept because hits and
        // removals name the NPC by it.
        var slimeId = SlimeMoves(rowan)[0][0];
        var (x, y) = StartOf(rowan);

        // Thirty swings bound the loop; if the slime still stands, the assertion after it fails.
        for (var swing = 0; swing < 30 && !Removed(rowan, slimeId); swing++)
        {
            // The newest entry is read again for each swing, because the slime may have walked
            // since the last one.
            var slime = SlimeMoves(rowan)[^1];
            // Walk beside it in steps a body can make, then swing once the weapon's pace allows.
            var goal = (X: slime[2] - 1.5, Y: (double)slime[3]);
            // Each axis moves at most 1.5 per message: from x 10 to a goal of 14.5 it sends 11.5,
            // 13 and 14.5, with 100 ms between them.
            while (Math.Abs(goal.X - x) > 0.01 || Math.Abs(goal.Y - y) > 0.01)
            {
                x += Math.Clamp(goal.X - x, -1.5, 1.5);
                y += Math.Clamp(goal.Y - y, -1.5, 1.5);
                rowan.SendToRoom("p.a", Position(x, y));
                await Task.Delay(100, TestContext.Current.CancellationToken);
            }

            rowan.SendToRoom("p.at", new KvObject().PutIntArray("t", [slimeId, 0]));
            var hits = rowan.Answers("nh").Count;
            // A killing swing may show as a removal, so either answer ends the wait.
            await table.UntilAsync(() => rowan.Answers("nh").Count > hits || Removed(rowan, slimeId), "the hit of swing " + swing);
            await Task.Delay(1050, TestContext.Current.CancellationToken);
        }

        Assert.True(Removed(rowan, slimeId), "the slime was never removed");
        var slimeHits = rowan.Answers("nh").Where(h => h.GetInt("i") == slimeId).ToList();
        // The last hit must leave zero health, so the slime was removed by dying and not for
        // another reason.
        Assert.Equal(0, slimeHits[^1].GetShort("h"));
        Assert.All(slimeHits, h => Assert.True(h.GetShort("d") > 0));
    }

    private static (double X, double Y) StartOf(RoomTable.Seat seat)
    {
        var s = seat.Answers("s")[^1];
        return (s.GetInt("x"), s.GetInt("y"));
    }

    private static bool Removed(RoomTable.Seat seat, int npcId) => seat.Answers("nr").Any(r => r.GetInt("i") == npcId);

    private static List<int[]> SlimeMoves(RoomTable.Seat seat) =>
        [.. seat.Answers("nm").Where(m => m.Contains("z")).Select(m => m.GetIntArray("z")).Where(z => z[1] == MossSlime)];

    /// <summary>
    /// The coordinates sit two objects deep, p then t, and are stamped with the current Unix time
    /// in milliseconds.
    /// </summary>
    private static KvObject Position(double x, double y) => new KvObject().PutKvObject("p", new KvObject().PutKvObject("t",
        new KvObject().PutDouble("x", x).PutDouble("y", y).PutLong("t", TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds()).PutBool("m", true).PutBool("d", true)));
}
