using System.Numerics;
using Mossgrove.Client.Community;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Lobby;

/// <summary>
/// Builds "Lobby": the lobby's controller and one canvas with the server's announcement along the top, the VIP
/// badge in the corner, a window of room buttons in the middle (play, trade, home, resources, the event room,
/// and making a room of one's own), friends and leave along the bottom, the daily-gift, spin and welcome
/// panels over it, and the input blocker on top until the lobby data has come. Without a logged-in client the
/// controller sends the player to "Menu" before anything is drawn.
/// </summary>
public static class LobbyScene
{
    public const string SceneName = LobbyController.SceneName;

    public static void Build(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var controller = scenes.Spawn(new LobbyController { Name = nameof(LobbyController) });
        if (controller.Client is null)
            return;
        scenes.Spawn(CreateCanvas(controller));
        scenes.Spawn(CreateView(controller));
    }

    /// <summary>What draws the canvas's widgets from the lobby data; it follows the controller, so it draws in the frame the data came.</summary>
    public static LobbyView CreateView(LobbyController c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return new LobbyView(c.Model)
        {
            Spin = c.spin,
            DailyGifts = c.dailyGifts,
            Vip = c.vip,
            VipTime = c.vipTime,
            TradeRooms = c.joinTradeButton,
            EventButton = c.eventButton,
            ReadyBlock = c.readyBlock,
        };
    }

    public static Canvas CreateCanvas(LobbyController c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var canvas = new Canvas { Name = "LobbyCanvas" };
        canvas.Add(new Image(new Sprite("title", TitleScene.BackgroundPath, new RectF(0, 0, 1280, 720))) { Name = "Background" }).Stretch();

        c.announcement = canvas.Add(new Label { Name = "Announcement", FontSize = 22, Color = UiKit.Cream });
        c.announcement.PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(1000, 40));

        var vip = canvas.Add(UiKit.Frame("VipBadge", "panel_dark", new Color(0.1f, 0.09f, 0.08f, 0.92f)));
        vip.PlaceAt(new Vector2(1, 0), new Vector2(-140, 40), new Vector2(240, 56));
        // The translated status says "VIP" itself; a second, fixed label beside it read "VIP  VIP: 2d 5h".
        c.vipTime = vip.Add(new Label { Name = "VipTime", FontSize = 20, Color = Color.FromBytes(255, 214, 90) });
        c.vipTime.Place(10, 0, 220, 56);
        vip.ActiveSelf = false;
        c.vip = vip;

        var window = canvas.Add(UiKit.Window("LobbyWindow", new Vector2(760, 420)));
        window.Add(new Label(LanguageController.Translate("lobby.title")) { Name = "LobbyTitle", FontSize = UiKit.TitleSize, Color = UiKit.Ink })
            .Place(40, 24, 680, 44);
        AddButton(window, "PlayButton", "lobby.play", () => c.JoinRoom(false), 40, 90);
        var trade = window.Add(new Widget { Name = "JoinTrade", Group = new FadeGroup { Alpha = 0, Interactable = false, BlocksPointer = false } });
        trade.Place(390, 90, 330, 64);
        AddButton(trade, "TradeButton", "lobby.trade", () => c.JoinRoom(true), 0, 0);
        c.joinTradeButton = trade.Group;
        AddButton(window, "HomeButton", "lobby.home", c.JoinHome, 40, 170);
        AddButton(window, "ResourceButton", "lobby.resource", c.JoinResourceRoom, 390, 170);
        c.eventButton = AddButton(window, "EventButton", "lobby.event", c.JoinEventRoom, 40, 250);
        AddButton(window, "CreateButton", "lobby.create", c.CreateRoom, 390, 250, secondary: true);
        c.privateGame = AddToggle(window, "PrivateToggle", "lobby.private", 390, 330);
        c.tradeGame = AddToggle(window, "TradeToggle", "lobby.tradegame", 560, 330);

        AddButton(canvas, "FriendsButton", "lobby.friends", c.ShowBuddies, 40, 636, secondary: true);
        var leave = AddButton(canvas, "LeaveButton", "lobby.leave", c.Disconnect, 0, 0, secondary: true);
        leave.PlaceAt(new Vector2(1, 1), new Vector2(-205, -52), new Vector2(330, 64));

        c.createGame = canvas.Add(new UI_CreateGame());
        c.dailyGifts = canvas.Add(new UI_DailyGifts());
        c.spin = canvas.Add(new UI_LuckySpin());
        // The wheel itself asks nothing of the server; its spin button is the lobby's.
        if (c.spin.FindByName("Frame") is Widget spinFrame)
            AddButton(spinFrame, "SpinButton", "lobby.spin", c.SpinIt, 450, 522).Place(450, 522, 160, 52);
        c.welcome = canvas.Add(new UI_Welcome(c.Model));

        // On top of everything until the lobby data is in, so no room is asked for before the lobby is ready.
        var block = canvas.Add(new Widget { Name = "ReadyBlock", Group = new FadeGroup() });
        block.Stretch();
        block.Add(UiKit.Dim("ReadyDim"));
        block.Add(new Label(LanguageController.Translate("system.wait")) { Name = "ReadyText", FontSize = UiKit.TitleSize, Color = UiKit.Cream })
            .PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 60));
        c.readyLeave = AddButton(block, "ReadyLeaveButton", "lobby.leave", c.Disconnect, 0, 0, secondary: true);
        c.readyLeave.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(330, 64));
        c.readyLeave.ActiveSelf = false;
        c.readyBlock = block.Group;
        return canvas;
    }

    private static Button AddButton(Widget parent, string name, string key, Action clicked, float x, float y, bool secondary = false)
    {
        var button = parent.Add(UiKit.TextButton(name, LanguageController.Translate(key), clicked, secondary));
        button.Place(x, y, 330, 64);
        return button;
    }

    private static Toggle AddToggle(Widget parent, string name, string key, float x, float y)
    {
        var toggle = parent.Add(new Toggle { Name = name, Sprite = UiKit.Sprite("checkbox_off") });
        toggle.Checkmark.Sprite = UiKit.Sprite("checkbox_on");
        toggle.Checkmark.Color = Color.White;
        toggle.Checkmark.Stretch();
        toggle.Place(x, y + 8, 28, 28);
        parent.Add(new Label(LanguageController.Translate(key)) { Name = name + "Label", FontSize = 20, Color = UiKit.Ink, Align = TextAlign.Left })
            .Place(x + 36, y, 130, 44);
        return toggle;
    }
}
