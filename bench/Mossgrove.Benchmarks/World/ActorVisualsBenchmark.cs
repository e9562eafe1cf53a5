using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.World;

namespace Mossgrove.Benchmarks.World;

/// <summary>
/// The visuals over actors. <see cref="HpBarsFrame"/>: 100 HP bars following moving views, laid out and drawn;
/// goal: no allocation while no more views than before are present. <see cref="DamageNumberLife"/>: a damage
/// number from its warm pool shown and jumped to its landing; goal: the tween is all it allocates.
/// </summary>
[MemoryDiagnoser]
public class ActorVisualsBenchmark
{
    private const int Views = 100;
    private readonly DrawList _list = new();
    private readonly Npc[] _npcs = new Npc[Views];
    private Runtime _runtime = null!;
    private WorldEffects _effects = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        var world = _runtime.Scenes.Spawn(new WorldRoot { Center = Vector2.Zero, OrthoSize = 10 });
        var canvas = _runtime.Scenes.Spawn(new Canvas { DrawOrder = -1 });
        var bars = canvas.Add(new UI_HPBars { world = world });
        for (var i = 0; i < Views; i++)
        {
            _npcs[i] = new Npc { WorldPosition = new Vector2(i % 20 - 10, i / 20) };
            bars.AddNpc(_npcs[i]);
        }

        var digit = new Sprite("digit", "digits.png", new RectF(0, 0, 16, 20));
        _runtime.Pools.Create(PoolIds.DamageNumber, () => new DamageImage([.. Enumerable.Repeat<Sprite?>(digit, 10)], digit), 4, 16);
        _effects = new WorldEffects(world);
        for (var i = 0; i < 30; i++)
            HpBarsFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    [Benchmark]
    public int HpBarsFrame()
    {
        for (var i = 0; i < _npcs.Length; i++)
        {
            var npc = _npcs[i];
            npc.WorldPosition += new Vector2(0.01f, 0);
            npc.Hp = (npc.Hp + 1) % 100;
        }

        _runtime.Step(1.0 / 30);
        _runtime.Render(_list);
        return _list.Count;
    }

    [Benchmark]
    public int DamageNumberLife()
    {
        _effects.ShowDamage(Vector2.Zero, 123);
        _runtime.StepSeconds(1.05);
        return _runtime.Pools.GetStats(PoolIds.DamageNumber).Idle;
    }

    private sealed class Npc : IHpBarTarget
    {
        public Vector2 WorldPosition { get; set; }

        public int Hp { get; set; }

        public int MaxHp => 100;

        public UnitAsset? Unit => null;
    }
}
