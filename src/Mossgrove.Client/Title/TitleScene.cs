using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Title;

/// <summary>
/// Builds "Menu", the title scene: the main controller, the title screen's controller and its canvas (the
/// backdrop, the wordmark, the connect button and its connecting text, the selected server, the server list,
/// the terms toggle, the announcement and the version).
/// </summary>
public static class TitleScene
{
    public const string SceneName = "Menu";

    public const string BackgroundPath = "art/backgrounds/title.png";

    private static readonly Color s_light = Color.FromBytes(238, 240, 232);
    private static readonly Color s_cream = Color.FromBytes(236, 226, 178);

    /// <summary>A scene builder for the scene manager.</summary>
    public static Action<SceneManager> Builder(TitleServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return scenes => Build(scenes, services);
    }

    public static NoConnectionController Build(SceneManager scenes, TitleServices services)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Spawn(new MainController { Name = nameof(MainController) });
        if (services.CatalogueInBackground && SingleInstance<AssetController>.Find() is null)
            scenes.Spawn(new AssetController { Name = nameof(AssetController), installInBackground = true });
        _ = LanguageController.Instance;
        _ = SoundController.Instance;
        SoundController.PlayMusic(MusicType.Menu);
        Func<string, Sprite?> sprites = scenes.Runtime.Sprites.Get;
        var canvas = CreateCanvas(sprites);
        if (services.SignInService is { } signIn)
        {
            // The controller must exist before the panel's first frame, which looks it up.
            scenes.Spawn(SignIn.SocialController.Create(signIn));
            canvas.Add(new SignIn.UI_Social());
        }

        var controller = new NoConnectionController(services) { Name = nameof(NoConnectionController) };
        Wire(controller, canvas, sprites);
        scenes.Spawn(controller);
        var updater = canvas.Add(new UI_Updater());
        controller.updater = updater;
        scenes.Spawn(new VersionController { Name = nameof(VersionController), updater = updater, menu = canvas.Menu.Group });
        scenes.Spawn(canvas);
        return controller;
    }

    public static TitleCanvas CreateCanvas(Func<string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var menu = new Widget { Name = "Menu", Group = new FadeGroup() };
        menu.Stretch();
        var connectButton = new Button(LanguageController.Translate("button.connect"))
        {
            Name = "ConnectButton",
            Sprite = sprites("button_normal"),
            Mode = ImageMode.Sliced,
            Group = new FadeGroup(),
        };
        if (connectButton.Caption is { } caption)
        {
            caption.FontSize = 32;
            caption.Color = s_light;
        }

        var connecting = new Widget { Name = "Connecting", Group = new FadeGroup() };
        var connectText = new Label { Name = "ConnectText", FontSize = 26, Color = s_light };
        var serverButton = new Button { Name = "ServerButton", Sprite = sprites("button_wood_normal"), Mode = ImageMode.Sliced };
        var serverName = new RichLabel { Name = "ServerName", FontSize = 24, Color = s_light };
        var toggle = new Toggle { Name = "TermsToggle", Sprite = sprites("checkbox_off") };
        toggle.Checkmark.Sprite = sprites("checkbox_on");
        toggle.Checkmark.Color = Color.White;
        toggle.Checkmark.Stretch();
        var listPanel = new Image(sprites("panel_dark")) { Name = "ServerListPanel", Mode = ImageMode.Sliced, Group = new FadeGroup() };
        var list = new ScrollList { Name = "ServerList", RowHeight = 52 };

        var canvas = new TitleCanvas
        {
            Name = "TitleCanvas",
            Menu = menu,
            ConnectButton = connectButton,
            Connecting = connecting,
            ConnectText = connectText,
            ServerButton = serverButton,
            ServerName = serverName,
            ServerListPanel = listPanel,
            ServerList = list,
            TermsToggle = toggle,
            VersionText = new Label { Name = "VersionText", FontSize = 16, Color = s_cream, Align = Engine.Widgets.TextAlign.Left },
            Announcement = new Label { Name = "Announcement", FontSize = 22, Color = s_cream },
        };
        canvas.Add(new Image(new Sprite("title", BackgroundPath, new RectF(0, 0, 1280, 720))) { Name = "Background" }).Stretch();
        canvas.Add(new MenuController { dressClassesOnStart = true }).Place(40, 420, 400, 150);
        var logo = sprites("logo");
        canvas.Add(new Image(logo) { Name = "Logo" }).PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 100), logo?.Source.Size ?? new Vector2(490, 116));
        canvas.Add(canvas.Announcement).PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 196), new Vector2(1000, 40));

        canvas.Add(menu);
        menu.Add(serverButton).PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 400), new Vector2(340, 56));
        serverButton.Add(serverName).Stretch(8);
        menu.Add(connectButton).PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 486), new Vector2(340, 84));
        menu.Add(connecting).PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 486), new Vector2(600, 84));
        connecting.Add(connectText).Stretch();
        menu.Add(toggle).PlaceAt(new Vector2(0.5f, 0), new Vector2(-150, 566), new Vector2(28, 28));
        menu.Add(new Label(LanguageController.Translate("system.terms.accept")) { Name = "TermsLabel", FontSize = 20, Color = s_light, Align = Engine.Widgets.TextAlign.Left })
            .PlaceAt(new Vector2(0.5f, 0), new Vector2(30, 566), new Vector2(320, 32));

        canvas.Add(listPanel).Place(920, 250, 320, 330);
        listPanel.Add(new Label(LanguageController.Translate("server.list")) { Name = "ServerListTitle", FontSize = 24, Color = s_cream }).Place(0, 14, 320, 36);
        listPanel.Add(list).Place(16, 60, 288, 254);
        canvas.Add(canvas.VersionText).Place(16, 686, 500, 26);
        return canvas;
    }

    private static void Wire(NoConnectionController c, TitleCanvas canvas, Func<string, Sprite?> sprites)
    {
        c.menu = canvas.Menu.Group!;
        c.connectButton = canvas.ConnectButton.Group!;
        c.connectingText = canvas.Connecting.Group!;
        c.serverList = canvas.ServerListPanel.Group!;
        c.connectText = canvas.ConnectText;
        c.serverName = canvas.ServerName;
        c.versionText = canvas.VersionText;
        c.announcement = canvas.Announcement;
        c.termsToggle = canvas.TermsToggle;
        c.rowParent = canvas.ServerList;
        c.rowTemplate = () => new UI_ServerItem(sprites("message_line"));
        canvas.ConnectButton.Clicked = c.OnLoginButtonClick;
        canvas.ServerButton.Clicked = c.ShowServers;
        canvas.TermsToggle.ValueChanged = _ => c.ToggleTerms();
    }
}
