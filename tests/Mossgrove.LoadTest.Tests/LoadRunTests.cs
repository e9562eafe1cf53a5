using System.Diagnostics;

namespace Mossgrove.LoadTest.Tests;

public sealed class LoadRunTests
{
    /// <summary>
    /// A few real clients against the in-process server for two seconds: every one logs in as a player, every
    /// report goes through the game room's movement rules, and every other client gets each relayed move.
    /// </summary>
    [Fact]
    public async Task A_short_run_logs_in_relays_every_move_and_loses_nothing()
    {
        var settings = new LoadSettings { Drain = TimeSpan.FromSeconds(1), ClientsPerWorker = 3, ClientsPerPump = 2 };

        var result = await StepRunner.RunAsync(settings, clients: 5, TimeSpan.FromSeconds(2));

        Assert.Null(result.Problem);
        Assert.Equal(0, result.DroppedClients);
        Assert.Equal(0, result.ServerWarnings);
        Assert.InRange(result.Sent, 5 * 15, 5 * 21);
        Assert.Equal(result.Expected, result.Received);
        Assert.Equal(result.Received, result.Latency.TotalCount);
    }

    public static TheoryData<int, int, double, int> Sends => new()
    {
        // index, total, rate, slot
        { 0, 200, 10, 0 },
        { 199, 200, 10, 0 },
        { 137, 200, 10, 99 },
        { 1599, 1600, 10, 3 },
        { 3, 7, 30, 250 },
    };

    /// <summary>The stamp a position carries, rounded to the millisecond, names the exact time its send was due.</summary>
    [Theory]
    [MemberData(nameof(Sends))]
    public void A_stamp_gives_back_the_scheduled_time_of_its_send(int index, int total, double rate, int slot)
    {
        var goAt = Stopwatch.GetTimestamp();
        var schedule = new LoadSchedule(goAt, 1_798_000_000_123, rate, total);
        var due = schedule.FirstSendAt(index) + (slot * schedule.Period);

        Assert.Equal(due, schedule.ScheduledAt(index, schedule.UnixMsOf(due)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(89)]
    [InlineData(90)]
    [InlineData(LoadRoom.MaxClients - 1)]
    public void Each_client_stands_on_a_cell_of_its_own_inside_the_map(int index)
    {
        var (x, y) = LoadRoom.PlaceOf(index);

        Assert.Equal(index, LoadRoom.IndexAt(x, y));
        Assert.InRange(x, LoadRoom.Map.x, LoadRoom.Map.xEnd);
        Assert.InRange(y, LoadRoom.Map.y, LoadRoom.Map.yEnd);
    }
}
