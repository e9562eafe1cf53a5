using System.Numerics;
using Mossgrove.Client.Characters.Looks;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Lobby;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Camera;
using Mossgrove.Client.World.Combat;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data;
using Mossgrove.Engine;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Tiles;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.World;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.World;

/// <summary>
/// Builds "Game": the connection controller and the time sync; the world (background, ground and object
/// layers, the players) drawn through one camera under the vignette; the map, background and camera
/// controllers; the player manager, which spawns the local player at the lobby's spawn once the scene has
/// started; and the HUD (stat bars, ping, clock, the map's name, the player's name and cell, the touch
/// controls). Without a logged-in client the controller sends the player to "Menu" before anything is built.
/// </summary>
public static class GameScene
{
    public const string SceneName = LobbyController.GameScene;

    /// <summary>Drawn in front of the ground and the map's objects, behind nothing of the world.</summary>
    public const int PlayerSortingOrder = 20;

    public static void Build(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var connection = scenes.Spawn(new ConnectionController { Name = nameof(ConnectionController) });
        if (connection.Client is null)
            return;
        WorldPoolTemplates.Register(AssetController.Instance.poolTemplates);
        scenes.Spawn(new GameController { Name = nameof(GameController) });
        scenes.Spawn(new TimeManager());
        var parts = BuildWorld(scenes);
        var hud = BuildHud(scenes, parts.Map);
        var players = scenes.Spawn(new PlayerManager { Name = nameof(PlayerManager), inventoryPanel = hud.Inventory, remoteParent = parts.World });
        var npcs = scenes.Spawn(new NpcManager { Name = nameof(NpcManager), npcParent = parts.World });
        players.playerTemplate = at => MakeLocalPlayer(parts.World, parts.Ground, hud, npcs, at);
        hud.Info.players = players;

        // Death and respawn: the death panel over the HUD, opened a second after the local death and closed
        // by the server's respawn.
        var gameover = hud.Canvas.Add(new UI_Gameover());
        players.onShowGameOver += gameover.Show;
        players.onCloseGameOver += gameover.Close;
        hud.Ui.gameover = gameover;
        // End of death and respawn.

        AddMenuAndOptions(hud);

        AddActorVisuals(parts.World, hud.Ui, players, npcs);
        AddShots(scenes, parts, players, npcs);
        AssetController.Instance.loadBackground = parts.Map.LoadBackground;
        scenes.Spawn(new Starter(players) { Name = "GameStart" });
    }

    /// <summary>What the world part of the scene is made of.</summary>
    private readonly record struct WorldParts(WorldRoot World, TileLayer Ground, MapController Map);

    /// <summary>What the HUD part of the scene gives the players.</summary>
    private sealed record HudParts(UIController Ui, Canvas Canvas, UI_Inventory Inventory, UI_TradeConfirm TradeConfirm, PlayerInfoLabel Info);

    private static WorldParts BuildWorld(SceneManager scenes)
    {
        var sprites = scenes.Runtime.Sprites;
        var world = scenes.Spawn(new WorldRoot { Name = "World" });
        var background = world.Add(new Node { Name = "Background" });
        var sky = background.Add(new BackgroundLayer { Name = "Sky", Sprite = sprites.Get("bg_sky"), FillsView = true, SortingOrder = -30 });
        var hills = background.Add(new BackgroundLayer { Name = "Hills", Sprite = sprites.Get("bg_hills"), Parallax = 0.2f, BaseY = 1, Height = 6, SortingOrder = -20 });
        var trees = background.Add(new BackgroundLayer { Name = "Trees", Sprite = sprites.Get("bg_trees"), Parallax = 0.5f, BaseY = 1.5f, Height = 4, SortingOrder = -10 });
        var ground = world.Add(new TileLayer { Name = "tilemap" });
        var objects = world.Add(new TileLayer { Name = "extramap", SortingOrder = 1 });
        scenes.Spawn(new BackgroundController { Name = nameof(BackgroundController), main = [sky], BG2 = [hills], BG1 = [trees] });
        var camera = scenes.Spawn(new CameraController(world) { Name = nameof(CameraController) });
        scenes.Spawn(new VignetteOverlay(() => camera.Vignette) { Name = "Vignette" });
        var map = scenes.Spawn(new MapController(ground, objects) { Name = nameof(MapController), background = background });
        return new WorldParts(world, ground, map);
    }

