/*
 * Pins down what the server accepts from a moving player: the shape of the position report, the
 * area of a map it may name, and the distance it may cover in a given time. The theories hand
 * hand-made objects and numbers straight to PositionReport, MapBounds and MovementRules, so no
 * room or connection is involved. One further test covers how a client's error report is cleaned
 * before it is logged. Reports are built by Snapshot and Report, and the broken ones differ from a
 * whole one by a single change.
 */
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.World;

namespace Mossgrove.Server.Tests.World;

/// <summary>What a "p.a" must look like, where on a map it may be, and how fast a body may go.</summary>
public sealed class PositionCheckTests
{
    /// <summary>
    /// The snapshot goes in as "t" inside "p", while the jump flag "j" sits beside "p" at the top
    /// level; with jump null the key is left out altogether.
    /// </summary>
    private static KvObject Report(KvObject snapshot, bool? jump = null)
    {
        var p = new KvObject().PutKvObject("p", new KvObject().PutKvObject("t", snapshot));
        if (jump is { } j)
            p.PutBool("j", j);
        return p;
    }

    private static KvObject Snapshot() =>
        new KvObject().PutDouble("x", 3.5).PutDouble("y", 2).PutLong("t", 1000).PutBool("m", true).PutBool("d", false);

    /// <summary>
    /// Several rows keep the right key and change only the type, such as an int for "t" or a float
    /// for "x": a reader that quietly widened numbers would fail here.
    /// </summary>
    public static TheoryData<string, KvObject> Broken => new()
    {
        { "no \"p\"", new KvObject() },
        { "\"p\" not an object", new KvObject().PutInt("p", 1) },
        { "no snapshot", new KvObject().PutKvObject("p", new KvObject()) },
        { "x a float", Report(Snapshot().PutFloat("x", 1)) },
        { "y missing", Report(Without(Snapshot(), "y")) },
        { "x not a number", Report(Snapshot().PutDouble("x", double.NaN)) },
        { "y infinite", Report(Snapshot().PutDouble("y", double.PositiveInfinity)) },
        { "t an int", Report(Snapshot().PutInt("t", 5)) },
        { "m missing", Report(Without(Snapshot(), "m")) },
        { "d an int", Report(Snapshot().PutInt("d", 1)) },
        { "j an int", Report(Snapshot()).PutInt("j", 1) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_report_is_refused_with_a_reason(string what, KvObject parameters)
    {
        Assert.False(PositionReport.TryRead(parameters, out _, out var problem), what);
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void A_whole_report_is_read_and_a_missing_time_stamp_is_no_fault()
    {
        Assert.True(PositionReport.TryRead(Report(Snapshot(), jump: true), out var report, out _));
        // "m" is true and "d" false so that swapping those two while reading would show up.
        Assert.Equal(new PositionReport(3.5, 2, 1000, true, false, true), report);

        Assert.True(PositionReport.TryRead(Report(Without(Snapshot(), "t")), out var untimed, out _));
        Assert.Null(untimed.TimeStamp);
        Assert.False(untimed.Jumped);
    }

    [Theory]
    [InlineData(-4, -4, true)]
    [InlineData(104, 54, true)]
    [InlineData(-4.01, 10, false)]
    [InlineData(10, 54.01, false)]
    [InlineData(50, 25, true)]
    public void A_map_takes_its_cells_and_a_margin(double x, double y, bool inside)
    {
        // The map spans 0 to 100 by 0 to 50, and the rows put the margin at 4 with its edge
        // included: 104 is 100 + 4 and passes, -4.01 does not.
        var bounds = MapBounds.Of(new MapAssetData { x = 0, xEnd = 100, y = 0, yEnd = 50 });

        Assert.Equal(inside, bounds.Contains(x, y));
    }

    [Theory]
    [InlineData(0.4, 0, 0.1, true)]    // a walk at its top speed of 4
    [InlineData(0.4, 0.6, 0.1, true)]  // and a jump's rise of 6 with it
    [InlineData(3, 0, 0.1, true)]      // a walk
    [InlineData(0, -4, 0.1, true)]     // a fall
    [InlineData(14, 0, 0.5, true)]
    [InlineData(15, 0, 0.5, false)]
    [InlineData(27, 0, 60, true)]      // a long pause earns at most one second
    [InlineData(28, 0, 60, false)]
    public void A_move_is_plausible_up_to_the_fastest_speed_plus_slack(double dx, double dy, double seconds, bool plausible) =>
        Assert.Equal(plausible, MovementRules.IsPlausible(10, 10, 10 + dx, 10 + dy, TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void Walking_at_the_top_speed_with_a_report_every_tenth_of_a_second_never_runs_out_of_distance()
    {
        // Carries the unused distance from one report to the next for a minute of play (600
        // reports). Each step spends 0.4, which is 4 cells a second for 0.1 second, so an
        // allowance that grew by less than that would run dry along the way.
        var left = MovementRules.Slack;
        for (var report = 0; report < 600; report++)
        {
            var inHand = MovementRules.InHand(left, TimeSpan.FromSeconds(0.1));
            Assert.True(MovementRules.IsPlausible(0, 0, 0.4, 0, TimeSpan.FromSeconds(0.1)));
            Assert.True(inHand >= 0.4, $"report {report} had {inHand} in hand");
            left = inHand - 0.4;
        }
    }

    [Fact]
    public void An_error_report_is_logged_as_one_printable_line_within_its_limit()
    {
        Assert.Equal("a b c", WorldFeature.SanitiseReport("a\nb\u0007c"));
        var cut = WorldFeature.SanitiseReport(new string('x', 2000));
        // The extra character is the ellipsis put after the cut text.
        Assert.Equal(WorldFeature.MaxErrorReportLength + 1, cut.Length);
        Assert.EndsWith("…", cut, StringComparison.Ordinal);
    }

    /// <summary>
    /// Removes the key in place and returns the same object; Snapshot builds a new one per call, so
    /// no other row is affected.
    /// </summary>
    private static KvObject Without(KvObject o, string key)
    {
        o.Remove(key);
        return o;
    }
}
