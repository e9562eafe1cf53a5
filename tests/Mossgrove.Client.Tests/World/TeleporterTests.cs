/*
 * Drives the teleporter panel from opening to arrival. The constructor builds the scene and its
 * five maps; a test then opens the panel with Show or a server message, chooses a row and presses
 * the button, or queues the messages that confirm and complete the journey. Queued messages take
 * effect when a frame is stepped. Outcomes are read from the panel, from the lines in
 * MessageController and from the fake client's requests, where p.ni asks to travel, p.f confirms
 * and p.r announces the arrival.
 */
using System.Numerics;
using Mossgrove.Client.Community;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Tiles;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.World;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.Tests.World;

/// <summary>
/// The teleporter panel in a game scene cut down to it: a fake client whose room names the local player (1)
/// its host, the local player on a map controller, and five maps: the village (1, free), the boss hollow (2,
/// 100 gems), the arena (3, 500 coins), the wilds (4, behind step 2 of quest 1) and a map no teleporter leads to (5).
/// </summary>
public sealed class TeleporterTests : IDisposable
{
    private const double Frame = 1.0 / 30;
    /// <summary>
    /// Passed in when the panel opens and expected back unchanged in the travel request.
    /// </summary>
    private const int Teleporter = 42;

    /// <summary>
    /// Field initialisers run in textual order before the constructor body, so the harness exists
    /// before the client, the quest controller and the first use of a controller's static instance.
    /// </summary>
    private readonly UiHarness _ui = new();

    public TeleporterTests()
    {
        MainController.Instance.UDP = false;
        ServerConnection.Connection = Client;
        LanguageController.Instance.UseTable(new Dictionary<string, string>
        {
            ["map.locked"] = "Locked", ["map.wilds"] = "Wilds", ["teleporter.here"] = "You are here", ["button.yes"] = "Yes", ["button.no"] = "No",
        });
        Client.LastJoinedRoom!.ApplyVariables(new KvObject().PutInt("h", 1), []);
        _ui.Runtime.Scenes.Register("Menu", _ => { });
        _ui.Runtime.Scenes.Register("Lobby", _ => { });
        _ui.Runtime.Scenes.Register("Game", scenes =>
        {
            // After the asset controller has woken with the built-in catalogue, which these lists replace.
            AssetController.Instance.assets = new GameAssetList([ActorFixtures.WithServices(new NpcAsset { id = 104, unitType = UnitKind.npc, titleKey = "Elder", used = "elder" })]);
            AssetController.Instance.tileList = new TileList([TileFixture.Define<SingleTile>(1, MapTile.ColliderGrid, tileId: 1)]);
            // Each map covers a different case of price, badge or lock. The arena's description is
            // nothing but seven placeholders, so choosing that map prints each value the panel
            // fills in.
            AssetController.Instance.maps = new MapAssetList([
                Map(1, m => { m.titleKey = "map.village"; m.desc = "map.village.desc"; }),
                Map(2, m => { m.titleKey = "map.hollow"; m.boss = true; m.cost = 100; m.currency = CurrencyType.gems; }),
                Map(3, m => { m.titleKey = "map.arena"; m.arena = true; m.cost = 500; m.currency = CurrencyType.coins; m.desc = "{0} {1} {2} {3} {4} {5} {6}"; m.arenaRewardMulti = 1.5; }),
                Map(4, m => { m.titleKey = "map.wilds"; m.survival = true; m.requiredQuest = 1; m.requiredQuestStep = 2; }),
                Map(5, m => { m.titleKey = "map.hidden"; m.teleporter = false; }),
            ]);
            var hud = scenes.Spawn(new Canvas { Name = "HudCanvas" });
            Panel = hud.Add(new UI_Teleporter());
            scenes.Spawn(new UIController { canvasContainer = hud });
            scenes.Spawn(new ConnectionController { Name = nameof(ConnectionController) });
            var world = scenes.Spawn(new WorldRoot { Name = "World" });
            var ground = world.Add(new TileLayer { Name = "tilemap" });
            var objects = world.Add(new TileLayer { Name = "extramap" });
            MapView = scenes.Spawn(new MapController(ground, objects));
            // The floor lies along row 0 and the player starts just above it, at (5, 1).
            var body = new GObject(GObjectParts.Player) { Tiles = new ColliderGrid(40, 20).Fill(0, 0, 29, 0), WorldPosition = new Vector2(5, 1) };
            Player = world.Add(new PlayerController { Name = "LocalPlayer", player = body });
            scenes.Spawn(new PlayerManager { Name = nameof(PlayerManager), pc = Player });
            scenes.Spawn(new NpcManager { Name = nameof(NpcManager) });
            scenes.Spawn(Quests);
        });
        // Panel, MapView and Player are assigned inside the scene builder, so they are null until
        // this load has run it.
        _ui.Runtime.Scenes.Load("Game");
        _ui.Frame();
    }

