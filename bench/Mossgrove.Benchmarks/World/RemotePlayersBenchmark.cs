using BenchmarkDotNet.Attributes;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Net.Data;

namespace Mossgrove.Benchmarks.World;

/// <summary>
/// The other players of a full room in one frame: 1,000 "pm" moves through the game scene's dispatcher (five for
/// each of 200 remote players) into their snapshots and interpolators, then the engine frame that replays the
/// 200 views. <see cref="DispatchMoves"/> is the dispatch alone; <see cref="FrameWithMoves"/> adds the frame.
/// Goal: under 0.5 ms together and nothing allocated per message.
/// </summary>
[MemoryDiagnoser]
public class RemotePlayersBenchmark
{
    private const int Players = 200;
    private const int MovesPerPlayer = 5;
    private const double Frame = 1.0 / 30;

    private readonly KvObject[] _moves = new KvObject[Players * MovesPerPlayer];
    private readonly KvObject[] _snapshots = new KvObject[Players * MovesPerPlayer];
    private Runtime _runtime = null!;
    private ResponseDispatcher _dispatcher = null!;
    private PlayerManager _manager = null!;
    private Clock _clock = null!;
    private long _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        _clock = new Clock();
        _manager = _runtime.Scenes.Spawn(new PlayerManager { userLookup = static _ => null, errorReport = static _ => { } });
        _dispatcher = new ResponseDispatcher().Add(new WorldResponses(new ConnectionController()));
        for (var i = 0; i < Players; i++)
        {
            var view = _manager.InitRemotePlayer(100 + i, NetworkTransform.FromPosition(i, 1));
            view.interpolator.clock = _clock;
            for (var m = 0; m < MovesPerPlayer; m++)
            {
                var n = i * MovesPerPlayer + m;
                _snapshots[n] = new KvObject().PutDouble("x", i).PutDouble("y", 1).PutLong("t", 0).PutBool("m", true).PutBool("d", true);
                _moves[n] = new KvObject().PutInt("i", 100 + i).PutKvObject("t", _snapshots[n]);
            }
        }

        // Past the views' retries for users this room never names, and with every buffer full.
        for (var f = 0; f < 400; f++)
            FrameWithMoves();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    [Benchmark(Baseline = true)]
    public int DispatchMoves()
    {
        Moves();
        return _manager.remotePlayers.Count;
    }

    [Benchmark]
    public float FrameWithMoves()
    {
        Moves();
        _runtime.Step(Frame);
        return _manager.remotePlayers[0].WorldPosition.X;
    }

    private void Moves()
    {
        _frame++;
        _clock.NetworkTime = 1_000_000 + _frame * Frame * 1000;
        for (var n = 0; n < _moves.Length; n++)
        {
            _snapshots[n].PutLong("t", (long)_clock.NetworkTime - 60 + n % MovesPerPlayer);
            _snapshots[n].PutDouble("x", _frame * 0.01 + n / MovesPerPlayer);
            _dispatcher.Handle("pm", _moves[n]);
        }
    }

    private sealed class Clock : INetworkClock
    {
        public double NetworkTime { get; set; }

        public double AveragePing => 30;
    }
}
