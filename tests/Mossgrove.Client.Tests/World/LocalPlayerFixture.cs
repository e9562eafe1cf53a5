/*
 * Base for tests of the local player that need a running scene but not the whole game. The
 * constructor registers a small "Game" scene, loads it and runs one frame; the scene's builder is
 * what fills Map, Body and Player, so they are null until then. The body collides with Room and
 * finds other bodies through Cast, and a test can change both without touching the map. Run moves
 * time on, and Sent reads back the requests that resulted.
 */
using System.Numerics;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Map;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Tiles;
using Mossgrove.Engine.World;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.Tests.World;

/// <summary>
/// A game scene cut down to the local player: the connection controller on a fake client, a map controller
/// over two small maps (1 plain, 2 a survival map), and the player standing on a floor, with a cast that
/// answers the bodies a test puts in front of it.
/// </summary>
public abstract class LocalPlayerFixture : IDisposable
{
    /// <summary>
    /// Run counts time in this unit, so it has to agree with the time one harness frame takes.
    /// </summary>
    protected const double Frame = 1.0 / 30;

    protected LocalPlayerFixture(bool withClock = false)
    {
        Ui = new UiHarness();
        MainController.Instance.UDP = false;
        ServerConnection.Connection = Client;
        AssetController.Instance.tileList = new TileList([TileFixture.Define<SingleTile>(1, MapTile.ColliderGrid, tileId: 1)]);
        AssetController.Instance.maps = new MapAssetList([Plain(1, survival: false), Plain(2, survival: true)]);
        Ui.Runtime.Scenes.Register("Menu", _ => { });
        Ui.Runtime.Scenes.Register("Lobby", _ => { });
        Ui.Runtime.Scenes.Register("Game", scenes =>
        {
            scenes.Spawn(new ConnectionController { Name = nameof(ConnectionController) });
            // The clock is left out unless a derived class asks for it.
            if (withClock)
                scenes.Spawn(new Mossgrove.Client.Connection.Sync.TimeManager());
            var world = scenes.Spawn(new WorldRoot { Name = "World" });
            var ground = world.Add(new TileLayer { Name = "tilemap" });
            var objects = world.Add(new TileLayer { Name = "extramap" });
            Map = scenes.Spawn(new MapController(ground, objects));
            // The body takes its collisions from Room and not from the loaded map, which is only
            // four columns wide while the body stands at x 5.
            Body = new GObject(GObjectParts.Player) { Tiles = Room, WorldPosition = new Vector2(5, 1) };
            Player = world.Add(new PlayerController { Name = "LocalPlayer", player = Body, npcCast = Cast });
        });
        Ui.Runtime.Scenes.Load("Game");
        Ui.Frame();
        // The stats can be set only now, since the player is made during the load.
        Player.stats.SetMaxHp(100);
        Player.stats.SetHp(100);
        Player.stats.SetMaxStamina(10);
    }

    protected UiHarness Ui { get; }

    protected FakeGameClient Client { get; } = new() { LastJoinedRoom = new Room(7, "village") };

    /// <summary>
    /// The floor is row 0 from column 0 to 29. The grid is 40 wide, so a body that walks past
    /// column 29 has no floor under it.
    /// </summary>
    protected ColliderGrid Room { get; } = new ColliderGrid(40, 20).Fill(0, 0, 29, 0);

    protected FakeCast Cast { get; } = new();

    protected MapController Map { get; private set; } = null!;

    protected GObject Body { get; private set; } = null!;

    protected PlayerController Player { get; private set; } = null!;

    /// <summary>
    /// Evaluated lazily: a result kept in a variable also sees requests sent later, when it is
    /// enumerated again.
    /// </summary>
    protected IEnumerable<ExtensionRequest> Sent(string command) => Client.Extensions.Where(r => r.Command == command);

    public void Dispose()
    {
        Ui.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs frames for about <paramref name="seconds"/>, letting go of one-frame presses after each.</summary>
    protected void Run(double seconds)
    {
        // Part of a frame counts as a whole one: 0.05 seconds runs two frames. The 1e-9 keeps
        // rounding from adding one, so 0.1 runs three and not four.
        for (var t = 0.0; t < seconds - 1e-9; t += Frame)
            Ui.Frame();
    }

    protected static GObject Npc(int id, bool canTalk = true)
    {
        var body = new GObject(GObjectParts.Unit) { NId = id };
        // The asset id is 50 for each NPC made here; the NId tells two of them apart.
        body.SetAsset(ActorFixtures.WithServices(new NpcAsset { id = 50, unitType = UnitKind.npc, canTalk = canTalk, used = "unit_picture" }));
        return body;
    }

    protected static GObject Monster(int id)
    {
        var body = new GObject(GObjectParts.Unit) { NId = id };
        body.SetAsset(ActorFixtures.Unit(UnitKind.spriteEnemy));
        return body;
    }

    private static MapAssetData Plain(int id, bool survival) => new()
    {
        mapId = id, x = 0, xEnd = 4, y = 0, yEnd = 2, survival = survival,
        mapTile = [new MapTileData { data = [1, 1, 1, 1] }, new MapTileData { data = [0, 0, 0, 0] }],
        mapObject = [new MapTileData { data = [0, 0, 0, 0] }, new MapTileData { data = [0, 0, 0, 0] }],
    };

    /// <summary>Answers the bodies it was given, in order, and counts its casts.</summary>
    protected sealed class FakeCast : IBodyCast
    {
        /// <summary>
        /// Filled by the test. A null entry is handed on as it is.
        /// </summary>
        public List<GObject?> Bodies { get; } = [];

        public int Casts { get; private set; }

        public int LastDirection { get; private set; }

        public int Cast(Vector2 center, Vector2 size, int direction, float distance, GObject?[] hits)
        {
            Casts++;
            LastDirection = direction;
            // Never writes past the caller's array: three bodies and room for two give 2. The
            // centre, size and distance are ignored, so a body is hit wherever it stands, and
            // slots from n on keep their old content.
            var n = Math.Min(Bodies.Count, hits.Length);
            for (var i = 0; i < n; i++)
                hits[i] = Bodies[i];
            return n;
        }
    }
}
