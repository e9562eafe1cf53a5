/*
 * Builds a windowless game scene around the NPC manager and gives derived tests the means to drive
 * it. The constructor fills the shared catalogue, registers the scenes, loads "Game" and steps one
 * frame, so a test starts with the managers in place. `Respond`, `Compact` and `Full` put server
 * messages on the fake client's queue, and `Frames` runs the scene so that they are handled. What
 * the views ask to be shown lands in `Effects`, and log lines are read through `Warnings`. The
 * catalogue and controllers are shared singletons, which is why they are set afresh for each test.
 */
using System.Numerics;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Widgets;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.World;

/// <summary>
/// A game scene without a window with the NPC manager: the connection controller on a fake client, the HUD's
/// dialog panel, and a catalogue of a talking NPC (104), a slime monster (110, death effect 10006), a bandit
/// whose kind has no pool (111), a trade shelf (106) and a furnace (107, a station whose kind has no pool). The prefab list gives pools for kinds 2000, 2001
/// and 2005.
/// </summary>
public abstract class NpcsFixture : EngineTest
{
    /// <summary>
    /// The length of one step in seconds. Tests that count frames against a time limit rely on 30
    /// steps per second.
    /// </summary>
    public const double Frame = 1.0 / 30;
    public const int Elder = 104;
    public const int Slime = 110;
    public const int Bandit = 111;
    public const int Shelf = 106;
    public const int Furnace = 107;

    /// <summary>
    /// `Client` and `Effects` are set by property initialisers and so exist before this body uses
    /// them. The connection and the catalogue come before the scene is loaded, because its objects
    /// work with both.
    /// </summary>
    protected NpcsFixture()
    {
        MainController.Instance.UDP = false;
        ServerConnection.Connection = Client;
        RegisterScene("Menu");
        RegisterScene("Lobby");
        var catalogue = AssetController.Instance;
        catalogue.assets = new GameAssetList([
            ActorFixtures.WithServices(new NpcAsset
            {
                id = Elder, unitType = UnitKind.npc, titleKey = "Elder Moss", used = "elder", head = "head",
                dialogs = ["elder.line0", "elder.line1"], customQuestDialogs = ["elder.quest"],
            }),
            ActorFixtures.WithServices(new UnitAsset { id = Slime, unitType = UnitKind.spriteEnemy, model = "SlimeMonster", used = "slime", deadEffect = EffectType.deadExplode, usedSound = (int)SfxType.MonsterDamaged }),
            ActorFixtures.WithServices(new UnitAsset { id = Bandit, unitType = UnitKind.humanoidEnemy, model = "BanditMonster", used = "bandit" }),
            ActorFixtures.WithServices(new NpcAsset { id = Shelf, unitType = UnitKind.TradingShelf, titleKey = "shelf", used = "shelf", canTalk = false }),
            ActorFixtures.WithServices(new NpcAsset { id = Furnace, unitType = UnitKind.staticSprite, titleKey = "furnace", used = "furnace", aoc = new AnimationOverrideSet("aoc_furnace") }),
            ActorFixtures.WithServices(new ItemAsset { id = 128, titleKey = "Iron Ore", used = "ore" }),
            ActorFixtures.WithServices(new ItemAsset { id = NpcResponses.NpcShotAmmoId, used = "thorn" }),
        ]);
        // The position in a list is the number a message uses: 0 is "shared.zero" and 1 is
        // "shared.one".
        catalogue.dialogs = new DialogAssetList(["shared.zero", "shared.one"], [], ["done.a", "done.b"]);
        // The kinds of the bandit and the furnace are left out on purpose, so that tests also
        // reach the path for a view without a pool.
        catalogue.prefabs = new PrefabAssetList([
            new PrefabAsset { customId = 2000, prefab = NpcManager.PoolTemplate, capacity = 8 },
            new PrefabAsset { customId = 2001, prefab = NpcManager.PoolTemplate, capacity = 8 },
            new PrefabAsset { customId = 2005, prefab = NpcManager.PoolTemplate, capacity = 8 },
        ]);
        // The callback runs when the scene is loaded further down. The dialog is added to the HUD
        // canvas before the `UIController` that receives this canvas is spawned.
        RegisterScene("Game", s =>
        {
            var hud = s.Spawn(new Canvas { Name = "Canvas_Main" });
            var controls = s.Spawn(new Canvas { Name = "Canvas_Controls" });
            hud.Add(new UI_Dialog());
            s.Spawn(new UIController { canvasContainer = hud, controlCanvas = controls });
            s.Spawn(new ConnectionController { Name = "ConnectionController" });
            s.Spawn(new PlayerManager { Name = "PlayerManager" });
            s.Spawn(new NpcManager { Name = "NpcManager", effects = Effects });
        });
        Scenes.Load("Game");
        // One step lets the new objects start before a test sends its first message.
        Runtime.Step(Frame);
    }

