using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.Title;

/// <summary>
/// Builds "Menu", the title scene: the main controller, the main camera, the title screen's controller and its
/// canvas (the backdrop, the wordmark, the connect button and its connecting text, the selected server, the
/// server list, the terms toggle, the announcement, the version and the language button with its panel). The
/// canvas's fixed texts are kept with their keys, so a change of language redraws them at once.
/// </summary>
public static class TitleScene
{
    public const string SceneName = "Menu";

    public const string BackgroundPath = "art/backgrounds/title.png";

    public const string CameraName = "MainCamera";

    /// <summary>Screens this narrow (width over height) or narrower get the wider title camera.</summary>
    public const float NarrowAspect = 1.4f;

    /// <summary>Half the title camera's height in world units on a narrow screen; wider screens keep the world's own size.</summary>
    public const float NarrowCameraSize = 6;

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
        var camera = scenes.Spawn(new WorldRoot { Name = CameraName });
        camera.OrthoSize = CameraSize(scenes.Runtime.ScreenWidth, scenes.Runtime.ScreenHeight, camera.OrthoSize);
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
        // The language is chosen here, before the player connects: the options window in the game only leaves
        // for this screen. Added last, so the panel draws over the menu and the list.
        var language = canvas.Add(new UI_Language());
        canvas.LanguageButton.Clicked = language.Show;
        scenes.Spawn(new VersionController { Name = nameof(VersionController), updater = updater, menu = canvas.Menu.Group });
        scenes.Spawn(canvas);
        return controller;
    }

    /// <summary>
    /// The title camera's size for a screen, decided once as the scene is made: a screen of aspect 1.4 or less
    /// sees more of the world, so what stands at the sides stays in view; any other keeps <paramref name="size"/>.
    /// </summary>
    public static float CameraSize(int screenWidth, int screenHeight, float size) =>
        screenHeight > 0 && (float)screenWidth / screenHeight <= NarrowAspect ? NarrowCameraSize : size;

    public static TitleCanvas CreateCanvas(Func<string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var menu = new Widget { Name = "Menu", Group = new FadeGroup() };
        menu.Stretch();
        var connectButton = new Button("")
        {
            Name = "ConnectButton",
            Sprite = sprites("button_normal"),
            Mode = ImageMode.Sliced,
            Group = new FadeGroup(),
        };
        var caption = UiKit.Fit(LanguageController.Keep(connectButton.Caption!, "button.connect"));
        caption.FontSize = 32;
        caption.Color = s_light;
        caption.Stretch(12);
        var languageButton = UiKit.TextButton("LanguageButton", "", null, secondary: true);
        UiKit.Fit(LanguageController.Keep(languageButton.Caption!, UI_Language.TitleKey));
        languageButton.Caption!.Stretch(10);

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
            LanguageButton = languageButton,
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
        // Left-aligned beside the toggle and as wide as the room up to the server list, so the longer
        // translations stay on one line.
        var terms = new Label { Name = "TermsLabel", FontSize = 20, Color = s_light, Align = Engine.Widgets.TextAlign.Left };
        menu.Add(UiKit.Fit(LanguageController.Keep(terms, "system.terms.accept")))
            .PlaceAt(new Vector2(0.5f, 0), new Vector2(70, 566), new Vector2(400, 32));

        canvas.Add(listPanel).Place(920, 250, 320, 330);
        listPanel.Add(LanguageController.Keep(new Label { Name = "ServerListTitle", FontSize = 24, Color = s_cream }, "server.list")).Place(0, 14, 320, 36);
        listPanel.Add(list).Place(16, 60, 288, 254);
        canvas.Add(canvas.VersionText).Place(16, 686, 500, 26);
        menu.Add(languageButton).PlaceAt(new Vector2(1, 1), new Vector2(-136, -42), new Vector2(224, 52));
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