    private FakeGameClient Client { get; } = new() { LastJoinedRoom = new Room(7, "village") };

    /// <summary>
    /// Kept by the test and spawned into the scene, so a test can set quest progress on the same
    /// object the panel's lock depends on.
    /// </summary>
    private QuestController Quests { get; } = new();

    private MapController MapView { get; set; } = null!;

    private PlayerController Player { get; set; } = null!;

    private UI_Teleporter Panel { get; set; } = null!;

    /// <summary>
    /// Filters the sent requests again on each enumeration, so a result kept in a variable would
    /// also include later requests.
    /// </summary>
    private IEnumerable<ExtensionRequest> Sent(string command) => Client.Extensions.Where(r => r.Command == command);

    private static IEnumerable<string> Messages => MessageController.Instance.Lines.Select(l => l.Text);

    /// <summary>
    /// The map asks for step 2 of quest 1. A player at step 2 is still locked out and one at step 3
    /// is let in, so the required step must be completed, not just reached.
    /// </summary>
    public static TheoryData<int?, bool> WildsLock => new()
    {
        // the step of quest 1 the player has reached (none: the quest not begun), whether the wilds can be chosen
        { null, false },
        { 2, false },
        { 3, true },
    };

    [Theory]
    [MemberData(nameof(WildsLock))]
    public void The_rows_are_the_teleporter_maps_in_order_with_the_boss_mark_and_the_quest_lock(int? reached, bool open)
    {
        // Null skips the update altogether, which tests a quest with no progress recorded, not one
        // at step 0.
        if (reached is { } step)
            Quests.UpdateQuestStatus(1, step);

        Panel.Show(Teleporter);

        // Map 5 is not offered by teleporters and gets no row. The others keep the catalogue's
        // order, which is why the tests can use rows[1] for the hollow and rows[2] for the arena.
        Assert.Equal([1, 2, 3, 4], Panel.rows.Select(r => r.rowMap!.mapId));
        Assert.Equal([true, true, true, open], Panel.rows.Select(r => r.CanActivate));
        Assert.EndsWith(" " + Helpers.BossIcon(), Panel.rows[1].title.Text, StringComparison.Ordinal);
        var wilds = AssetController.Instance.maps.FindById(4)!.Title;
        Assert.Equal(open ? wilds : wilds + "\n<size=10>- Locked -</size>", Panel.rows[3].title.Text);
    }

