using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World;
using Mossgrove.Data.Definitions;
using Mossgrove.Data;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.World;

namespace Mossgrove.Benchmarks.World;

/// <summary>
/// One frame of 300 actor bodies walking to and fro on the solid floor of a 160 × 160 grid: 100 dressed
/// players with name tags and 200 single-sprite NPCs, each stepped in fixed steps and animated, then the
/// world's draw list built through the camera. <see cref="WholeWorldInView"/> zooms out until every body is
/// drawn. Goal: under 2 ms a frame and no allocation in steady state.
/// </summary>
[MemoryDiagnoser]
public class ActorFrameBenchmark
{
    private const int Size = 160;
    private readonly DrawList _list = new();
    private Runtime _runtime = null!;
    private WorldRoot _world = null!;

    [Params(false, true)]
    public bool WholeWorldInView { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        var grid = new ColliderGrid(Size, Size).Fill(0, 0, Size - 1, 0);
        _world = _runtime.Scenes.Spawn(new WorldRoot
        {
            Center = new Vector2(Size / 2f, 4),
            OrthoSize = WholeWorldInView ? Size / 2f : 5,
        });
        var services = new ClientCatalogueServices { SpriteLookup = name => BenchActors.Pic(name, 32, 32), Translator = key => key };
        var slime = new UnitAsset { id = 110, unitType = UnitKind.spriteEnemy, used = "unit_slime", titleKey = "slime", Services = services };
        var cap = new ArmorAsset { id = 10, armorType = ArmorType.helmet, used = "item_cap", Services = services };
        var tunic = new ArmorAsset { id = 20, armorType = ArmorType.armor, used = "warrior_body", Services = services };
        var buckler = new ArmorAsset { id = 12, armorType = ArmorType.shield, used = "item_buckler", Services = services };
        var sword = new WeaponAsset { id = 1, used = "item_sword", Services = services };
        var arm = BenchActors.Pic("warrior_arm", 7, 12);
        var leg = BenchActors.Pic("warrior_leg", 7, 12);
        for (var i = 0; i < 300; i++)
        {
            var x = 2 + (i * 0.53f) % (Size - 4);
            var walker = _world.Add(new Walker(x - 2, x + 2, i % 2 == 0 ? 1 : -1));
            var player = i < 100;
            var body = walker.Add(new GObject(player ? GObjectParts.Player : GObjectParts.Unit) { Tiles = grid, WorldPosition = new Vector2(x, 1) });
            if (player)
            {
                body.UpdateHead(BenchActors.Pic("char_head", 20, 18), BenchActors.Pic("char_eyes", 12, 6), BenchActors.Pic("char_mouth", 8, 4));
                body.UpdateHair(cap);
                body.UpdateBody(tunic, arm, leg);
                body.UpdateShield(buckler);
                body.UpdateWeapon(sword);
                body.Nickname = "Player " + i;
                body.Title = "<color=#FFD24A>Golem Breaker";
            }
            else
            {
                body.SetAsset(slime);
            }

            walker.Body = body;
        }

        // Past the first frames every list has grown to its size and every body walks.
        for (var i = 0; i < 60; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    [Benchmark]
    public int Frame()
    {
        _runtime.Step(1.0 / Runtime.FramesPerSecond);
        _runtime.Render(_list);
        return _list.Count;
    }

}
