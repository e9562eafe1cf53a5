using BenchmarkDotNet.Attributes;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Net.Data;

namespace Mossgrove.Benchmarks.World;

/// <summary>
/// The NPCs of a busy map in one frame: 1,000 "nm" moves in the compact form through the game scene's dispatcher
/// (five for each of 200 monster views), then the engine frame in which the 200 views ease toward their
/// targets. <see cref="DispatchMoves"/> is the dispatch alone; <see cref="FrameWithMoves"/> adds the frame.
/// Goal: under 0.5 ms together and nothing allocated per message.
/// </summary>
[MemoryDiagnoser]
public class NpcsBenchmark
{
    private const int Npcs = 200;
    private const int MovesPerNpc = 5;
    private const double Frame = 1.0 / 30;

    private static readonly UnitAsset s_slime = new() { id = 110, unitType = UnitKind.spriteEnemy, model = "SlimeMonster", hp = 40 };

    private readonly KvObject[] _moves = new KvObject[Npcs * MovesPerNpc];
    private readonly int[][] _records = new int[Npcs * MovesPerNpc][];
    private Runtime _runtime = null!;
    private ResponseDispatcher _dispatcher = null!;
    private NpcManager _manager = null!;
    private long _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        _runtime.Pools.Create((int)UnitKind.spriteEnemy, static () => new RemoteNpc(), 0, Npcs);
        _manager = _runtime.Scenes.Spawn(new NpcManager { unitLookup = static id => id == s_slime.id ? s_slime : null });
        _dispatcher = new ResponseDispatcher().Add(new NpcResponses());
        for (var n = 0; n < _moves.Length; n++)
        {
            var npc = n / MovesPerNpc;
            _records[n] = [1 + npc, s_slime.id, npc, 3, 0, 40];
            _moves[n] = new KvObject().PutIntArray("z", _records[n]).PutLong("t", 0);
        }

        for (var f = 0; f < 60; f++)
            FrameWithMoves();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    [Benchmark(Baseline = true)]
    public int DispatchMoves()
    {
        Moves();
        return _manager.remoteNpcs.Count;
    }

    [Benchmark]
    public float FrameWithMoves()
    {
        Moves();
        _runtime.Step(Frame);
        return _manager.remoteNpcs[0].WorldPosition.X;
    }

    private void Moves()
    {
        _frame++;
        for (var n = 0; n < _moves.Length; n++)
        {
            // Each monster steps one cell back and forth, so every view has somewhere to walk.
            _records[n][2] = n / MovesPerNpc + (int)(_frame & 1);
            _moves[n].PutLong("t", _frame * 33);
            _dispatcher.Handle("nm", _moves[n]);
        }
    }
}
