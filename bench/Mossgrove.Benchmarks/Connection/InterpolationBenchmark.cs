using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Benchmarks.Connection;

/// <summary>
/// One frame of 200 remote players replayed from their snapshots: every third frame each of them receives a
/// new sample (10 a second at 30 frames a second), and every frame each one is placed from its 20-sample
/// buffer. A low ping replays close to the newest samples; a high one (1000 ms back) walks half the buffer.
/// Goal: well under 0.5 ms a frame and no allocation.
/// </summary>
[MemoryDiagnoser]
public class InterpolationBenchmark
{
    private const int Players = 200;
    private const double Frame = 1.0 / 30;

    private readonly NetworkTransformInterpolate[] _interpolators = new NetworkTransformInterpolate[Players];
    private readonly Body[] _bodies = new Body[Players];
    private Runtime _runtime = null!;
    private Clock _clock = null!;
    private long _frame;

    [Params(30.0, 700.0)]
    public double AveragePing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        _clock = new Clock { AveragePing = AveragePing };
        for (var i = 0; i < Players; i++)
        {
            _bodies[i] = new Body();
            _interpolators[i] = _runtime.Scenes.Spawn(new NetworkTransformInterpolate { target = _bodies[i], clock = _clock });
            _interpolators[i].StartReceiving();
        }

        // Fill every buffer and let the engine start the nodes, so the measured frames are steady state.
        for (var f = 0; f < 90; f++)
            FeedAndStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    /// <summary>The interpolators' own work: samples in, positions out, called directly.</summary>
    [Benchmark(Baseline = true)]
    public float InterpolateAll()
    {
        Feed();
        for (var i = 0; i < Players; i++)
            _interpolators[i].Advance(_clock.NetworkTime, _clock.AveragePing, Frame);
        return _bodies[0].Position.X;
    }

    /// <summary>The same inside a whole engine frame, as the game scene runs them.</summary>
    [Benchmark]
    public float EngineFrame()
    {
        FeedAndStep();
        return _bodies[0].Position.X;
    }

    private void FeedAndStep()
    {
        Feed();
        _runtime.Step(Frame);
    }

    private void Feed()
    {
        _frame++;
        _clock.NetworkTime = 1_000_000 + _frame * Frame * 1000;
        if (_frame % 3 != 0)
            return;
        // Each player walks its own line; the sample left the server 60 ms ago.
        var time = _clock.NetworkTime - 60;
        for (var i = 0; i < Players; i++)
        {
            var x = (float)(time * 0.004 + i);
            _interpolators[i].ReceivedTransform(new TimedPosition(x, i * 0.5f, 0, time));
        }
    }

    private sealed class Body : IPositionTarget
    {
        public Vector3 Position { get; set; }
    }

    private sealed class Clock : INetworkClock
    {
        public double NetworkTime { get; set; }

        public double AveragePing { get; set; }
    }
}
