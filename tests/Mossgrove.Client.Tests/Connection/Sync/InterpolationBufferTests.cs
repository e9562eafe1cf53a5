using System.Numerics;
using Mossgrove.Client.Connection.Sync;
using static Mossgrove.Client.Tests.Connection.Sync.SnapshotInterpolationTests;

namespace Mossgrove.Client.Tests.Connection.Sync;

public sealed class InterpolationBufferTests
{
    [Fact]
    public void The_twenty_first_sample_drops_the_oldest()
    {
        var buffer = new InterpolationBuffer();
        for (var i = 1; i <= 21; i++)
            buffer.Add(new TimedPosition(i, 0, 0, i * 100));

        Assert.Equal(20, buffer.Count);
        Assert.Equal(2100, buffer[0].time);
        Assert.Equal(200, buffer[19].time);
    }

    [Fact]
    public void A_late_sample_takes_its_place_by_time_not_the_newest_slot()
    {
        var buffer = Buffer([(1000, 0), (1200, 2), (1100, 1)]);

        Assert.Equal([1200.0, 1100, 1000], buffer.States.ToArray().Select(s => s.time));
    }

    /// <summary>
    /// An actor walks right one unit per 100 ms; two of its samples arrive after the next one did. Replayed
    /// frame by frame it must never step back, which it would if a late sample were taken as the newest.
    /// </summary>
    [Fact]
    public void Late_samples_never_turn_the_replayed_path_back()
    {
        const double backTime = 200;
        const double frame = 0.01;
        var buffer = new InterpolationBuffer();
        var arrivals = new List<(double Now, int Sample)>();
        for (var k = 0; k < 10; k++)
            arrivals.Add((k is 2 or 6 ? k * 100 + 260 : k * 100 + 150, k));
        arrivals.Sort();
        var at = Vector3.Zero;
        var next = 0;
        for (var now = 0.0; now <= 1300; now += frame * 1000)
        {
            while (next < arrivals.Count && arrivals[next].Now <= now)
            {
                var k = arrivals[next++].Sample;
                buffer.Add(new TimedPosition(k, 0, 0, k * 100));
            }

            SnapshotInterpolation.Step(buffer.States, InterpolationMode.INTERPOLATION, now, backTime, 1000, at, frame, out var position);
            Assert.True(position.X >= at.X - 1e-5f, $"stepped back from {at.X} to {position.X} at {now} ms");
            at = position;
        }

        Assert.Equal(9, at.X, 0.01f);
    }

    [Fact]
    public void A_sample_older_than_a_full_buffer_is_not_kept()
    {
        var buffer = new InterpolationBuffer();
        for (var i = 1; i <= 20; i++)
            buffer.Add(new TimedPosition(i, 0, 0, i * 100));

        buffer.Add(new TimedPosition(-1, 0, 0, 50));

        Assert.Equal(20, buffer.Count);
        Assert.Equal(100, buffer[19].time);
    }

    /// <summary>
    /// A pooled actor is cleared and reused. Had the count survived the clear, the walk would run into the
    /// zeroed slots (time 0, position 0) and drag the new actor toward the origin.
    /// </summary>
    [Fact]
    public void A_cleared_buffer_reused_knows_only_its_new_samples()
    {
        var buffer = new InterpolationBuffer();
        for (var i = 1; i <= 20; i++)
            buffer.Add(new TimedPosition(i, 0, 0, i * 100));

        buffer.Clear();
        Assert.Equal(0, buffer.Count);
        buffer.Add(new TimedPosition(7, 3, 0, 5000));

        Assert.Equal(1, buffer.Count);
        Assert.True(SnapshotInterpolation.TryInterpolate(buffer.States, 4900, out var position));
        Assert.Equal((7f, 3f), (position.X, position.Y));
    }
}
