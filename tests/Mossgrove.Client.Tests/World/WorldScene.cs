/*
 * Builds the small world that clock and map tests start from and offers its parts to derived
 * classes. A test makes maps with Filled, hands them to UseMaps and then loads one by id through
 * Map. Filled treats the ends as one past the last cell, so x 0 with width 2 gives xEnd 2, and its
 * rows are listed by height, each holding one tile id per column.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World.Camera;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Data;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Tiles;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.Tests.World;

/// <summary>A world root with the two layers, the map and background controllers, the camera and the clock, over a small tile list.</summary>
public abstract class WorldScene : EngineTest
{
    /// <summary>
    /// The root and its layers come first because the map controller and the camera are given them
    /// on construction. The closing step lets the spawned objects run one frame before the test
    /// body starts.
    /// </summary>
    protected WorldScene()
    {
        Root = Scenes.Spawn(new WorldRoot { Name = "World" });
        Ground = Root.Add(new TileLayer { Name = "tilemap" });
        Objects = Root.Add(new TileLayer { Name = "extramap", SortingOrder = 1 });
        Map = Scenes.Spawn(new MapController(Ground, Objects));
        Camera = Scenes.Spawn(new CameraController(Root));
        Clock = Scenes.Spawn(new UI_Clock());
        Sky = Root.Add(new BackgroundLayer { FillsView = true });
        Scenes.Spawn(new BackgroundController { main = [Sky] });
        // Maps refer to these ids: 1 and 2 have a grid collider, 10 has none. Filled uses 1 as its
        // default ground, so that id must stay in the list.
        AssetController.Instance.tileList = new TileList(
        [
            TileFixture.Define<SingleTile>(1, MapTile.ColliderGrid, tileId: 1),
            TileFixture.Define<TerrainTile>(18, MapTile.ColliderGrid, tileId: 2),
            TileFixture.Define<SingleTile>(1, tileId: 10),
        ]);
        Runtime.Step(1.0 / 30);
    }

    protected WorldRoot Root { get; }

    protected TileLayer Ground { get; }

    protected TileLayer Objects { get; }

    protected MapController Map { get; }

    protected CameraController Camera { get; }

    protected UI_Clock Clock { get; }

    protected BackgroundLayer Sky { get; }

    /// <summary>
    /// Replaces the whole map list, so maps from an earlier call are gone; call it before loading a
    /// map by id.
    /// </summary>
    protected void UseMaps(params MapAssetData[] maps) => AssetController.Instance.maps = new MapAssetList(maps);

    /// <summary>A map of <paramref name="width"/> by <paramref name="height"/> cells from (<paramref name="x"/>, <paramref name="y"/>), all ground <paramref name="ground"/>, objects <paramref name="objectId"/>.</summary>
    protected static MapAssetData Filled(int id, int width, int height, byte ground = 1, byte objectId = 0, int x = 0, int y = 0) => new()
    {
        mapId = id, x = x, xEnd = x + width, y = y, yEnd = y + height, music = (int)MusicType.Main, nightmusic = (int)MusicType.Halloween,
        BG = new Rgba(0.2f, 0.4f, 0.6f),
        mapTile = [.. Enumerable.Range(0, height).Select(_ => new MapTileData { data = [.. Enumerable.Repeat(ground, width)] })],
        mapObject = [.. Enumerable.Range(0, height).Select(_ => new MapTileData { data = [.. Enumerable.Repeat(objectId, width)] })],
    };
}