    /// <summary>
    /// The village is neither boss, arena nor survival map and shows the level badge; the hollow
    /// shows the boss badge instead, and the arena and the wilds show neither. In the arena's text,
    /// 1.5 is the reward multiplier set on the map.
    /// </summary>
    public static TheoryData<int, string?, float, float, string> Selections => new()
    {
        // map, the price shown (none: hidden), the level badge's and the boss badge's alpha, the description
        { 1, null, 1, 0, "map.village.desc" },
        { 2, PriceText.GemPrice(100), 0, 1, "" },
        { 3, PriceText.CoinPrice(500, withSprite: true), 0, 0, "99 Yes Yes 1 1 1.5 180" },
        { 4, null, 0, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void Choosing_a_row_shows_its_price_badge_and_description(int mapId, string? price, float levels, float boss, string description)
    {
        Panel.Show(Teleporter);

        Panel.rows.Single(r => r.rowMap!.mapId == mapId).Select();

        Assert.Equal(mapId, Panel.selectedMap!.mapId);
        // A free map hides the price label, so the text is compared only when there is a price.
        Assert.Equal(price is not null, Panel.costText.ActiveSelf);
        if (price is not null)
            Assert.Equal(price, Panel.costText.Text);
        Assert.Equal((levels, boss), (Panel.levels.Group!.Alpha, Panel.bossLevels.Group!.Alpha));
        Assert.Equal(description, Panel.locationDesc.Text);
        Assert.True(Panel.locationImage.ActiveSelf && Panel.gradient.ActiveSelf);
    }

    [Fact]
    public void Every_opening_preselects_the_hollow_even_after_another_map_was_chosen()
    {
        Panel.Show(Teleporter);
        Panel.rows[2].Select();
        Panel.Close();

        Panel.Show(Teleporter + 1);

        // Both the choice and the teleporter id belong to the latest opening: the arena chosen
        // earlier is forgotten and 43 replaces 42. Four rows, not eight, show that reopening does
        // not append to the old list.
        Assert.Equal((2, Teleporter + 1), (Panel.selectedMap!.mapId, Panel.teleporterId));
        Assert.Equal(4, Panel.rows.Count);
    }

    /// <summary>
    /// The rows fix the order of the refusals: choice, then price, then host. With 499 coins and no
    /// host role the player hears about the price, and exactly 500 coins are enough.
    /// </summary>
    public static TheoryData<string, int, int, bool, string?> Activations => new()
    {
        // why, the map chosen (0: none), coins held, whether the player is the host, the message (none: the request goes)
        { "nothing chosen", 0, 0, true, "system.location.required" },
        { "too few coins, and not the host either", 3, 499, false, "inventory.insufficient" },
        { "the coins, but not the host", 3, 500, false, "system.host.required" },
        { "the host with the coins", 3, 500, true, null },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void Travelling_needs_a_choice_the_price_and_the_host_before_the_request_goes(string why, int mapId, int coins, bool host, string? message)
    {
        InventoryController.Instance.Currency(CurrencyType.coins)!.Set(coins);
        // Hands the host role to user 99, so the local user 1 no longer has it.
        if (!host)
            Client.LastJoinedRoom!.ApplyVariables(new KvObject().PutInt("h", 99), []);
        Panel.Show(Teleporter);
        // Show preselects the hollow, so the state with nothing chosen has to be made by clearing
        // the selection after opening.
        if (mapId == 0)
            Panel.selectedMap = null;
        else
            Panel.LocationSelect(AssetController.Instance.maps.FindById(mapId)!);

        // A double tap: the first closes the panel, whose button then takes nothing.
        Panel.activateButton.Click();
        Panel.activateButton.Click();

        if (message is null)
        {
            // Single shows that the second click sent nothing, and the count of 2 that the request
            // carries only the teleporter and the map.
            var request = Assert.Single(Sent("p.ni"));
            Assert.Equal((Teleporter, mapId, 2), (request.Params.GetInt("t"), request.Params.GetInt("m"), request.Params.Count));
            Assert.False(Panel.Active);
        }
        else
        {
            Assert.Empty(Sent("p.ni"));
            // The constructor's translation table has none of these keys, so the line starts with
            // the key itself. First is used because the second click may add another line.
            Assert.True(Messages.First().StartsWith(message, StringComparison.Ordinal), why);
            // The shortfall is a warning, as the other refusals of the price are.
            Assert.True(message != UI_Teleporter.InsufficientKey || MessageController.Instance.Lines[0].Color == UiColors.warning, why);
        }
    }

    public static TheoryData<string, string> PreselectedLocks => new()
    {
        // why the preselected hollow cannot be travelled to, and what the player is told
        { "the player stands in it", UI_Teleporter.AlreadyHereKey },
        { "its quest step is not done", UI_Teleporter.LockedKey },
    };

    [Theory]
    [MemberData(nameof(PreselectedLocks))]
    public void The_preselected_map_keeps_its_lock_and_travelling_there_is_told_why_not(string why, string told)
    {
        // The hollow costs 100 gems, so 1000 make sure that a refusal comes from the lock and not
        // from the price.
        InventoryController.Instance.Currency(CurrencyType.gems)!.Set(1000);
        // Either the player is put on the hollow itself, or the hollow is given the wilds' quest
        // condition while quest 1 has not begun. Both are done before the panel opens.
        if (told == UI_Teleporter.AlreadyHereKey)
            MapView.LoadMap(UI_Teleporter.PreselectedMap);
        else
            (AssetController.Instance.maps.FindById(UI_Teleporter.PreselectedMap)!.requiredQuest, AssetController.Instance.maps.FindById(UI_Teleporter.PreselectedMap)!.requiredQuestStep) = (1, 2);

        Panel.Show(Teleporter);
        Panel.activateButton.Click();

        Assert.Equal(UI_Teleporter.PreselectedMap, Panel.selectedMap!.mapId);
        // The row cannot be chosen, yet its map is selected, because the preselection does not go
        // through the row. The travel button therefore has to check the lock itself.
        Assert.False(Panel.rows[1].CanActivate, why);
        Assert.Empty(Sent("p.ni"));
        Assert.True(Panel.Active);
        Assert.Equal((told, UiColors.warning), (Messages.Single(), MessageController.Instance.Lines[0].Color));
    }

    [Fact]
    public void The_row_of_the_map_the_player_stands_on_says_so_and_cannot_be_chosen_until_the_player_leaves()
    {
        MapView.LoadMap(1);
        Panel.Show(Teleporter);
        Assert.Equal((false, true), (Panel.rows[0].CanActivate, Panel.rows[0].IsHere));
        Assert.Equal(AssetController.Instance.maps.FindById(1)!.Title + "\n<size=10>- You are here -</size>", Panel.rows[0].title.Text);
        Panel.Close();

        MapView.LoadMap(3);
        Panel.Show(Teleporter);

        // The mark moves with the player: row 0 opens again and the arena's row closes. The wilds
        // are left out because their quest keeps them locked anyway.
        Assert.Equal([true, true, false], Panel.rows.Take(3).Select(r => r.CanActivate));
        Assert.Equal(AssetController.Instance.maps.FindById(1)!.Title, Panel.rows[0].title.Text);
    }

    [Fact]
    public void A_teleporters_talk_opens_the_panel_and_the_call_to_confirm_blocks_the_player_clears_the_npcs_and_confirms_once()
    {
        Respond("sm", new KvObject().PutInt("m", WorldSystemCode.TeleporterDialog).PutInt("i", Teleporter));
        _ui.Frame();
        Assert.True(Panel.Active);
        Assert.Equal(Teleporter, Panel.teleporterId);

        // Puts one NPC, made from asset 104, in the room. Without it the empty list further down
        // would prove nothing, since it might never have been filled.
        Respond("nm", new KvObject().PutIntArray("z", [5, 104, 6, 1, 0, 40]).PutLong("t", 5000));
        _ui.Frame();
        Assert.Single(NpcManager.Instance!.remoteNpcs);
        Respond("sm", new KvObject().PutInt("m", WorldSystemCode.ConfirmTeleport));
        _ui.Frame();

        // The block stays on after the confirmation; it is lifted only when the arrival message is
        // handled, as the next test shows.
        Assert.True(Player.MoveBlock);
        Assert.Empty(NpcManager.Instance.remoteNpcs);
        Assert.Single(Sent("p.f"));
    }

    [Fact]
    public void The_arrival_loads_the_destination_puts_the_player_at_its_spawn_lifts_the_block_and_announces_it_in_the_new_room()
    {
        Player.MoveBlock = true;
        // Requests of this kind may already have been sent while the scene started, so the test
        // compares with the count before the arrival instead of expecting exactly one.
        var announcedBefore = Sent("p.r").Count();

        Respond("tp", new KvObject().PutInt("i", 1).PutInt("x", 2).PutInt("y", 1).PutShort("m", 3));
        _ui.Frame();

        Assert.Equal(3, MapView.CurrentMap!.mapId);
        Assert.Equal(new Vector2(2, 1), Player.player!.WorldPosition);
        Assert.False(Player.MoveBlock);
        Assert.Equal(announcedBefore + 1, Sent("p.r").Count());
    }

    [Fact]
    public void The_list_of_a_teleports_new_room_shows_its_players_without_setting_the_player_up_again()
    {
        Client.MySelf!.ApplyVariables(new KvObject().PutInt("c", 40), []);
        // The player list is flat, three entries to a player: id, x and y. This first list names
        // only the local player and sets them up, which resolves the class and sends one i.w
        // request.
        Respond("pl", new KvObject().PutKvArray("p", new KvArray().AddInt(1).AddDouble(5).AddDouble(1)));
        _ui.Frame();
        Assert.Equal(40, Player.classAsset!.id);
        Assert.Single(Sent("i.w"));
        // Cleared so that a second set-up would give itself away by filling it in again.
        Player.classAsset = null;

        Respond("tp", new KvObject().PutInt("i", 1).PutInt("x", 2).PutInt("y", 1).PutShort("m", 3));
        // Queued right behind the arrival and handled in the same frame. The list holds the local
        // player 1 at (2, 1) and player 8 at (3, 1), and only player 8 may become a remote player.
        Respond("pl", new KvObject().PutKvArray("p", new KvArray().AddInt(1).AddDouble(2).AddDouble(1).AddInt(8).AddDouble(3).AddDouble(1)));
        _ui.Frame();

        Assert.Equal([8], PlayerManager.Instance!.remotePlayers.Select(p => p.NId));
        Assert.Null(Player.classAsset);
        Assert.Single(Sent("i.w"));
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so each
    /// test has its own harness.
    /// </summary>
    public void Dispose() => _ui.Dispose();

    private void Respond(string command, KvObject parameters) =>
        Client.Queue(ClientEventType.EXTENSION_RESPONSE, (EventParams.Cmd, command), (EventParams.Params, parameters));

    /// <summary>
    /// Makes a map of 4 by 2 tiles, with one row of tile 1 and everything else empty. The shape
    /// action runs last, so it can override the defaults, as map 5 does when it turns the
    /// teleporter flag off.
    /// </summary>
    private static MapAssetData Map(int id, Action<MapAssetData> shape)
    {
        var map = new MapAssetData
        {
            mapId = id, x = 0, xEnd = 4, y = 0, yEnd = 2, teleporter = true,
            mapTile = [new MapTileData { data = [1, 1, 1, 1] }, new MapTileData { data = [0, 0, 0, 0] }],
            mapObject = [new MapTileData { data = [0, 0, 0, 0] }, new MapTileData { data = [0, 0, 0, 0] }],
        };
        shape(map);
        return map;
    }
}
