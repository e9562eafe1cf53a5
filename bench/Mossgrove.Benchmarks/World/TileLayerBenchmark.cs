using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World;
using Mossgrove.Data.Definitions;
using Mossgrove.Data;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Tiles;
using Mossgrove.Engine.World;
using Mossgrove.Engine;

namespace Mossgrove.Benchmarks.World;

/// <summary>
/// The largest map a layer takes (160 by 160 terrain cells): writing it in one bulk call and shaping every
/// cell, as a teleport does, and drawing a screen of it once shaped, as every frame does. Goals: a load under
/// 10 ms; a frame's draw under 0.1 ms and without allocation.
/// </summary>
[MemoryDiagnoser]
public class TileLayerBenchmark
{
    private const int Side = 160;
    private readonly DrawList _list = new();
    private readonly CellPosition[] _cells = new CellPosition[Side * Side];
    private readonly Tile?[] _tiles = new Tile?[Side * Side];
    private readonly TileLayer _layer = new();
    private readonly WorldView _view = new(new Vector2(80, 80), 5, new Vector2(1280, 720));

    [GlobalSetup]
    public void Setup()
    {
        var sprites = Enumerable.Range(0, 18).Select(i => new Sprite("terrain_" + i, "tiles.png", new RectF(0, 0, 32, 32))).ToDictionary(s => s.Name);
        var services = new ClientCatalogueServices { SpriteLookup = sprites.GetValueOrDefault };
        var terrain = new WorldTile(new TerrainTile
        {
            tileId = 1, m_randomValue = 0.3f, m_DefaultColliderType = MapTile.ColliderGrid, Services = services,
            m_Sprites = [.. Enumerable.Range(0, 18).Select(i => "terrain_" + i)],
        });
        for (var i = 0; i < _cells.Length; i++)
        {
            var (x, y) = (i % Side, i / Side);
            _cells[i] = new CellPosition(x, y);
            // Holes every few cells, so the shapes vary as on a real map.
            _tiles[i] = (x * 7 + y * 3) % 11 == 0 ? null : terrain;
        }

        LoadAndShape();
    }

    [Benchmark]
    public int LoadAndShape()
    {
        _layer.ClearAllTiles();
        _layer.SetTiles(_cells, _tiles);
        var solid = 0;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
                solid += _layer.ColliderAt(x, y) == Engine.Physics.TileCollider.None ? 0 : 1;
        }

        return solid;
    }

    [Benchmark]
    public int DrawScreen()
    {
        _list.Clear();
        _layer.DrawWorld(_list, _view);
        return _list.Count;
    }
}
