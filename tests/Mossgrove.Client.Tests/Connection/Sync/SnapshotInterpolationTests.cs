/*
 * Checks the arithmetic that turns buffered samples into a drawn position. The back time is chosen
 * from the ping and subtracted from the network time; samples around the result are blended, and
 * when none is newer the actor eases toward the newest or, in extrapolation mode, is carried on by
 * its last speed. Times are in milliseconds, except the frame length, which is in seconds. Buffer
 * and Step at the end of the class supply the samples and the fixed arguments.
 */
using System.Numerics;
using Mossgrove.Client.Connection.Sync;

namespace Mossgrove.Client.Tests.Connection.Sync;

public sealed class SnapshotInterpolationTests
{
    /// <summary>
    /// In seconds. An ease over this length covers half the remaining distance, which is where the
    /// halves in the expected values come from.
    /// </summary>
    private const double Frame = 1.0 / 30;
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Each band includes its lower bound and excludes its upper one: 49.9 gives 80, 50 gives 130.
    /// From 600 up the back time stays at 1000, however large the ping.
    /// </summary>
    [Theory]
    [InlineData(0, 80)]
    [InlineData(49.9, 80)]
    [InlineData(50, 130)]
    [InlineData(99.99, 130)]
    [InlineData(100, 250)]
    [InlineData(199.9, 250)]
    [InlineData(200, 400)]
    [InlineData(399.9, 400)]
    [InlineData(400, 600)]
    [InlineData(599, 600)]
    [InlineData(600, 1000)]
    [InlineData(25_000, 1000)]
    public void Back_time_grows_with_the_average_ping(double ping, double backTime) =>
        Assert.Equal(backTime, SnapshotInterpolation.BackTimeFor(ping));

    /// <summary>Samples as (time, x), in the order they arrive; the render time; where the actor is drawn.</summary>
    public static readonly TheoryData<string, (double Time, float X)[], double, float> InterpolationCases = new()
    {
        { "one sample after the render time: on it", [(1100, 7)], 1050, 7 },
        { "halfway between two samples", [(1000, 0), (1100, 10)], 1050, 5 },
        { "a quarter of the way", [(1000, 0), (1100, 10)], 1025, 2.5f },
        { "render time on the older sample", [(1000, 0), (1100, 10)], 1000, 0 },
        { "between the older two of three", [(900, -10), (1000, 0), (1100, 10)], 950, -5 },
        { "same time stamps: on the one that came first", [(1100, 3), (1100, 9)], 1050, 3 },
        { "render time older than every sample: on the oldest", [(1000, 1), (1100, 2), (1200, 3)], 500, 1 },
    };

    /// <summary>
    /// A render time older than the samples is clamped to the oldest and not extended backwards.
    /// Two samples with one time stamp leave no span to divide by; the one that arrived first
    /// counts as the older, so the actor is put at 3 and not 9.
    /// </summary>
    [Theory]
    [MemberData(nameof(InterpolationCases))]
    public void Interpolation_places_the_actor_between_the_samples_around_the_render_time(
        string because, (double Time, float X)[] samples, double renderTime, float x)
    {
        var buffer = Buffer(samples);

        Assert.True(SnapshotInterpolation.TryInterpolate(buffer.States, renderTime, out var position), because);
        Assert.Equal(x, position.X, Tolerance);
    }

    [Fact]
    public void The_step_replays_at_the_network_time_minus_the_back_time()
    {
        var buffer = Buffer([(1000, 0), (1100, 10)]);

        // 1130 - 80 = 1050, halfway between the samples. The far-off current position shows that
        // interpolation places the actor outright and does not move it from where it was.
        Assert.True(Step(buffer, InterpolationMode.INTERPOLATION, now: 1130, backTime: 80, current: new Vector3(99, 99, 99), out var position));

        Assert.Equal(new Vector3(5, 0, 0), position);
    }

    /// <summary>
    /// The render time of 1920 lies past the only sample, so the actor goes 0, 5, 7.5 toward 10. A
    /// mode value outside the enum takes the same path.
    /// </summary>
    [Theory]
    [InlineData(InterpolationMode.INTERPOLATION)]
    [InlineData((InterpolationMode)7)]
    public void With_no_sample_newer_than_the_render_time_the_actor_eases_halfway_each_frame(InterpolationMode mode)
    {
        var buffer = Buffer([(1000, 10)]);
        var at = Vector3.Zero;

        Step(buffer, mode, now: 2000, backTime: 80, at, out at);
        Assert.Equal(5, at.X, Tolerance);
        Step(buffer, mode, now: 2033, backTime: 80, at, out at);
        Assert.Equal(7.5f, at.X, Tolerance);
    }

    /// <summary>The ease is measured in time: two frames at 60 a second get exactly as far as one at 30.</summary>
    [Fact]
    public void The_ease_covers_the_same_distance_at_any_frame_rate()
    {
        var target = new Vector3(10, 4, 0);

        var oneFrame = SnapshotInterpolation.Ease(Vector3.Zero, target, Frame);
        // Each half frame has to leave about 0.707 of the distance, since 0.707 x 0.707 is 0.5. A
        // fixed half per call would reach 7.5 here instead of 5.
        var twoFrames = SnapshotInterpolation.Ease(SnapshotInterpolation.Ease(Vector3.Zero, target, Frame / 2), target, Frame / 2);
        var noTime = SnapshotInterpolation.Ease(Vector3.Zero, target, 0);

        Assert.Equal(5, oneFrame.X, Tolerance);
        Assert.Equal(oneFrame.X, twoFrames.X, Tolerance);
        Assert.Equal(oneFrame.Y, twoFrames.Y, Tolerance);
        Assert.Equal(Vector3.Zero, noTime);
    }

