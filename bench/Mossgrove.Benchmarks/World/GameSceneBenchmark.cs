/*
 * Runs the game scene without a server. Setup fills the shared controllers with a fake connection,
 * one ground tile and one map, loads the scene, and only then adds the other actors, which need
 * the scene's world and tilemap. Frame is both the warm-up step and the measured one: it sets the
 * held axis, steps the runtime and renders into a reused draw list. SilentClient stands at the
 * connection's end and swallows the requests.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Data;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;

namespace Mossgrove.Benchmarks.World;

/// <summary>
/// One frame of the real "Game" scene on a full 160 × 160 map (its lower half solid ground): the local player
/// walking under held controls and sending its position, 99 more dressed players and 200 NPC-sized bodies
/// walking to and fro, the HUD, the time sync, then the whole draw list. Goal: under 2 ms a frame and no
/// allocation in steady state beyond the position requests the client library takes.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmark
{
    private const int Size = 160;
    /// <summary>
    /// The highest solid row: FullMap fills rows 0 to 80, so bodies are placed at row 81.
    /// </summary>
    private const int Ground = 80;
    private readonly DrawList _list = new();
    private readonly FakeInput _input = new();
    private Runtime _runtime = null!;
    /// <summary>
    /// Counts frames from the warm-up on and is not reset, so the walking rhythm runs on into the
    /// measured frames.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        _runtime.Input = _input;
        // Set before the scene loads, so that its requests go to a client that only counts them.
        ServerConnection.Connection = new SilentClient();
        var services = new ClientCatalogueServices { SpriteLookup = name => BenchActors.Pic(name, 32, 32), Translator = key => key };
        var assets = AssetController.Instance;
        // The tile's id, 1, is the value that FullMap writes into its solid cells. Its sprite
        // names run from terrain_0 to terrain_17.
        assets.tileList = new TileList([new TerrainTile
        {
            tileId = 1, m_Sprites = [.. Enumerable.Range(0, 18).Select(i => "terrain_" + i)],
            m_DefaultColliderType = MapTile.ColliderGrid, Services = services,
        }]);
        assets.maps = new MapAssetList([FullMap()]);
        // The last two values come to 80 and 81, the middle column and the first row above the
        // solid ground.
        var main = MainController.Instance;
        (main.UDP, main.sM, main.sX, main.sY) = (false, 1, Size / 2, Ground + 1);
        // An empty builder, so that this scene name is known to the runtime but loading it creates
        // nothing.
        _runtime.Scenes.Register("Menu", _ => { });
        _runtime.Scenes.Register(GameScene.SceneName, GameScene.Build);
        _runtime.Scenes.Load(GameScene.SceneName);
        _runtime.Step(1.0 / Runtime.FramesPerSecond);
        _runtime.Step(1.0 / Runtime.FramesPerSecond);
        AddActors(services);

        // 120 frames are two full walks to and fro of 60 frames each, so measuring begins at the
        // start of a walk to the right.
        for (var i = 0; i < 120; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    /// <summary>
    /// The integer division holds the axis for 30 frames: frames 0 to 29 give 1, 30 to 59 give -1,
    /// and 60 gives 1 again.
    /// </summary>
    [Benchmark]
    public int Frame()
    {
        // The local player turns every second, so it stays on the ground for the whole run.
        _input.SetAxis(PlayerInputNames.Horizontal, (_frame++ / 30) % 2 == 0 ? 1 : -1);
        _runtime.Step(1.0 / Runtime.FramesPerSecond);
        _runtime.Render(_list);
        return _list.Count;
    }

    private void AddActors(CatalogueServices services)
    {
        // Both lookups rely on the loaded scene, which is why Setup loads it and steps twice
        // before calling this method.
        var world = _runtime.Scenes.FindFirst<Engine.World.WorldRoot>()!;
        var ground = MapController.Instance!.tilemap;
        var slime = new UnitAsset { id = 110, unitType = UnitKind.spriteEnemy, used = "unit_slime", titleKey = "slime", Services = services };
        var tunic = new ArmorAsset { id = 20, armorType = ArmorType.armor, used = "warrior_body", Services = services };
        var sword = new WeaponAsset { id = 1, used = "item_sword", Services = services };
        for (var i = 0; i < 299; i++)
        {
            // Spreads the bodies 0.53 apart and wraps after 156, so x stays from 2 to below 158
            // and the walker's range of 2 to either side stays within the map's 160 columns. Body
            // 294 gets 157.82, and body 295 wraps to 2.35.
            var x = 2 + (i * 0.53f) % (Size - 4);
            var walker = world.Add(new Walker(x - 2, x + 2, i % 2 == 0 ? 1 : -1));
            var player = i < 99;
            // The bodies take the scene's own tilemap as their tiles, so they stand on the same
            // ground as the local player.
            var body = walker.Add(new GObject(player ? GObjectParts.Player : GObjectParts.Unit) { Tiles = ground, WorldPosition = new Vector2(x, Ground + 1) });
            if (player)
            {
                body.UpdateHead(BenchActors.Pic("char_head", 20, 18), BenchActors.Pic("char_eyes", 12, 6), BenchActors.Pic("char_mouth", 8, 4));
                body.UpdateBody(tunic, BenchActors.Pic("warrior_arm", 7, 12), BenchActors.Pic("warrior_leg", 7, 12));
                body.UpdateWeapon(sword);
                body.Nickname = "Player " + i;
            }
            else
            {
                body.SetAsset(slime);
            }

            walker.Body = body;
        }
    }

    /// <summary>
    /// Builds the map from two row arrays: rows 0 to 80 share the solid one, rows 81 to 159 and the
    /// whole object layer share the empty one. A write to a single row's data would therefore
    /// change all rows that share its array.
    /// </summary>
    private static MapAssetData FullMap()
    {
        var solid = Enumerable.Repeat((byte)1, Size).ToArray();
        var empty = new byte[Size];
        return new MapAssetData
        {
            mapId = 1, x = 0, xEnd = Size, y = 0, yEnd = Size,
            mapTile = [.. Enumerable.Range(0, Size).Select(k => new MapTileData { data = k <= Ground ? solid : empty })],
            mapObject = [.. Enumerable.Range(0, Size).Select(_ => new MapTileData { data = empty })],
        };
    }


    /// <summary>A logged-in client that takes every request and never answers.</summary>
    private sealed class SilentClient : IGameClient
    {
        private readonly Room _room = new(1, "Public-1-1", "game");

        public bool IsConnected => true;

        public bool IsEncrypted => false;

        public bool IsLoggedIn => true;

        public User? MySelf { get; } = new(1, "me", isItMe: true);

        public Room? LastJoinedRoom => _room;

        public IReadOnlyList<Room> JoinedRooms => [_room];

        public IReadOnlyList<Buddy> BuddyList => [];

        public ErrorTexts ErrorTexts { get; } = new();

        public int Sent { get; private set; }

        /// <summary>
        /// Knows only the local user, whose id is 1; other ids give null.
        /// </summary>
        public User? GetUserById(int id) => id == 1 ? MySelf : null;

        public Buddy? GetBuddyByName(string name) => null;

        public void Connect(ClientConfig config) { }

        public void InitCrypto() { }

        /// <summary>
        /// Counts the request and keeps no reference to it, so sent requests do not pile up during
        /// a long run.
        /// </summary>
        public void Send(Request request) => Sent++;

        public void Disconnect() { }

        /// <summary>
        /// Raises nothing, which is also why the listener methods below can ignore what they are
        /// given.
        /// </summary>
        public void ProcessEvents() { }

        public void AddEventListener(string type, Action<ClientEvent> listener) { }

        public void RemoveEventListener(string type, Action<ClientEvent> listener) { }

        public void RemoveAllEventListeners() { }
    }
}
