/*
 * Checks the component that collects position samples and moves a target to where they place it at
 * a delayed time. Some tests spawn it and let a runtime step read the fake clock; others call
 * Advance with the times passed in. Samples count only after StartReceiving, so the tests that
 * expect movement call it first.
 */
using System.Numerics;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Tests.Support;

namespace Mossgrove.Client.Tests.Connection.Sync;

public sealed class NetworkTransformInterpolateTests : EngineTest
{
    private readonly Body _body = new();
    private readonly FakeClock _clock = new();

    [Fact]
    public void Samples_count_only_between_StartReceiving_and_Clear()
    {
        var interpolator = new NetworkTransformInterpolate { target = _body };

        interpolator.ReceivedTransform(new TimedPosition(1, 0, 0, 100));
        Assert.Equal(0, interpolator.statesCount);

        interpolator.StartReceiving();
        interpolator.ReceivedTransform(new TimedPosition(1, 0, 0, 100));
        interpolator.ReceivedTransform(new TimedPosition(2, 0, 0, 200));
        Assert.Equal(2, interpolator.statesCount);

        // Clear does two things: it empties the buffer and stops receiving, so the later sample is
        // dropped until StartReceiving is called again.
        interpolator.Clear();
        Assert.Equal((false, 0), (interpolator.receiving, interpolator.statesCount));
        interpolator.ReceivedTransform(new TimedPosition(3, 0, 0, 300));
        Assert.Equal(0, interpolator.statesCount);
    }

    [Fact]
    public void Each_frame_moves_the_body_to_the_network_time_minus_the_back_time_of_the_ping()
    {
        var interpolator = Scenes.Spawn(new NetworkTransformInterpolate { target = _body, clock = _clock });
        interpolator.StartReceiving();
        interpolator.ReceivedTransform(new TimedPosition(0, 0, 0, 1000));
        interpolator.ReceivedTransform(new TimedPosition(10, 20, 0, 1100));
        _clock.AveragePing = 120;
        _clock.NetworkTime = 1300;

        Runtime.Step(1.0 / 30);

        // A ping of 120 ms replays 250 ms behind: at 1050, halfway.
        Assert.Equal(250, interpolator.interpolationBackTime);
        Assert.Equal(new Vector3(5, 10, 0), _body.Position);
    }

    [Fact]
    public void A_fixed_back_time_is_kept_when_the_ping_is_not_used()
    {
        var interpolator = new NetworkTransformInterpolate { target = _body, usePing = false, interpolationBackTime = 75 };
        interpolator.StartReceiving();
        interpolator.ReceivedTransform(new TimedPosition(0, 0, 0, 1000));
        interpolator.ReceivedTransform(new TimedPosition(10, 0, 0, 1100));

        // 1100 - 75 = 1025, a quarter of the way from 0 to 10, hence 2.5. Had the ping of 900 been
        // used, the back time would be 1000 and the body would sit on the oldest sample at 0.
        interpolator.Advance(now: 1100, averagePing: 900, dt: 1.0 / 30);

        Assert.Equal(75, interpolator.interpolationBackTime);
        Assert.Equal(2.5f, _body.Position.X, 1e-4f);
    }

    [Fact]
    public void An_idle_interpolator_leaves_the_body_alone()
    {
        var interpolator = Scenes.Spawn(new NetworkTransformInterpolate { target = _body, clock = _clock });
        interpolator.StartReceiving();
        interpolator.ReceivedTransform(new TimedPosition(10, 0, 0, 1000));
        interpolator.Clear();
        // Moved by hand after Clear, so any write by the component during the step would show as a
        // changed position.
        _body.Position = new Vector3(-4, 2, 0);

        Runtime.Step(1.0 / 30);

        Assert.Equal(new Vector3(-4, 2, 0), _body.Position);
    }

    private sealed class Body : IPositionTarget
    {
        public Vector3 Position { get; set; }
    }

    /// <summary>
    /// Both values are in milliseconds and stay put until the test sets them, which makes the
    /// replay time exact.
    /// </summary>
    private sealed class FakeClock : INetworkClock
    {
        public double NetworkTime { get; set; }

        public double AveragePing { get; set; }
    }
}