    protected FakeGameClient Client { get; } = new() { LastJoinedRoom = new Room(7, "village") };

    protected RecordingNpcEffects Effects { get; } = new();

    /// <summary>
    /// Looks up the current instance on every use; the `!` holds because the constructor has loaded
    /// the scene.
    /// </summary>
    protected static NpcManager Npcs => NpcManager.Instance!;

    protected static UI_Dialog Dialog => UIController.Instance!.Dialog!;

    /// <summary>
    /// Only queues the response. Nothing reaches the NPC manager until `Frames` runs, and several
    /// responses queued before that are handled in the order they were sent.
    /// </summary>
    protected void Respond(string command, KvObject parameters) =>
        Client.Queue(ClientEventType.EXTENSION_RESPONSE, (EventParams.Cmd, command), (EventParams.Params, parameters));

    /// <summary>"nm" in its compact form.</summary>
    protected void Compact(int id, int unit, int x, int y, int hp = 40, long time = 5000) =>
        Respond("nm", new KvObject().PutIntArray("z", [id, unit, x, y, 0, hp]).PutLong("t", time));

    /// <summary>"nm" in its full form; no time when <paramref name="time"/> is none.</summary>
    protected void Full(int id, int unit, short x, short y, long? time = null)
    {
        // The types matter: an int for x or y, or a short for the id, would have the move refused.
        var p = new KvObject().PutInt("i", id).PutInt("a", unit).PutShort("x", x).PutShort("y", y);
        // Without a time the key is left out altogether, which is not the same message as one with
        // a time of 0.
        if (time is { } t)
            p.PutLong("t", t);
        Respond("nm", p);
    }

    protected void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++)
            Runtime.Step(Frame);
    }

    /// <summary>
    /// Takes in errors as well as warnings and reads the log again at each use, so a test sees what
    /// was logged up to that moment.
    /// </summary>
    protected IEnumerable<string> Warnings => Logs.AtLeast(Microsoft.Extensions.Logging.LogLevel.Warning).Select(e => e.Message);

    /// <summary>What the views asked to be shown around them.</summary>
    protected sealed class RecordingNpcEffects : INpcEffects
    {
        /// <summary>
        /// The lists keep the order of the calls, so tests can compare whole sequences.
        /// </summary>
        public List<(Vector2 At, int Damage)> Numbers { get; } = [];
        public List<(int Pool, Vector2 At)> Deaths { get; } = [];
        public List<(Vector2 From, Vector2 Target, float Direction, int Damage)> Shots { get; } = [];
        /// <summary>
        /// A set, so it tells who has a bar now and not how often one was asked for; removing an
        /// absent bar changes nothing.
        /// </summary>
        public HashSet<RemoteNpc> Bars { get; } = [];

        public void ShowNpcDamage(Vector2 at, int damage) => Numbers.Add((at, damage));

        public void PlaceDeathEffect(int poolId, Vector2 at) => Deaths.Add((poolId, at));

        /// <summary>
        /// The ammo item is not recorded, so comparisons of shots cover the path, direction and
        /// damage.
        /// </summary>
        public void FireNpcShot(Vector2 from, Vector2 target, float direction, GameAsset ammo, int damage) => Shots.Add((from, target, direction, damage));

        public void AddHpBar(RemoteNpc npc) => Bars.Add(npc);

        public void RemoveHpBar(RemoteNpc npc) => Bars.Remove(npc);
    }
}