    [Fact]
    public void An_empty_buffer_leaves_the_actor_where_it_is()
    {
        var buffer = new InterpolationBuffer();

        // The result is false, yet the out position still holds the current one, so a caller that
        // ignores the result does not jump to the origin.
        Assert.False(Step(buffer, InterpolationMode.INTERPOLATION, now: 1000, backTime: 80, new Vector3(3, 4, 0), out var position));
        Assert.Equal(new Vector3(3, 4, 0), position);
    }

    [Fact]
    public void Extrapolation_heads_for_the_point_the_last_speed_reaches_by_now()
    {
        // 1 unit in 100 ms is 10 units a second; 300 ms past the newest sample that reaches x = 4.
        var buffer = Buffer([(1000, 0), (1100, 1)]);
        var at = new Vector3(1, 0, 0);

        Step(buffer, InterpolationMode.EXTRAPOLATION, now: 1400, backTime: 80, at, out at);

        // Speed x frame time = 1/3 of the remaining 3 units.
        Assert.Equal(2, at.X, Tolerance);
        // The time is unchanged, so the target is still 4; a third of the remaining 2 units adds
        // 2/3.
        Step(buffer, InterpolationMode.EXTRAPOLATION, now: 1400, backTime: 80, at, out at);
        Assert.Equal(2 + 2f / 3, at.X, Tolerance);
    }

    /// <summary>Samples; the network time; where an actor at x = 2 goes in one frame.</summary>
    public static readonly TheoryData<string, (double Time, float X)[], double, float> ExtrapolationEdges = new()
    {
        { "one sample only: eases", [(1100, 1)], 1400, 1.5f },
        { "no movement between the last two: on the newest", [(1000, 1), (1100, 1)], 1400, 1 },
        { "both at one time: on the newest", [(1100, 0), (1100, 1)], 1400, 1 },
        { "999 ms past the newest: still extrapolating", [(1000, 0), (1100, 0.01f)], 2099, 2 + (0.1099f - 2) * (0.1f / 30) },
        { "1000 ms past the newest: eases", [(1000, 0), (1100, 1)], 2100, 1.5f },
    };

    /// <summary>
    /// Easing from 2 toward the newest sample at 1 gives 1.5, whereas zero speed or a zero time
    /// span puts the actor on 1 at once. The limit is exclusive: at 999 ms the speed of 0.1 units a
    /// second gives a target of 0.01 + 0.0999 = 0.1099, while at 1000 ms the actor eases.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExtrapolationEdges))]
    public void Extrapolation_falls_back_to_the_newest_sample_at_its_limits(string because, (double Time, float X)[] samples, double now, float x)
    {
        Step(Buffer(samples), InterpolationMode.EXTRAPOLATION, now, backTime: 80, new Vector3(2, 0, 0), out var position);

        Assert.True(Math.Abs(x - position.X) < Tolerance, $"{because}: expected {x}, got {position.X}");
    }

    /// <summary>
    /// The newest sample is 300 ms old. A limit of 250 is exceeded, so the actor eases toward x =
    /// 1, where it already stands; a limit of 350 lets it extrapolate to 2. Read as seconds, both
    /// limits would extrapolate.
    /// </summary>
    [Fact]
    public void Extrapolation_forward_time_is_in_milliseconds()
    {
        var buffer = Buffer([(1000, 0), (1100, 1)]);

        SnapshotInterpolation.Step(buffer.States, InterpolationMode.EXTRAPOLATION, now: 1400, backTime: 80, forwardTime: 250,
            new Vector3(1, 0, 0), Frame, out var tooLate);
        SnapshotInterpolation.Step(buffer.States, InterpolationMode.EXTRAPOLATION, now: 1400, backTime: 80, forwardTime: 350,
            new Vector3(1, 0, 0), Frame, out var inTime);

        Assert.Equal(1, tooLate.X, Tolerance);
        Assert.Equal(2, inTime.X, Tolerance);
    }

    /// <summary>
    /// Fixes the forward time at 1000 ms and the frame at 1/30 s, so the expected numbers in the
    /// tests hold only for these two values.
    /// </summary>
    private static bool Step(InterpolationBuffer buffer, InterpolationMode mode, double now, double backTime, Vector3 current, out Vector3 position) =>
        SnapshotInterpolation.Step(buffer.States, mode, now, backTime, forwardTime: 1000, current, Frame, out position);

    /// <summary>
    /// Adds the samples in the order given, which is their order of arrival and need not be their
    /// order in time. Internal because the buffer's own tests use it as well.
    /// </summary>
    internal static InterpolationBuffer Buffer((double Time, float X)[] samples)
    {
        var buffer = new InterpolationBuffer();
        foreach (var (time, x) in samples)
            buffer.Add(new TimedPosition(x, 0, 0, time));
        return buffer;
    }
}