    private static HudParts BuildHud(SceneManager scenes, MapController map)
    {
        var container = new Node { Name = "HUD" };
        var canvas = container.Add(new Canvas { Name = "HudCanvas" });
        for (var type = 0; type < 3; type++)
            canvas.Add(new UI_Bar { Name = BarName(type), barType = type }).Place(20, 16 + type * 34, 240, 28);

        var location = canvas.Add(new Label { Name = "Location", FontSize = 24, Color = UiKit.Cream });
        location.PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(500, 34));
        map.location = location;
        var info = canvas.Add(new PlayerInfoLabel { Name = "PlayerInfo", FontSize = 18, Color = UiKit.Cream });
        info.PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(420, 26));
        MessageController.Instance.KeepClear(location);
        MessageController.Instance.KeepClear(info);

        canvas.Add(new UI_Ping()).PlaceAt(new Vector2(1, 0), new Vector2(-30, 26), new Vector2(24, 20));
        var clock = canvas.Add(new UI_Clock { Name = nameof(UI_Clock) });
        clock.PlaceAt(new Vector2(1, 0), new Vector2(-60, 84), new Vector2(64, 64));
        clock.Add(ClockHand.Face("ClockFace")).Stretch();
        clock.clock = clock.Add(new ClockHand(clock) { Name = "ClockHand" });

        var shutter = canvas.Add(new UI_CameraShutter());
        shutter.Stretch();
        var dialog = canvas.Add(new UI_Dialog());
        var inventory = canvas.Add(new UI_Inventory());
        var tradeConfirm = canvas.Add(new UI_TradeConfirm());
        _ = dialog;

        // Class change and skins: the panels of the class-change and skin NPCs, opened by the server's 969 and 942.
        // The class's weapon and shield tell about themselves in an item panel over the class panel.
        var classItems = new UI_ItemInfo();
        canvas.Add(new UI_CharacterChange(classItems));
        canvas.Add(new UI_SkinChange());
        // End of class change and skins.
        // Teleporters: the destinations panel a teleporter's talk opens (system message 997).
        var teleporter = canvas.Add(new UI_Teleporter());
        canvas.Add(classItems);

        var controls = container.Add(new Canvas { Name = "ControlCanvas", DrawOrder = 1 });
        controls.Add(new TouchControls()).Stretch();
        scenes.Spawn(container);
        var ui = scenes.Spawn(new UIController { Name = nameof(UIController), canvasContainer = container, controlCanvas = controls, teleporter = teleporter });
        return new HudParts(ui, canvas, inventory, tradeConfirm, info);
    }

    // ---- The menu and the options window ----

    /// <summary>
    /// The menu button in the HUD's top-right corner, the menu it opens and the options window, over the other
    /// HUD windows. The HUD root hides the button while any window is open, so it never sits on a close button.
    /// </summary>
    private static void AddMenuAndOptions(HudParts hud)
    {
        var button = hud.Canvas.Add(new Button
        {
            Name = "MenuButton",
            Sprite = UiKit.Sprite("icon_menu"),
            Color = UiKit.Sprite("icon_menu") is null ? UiKit.Cream : Color.White,
        });
        button.PlaceAt(new Vector2(1, 0), new Vector2(-90, 30), new Vector2(44, 44));
        var options = hud.Canvas.Add(new UI_Options());
        var menu = hud.Canvas.Add(new UI_Menu());
        button.Clicked = menu.TogglePanel;
        hud.Ui.menuButton = button;
        hud.Ui.options = options;
        hud.Ui.menu = menu;
        hud.Ui.inventory = hud.Inventory;
    }

    // ---- End of the menu and the options window ----

    // ---- Visuals over the actors: damage numbers, loot pop-ups, HP bars, pointers toward other players ----

    /// <summary>
    /// The bodies' name tags laid out together, damage numbers, effects and loot pop-ups drawn in the world (the
    /// players' effects), the NPCs' HP bars on a canvas between the world and the HUD, and the edge pointers
    /// toward the other players on the HUD.
    /// </summary>
    private static void AddActorVisuals(WorldRoot world, UIController ui, PlayerManager players, NpcManager npcs)
    {
        world.Add(new WorldLabels());
        var effects = new WorldEffects(world);
        players.effects = effects;
        var makePlayer = players.playerTemplate;
        players.playerTemplate = at =>
        {
            var pc = makePlayer?.Invoke(at);
            if (pc is not null)
                pc.showDamage = (damage, where) => effects.ShowPlayerDamage(where, damage);
            return pc;
        };

        var container = ui.canvasContainer!;
        var barCanvas = container.Add(new Canvas { Name = "HpBarCanvas", DrawOrder = -1 });
        barCanvas.SetAsFirstSibling();
        ui.hpBars = barCanvas.Add(new UI_HPBars { world = world });

        var hudCanvas = (Canvas)container.FindByName("HudCanvas")!;
        var positions = hudCanvas.Add(new UI_PlayerPositions { localPlayer = () => players.pc, visibleWorld = () => world.View.VisibleWorld });
        // Under every panel of the HUD: a pointer never covers a window the player works in.
        positions.SetAsFirstSibling();
        ui.playerPositions = positions;
        players.onRemoteJoined += positions.PlayerJoined;
        players.onRemoteLeft += positions.PlayerLeft;
        npcs.effects = new NpcWorldEffects(effects, ui.hpBars, npcs.effects);
    }

    // ---- End of the visuals over the actors ----

    /// <summary>
    /// The shots of the players, of other players' weapons and of NPCs and traps, flying in the world against the
    /// ground; what they show on landing goes through the visuals above.
    /// </summary>
    private static void AddShots(SceneManager scenes, WorldParts parts, PlayerManager players, NpcManager npcs)
    {
        var shots = scenes.Spawn(new ShotLauncher { Name = nameof(ShotLauncher), shotParent = parts.World, tiles = parts.Ground });
        if (players.effects is WorldEffects effects)
        {
            effects.others = new ActorShotEffects(shots, effects.others);
            shots.showDamage = effects.ShowPlayerDamage;
        }

        if (npcs.effects is NpcWorldEffects npcEffects)
            npcEffects.others = new NpcShotEffects(shots, npcEffects.others);
    }

    private static PlayerController MakeLocalPlayer(WorldRoot world, TileLayer ground, HudParts hud, IBodyCast npcs, Vector2 at)
    {
        var body = new GObject(GObjectParts.Player) { Name = "LocalPlayerBody", Tiles = ground, WorldPosition = at, SortingOrder = PlayerSortingOrder };
        var pc = new PlayerController { Name = "LocalPlayer", player = body, inventory = hud.Inventory, tradeConfirm = hud.TradeConfirm, npcCast = npcs };
        hud.Inventory.ShowOnPlayer = (slot, show) => ShowOnPlayer(pc, slot, show);
        world.Add(pc);
        return pc;
    }

    /// <summary>The inventory's class-look switch: showing the piece means the class look is off.</summary>
    private static void ShowOnPlayer(PlayerController pc, EquipSlot slot, bool show)
    {
        switch (slot)
        {
            case EquipSlot.helmet when pc.useCharHelm == show:
                pc.ToggleHelm();
                break;
            case EquipSlot.armor when pc.useCharArmor == show:
                pc.ToggleArmor();
                break;
            case EquipSlot.shield when pc.useCharShield == show:
                pc.ToggleShield();
                break;
        }
    }

    private static string BarName(int type) => type switch
    {
        0 => "HpBar",
        1 => "MpBar",
        _ => "StaminaBar",
    };

    /// <summary>Spawns the local player once every object of the scene has woken, as the lobby's answer placed it.</summary>
    private sealed class Starter(PlayerManager players) : Node
    {
        protected override void Start()
        {
            var main = MainController.Instance;
            players.SpawnLocalPlayer(main.sM, main.sX, main.sY);
            DressFromOwnUser(players);
            Destroy();
        }

        /// <summary>
        /// The own user's variables already name the class, the name and the skins worn: the server set them at
        /// the character's login, before this scene, so no change of them will come to apply them.
        /// </summary>
        private static void DressFromOwnUser(PlayerManager players)
        {
            if (players.pc is not { } pc || ConnectionController.Instance?.Client?.MySelf is not { } me)
                return;
            if (me.GetVariable(UserVariableNames.ClassId)?.Value is { } c && c.Type is Net.Data.KvType.Int or Net.Data.KvType.Short or Net.Data.KvType.Byte)
                pc.InitPlayer(c.Type switch { Net.Data.KvType.Int => c.AsInt(), Net.Data.KvType.Short => c.AsShort(), _ => c.AsByte() });
            if (me.GetVariable(UserVariableNames.Name)?.Value is { Type: Net.Data.KvType.Utf } n)
                pc.PlayerName = n.AsUtf();
            foreach (var (name, slot) in UserVariableRouter.Skins)
            {
                if (me.GetVariable(name)?.Value is { Type: Net.Data.KvType.Int } skin && skin.AsInt() > 0)
                    players.EquipmentSkinChanged(me.Id, (int)slot, skin.AsInt(), true);
            }

            // Also when it wears no skin: the character list must not keep showing one taken off elsewhere.
            pc.RememberLook();
        }
    }
}
