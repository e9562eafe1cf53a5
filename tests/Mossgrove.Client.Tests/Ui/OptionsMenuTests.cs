/*
 * Runs the real game scene over a fake client, fake sign-in providers and recorded audio, and
 * checks what clicks do to the windows, the stored settings and the requests sent. The constructor
 * prepares what the scene needs but does not load it, so a test can store settings before it calls
 * Start. Start loads the scene and lets it settle; OpenOptions then goes through the HUD menu and
 * needs Start to have run. Ui and Options read the static UIController, which the scene brings to
 * life.
 */
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Tests.Connection.Social;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Camera;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>"Game" built whole on a fake client: the HUD's menu button, the menu and the options window, driven by clicks.</summary>
public sealed class OptionsMenuTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly RecordingAudio _audio = new();
    /// <summary>
    /// The lobby test expects the leave request to carry this same Room object, not an equal one.
    /// </summary>
    private readonly FakeGameClient _client = new() { LastJoinedRoom = new Room(7, "village", "game") };
    private readonly FakeProvider _google = new(SocialProvider.GooglePlay);
    private readonly FakeProvider _facebook = new(SocialProvider.Facebook);

    public OptionsMenuTests()
    {
        _ui.Runtime.Audio = _audio;
        MainController.Instance.UDP = false;
        // Tile id 1 is the one Floor lays along its first row, so the map refers to a tile that is
        // defined.
        AssetController.Instance.tileList = new TileList([World.TileFixture.Define<SingleTile>(1, MapTile.ColliderGrid, tileId: 1)]);
        AssetController.Instance.maps = new MapAssetList([Floor(3)]);
        LanguageController.Instance.UseTable(new Dictionary<string, string>
        {
            ["options.sound"] = "Sound effects",
            ["menu.lobby"] = "Back to the lobby",
            ["option.language.change"] = "Leave to change the language?",
            ["system.lobby.return"] = "Return to the lobby?",
            ["social.google.connect"] = "Connect Google",
            ["social.google.connected"] = "Google connected",
            ["social.facebook.connect"] = "Connect Facebook",
            ["social.facebook.connected"] = "Facebook connected",
            ["button.yes"] = "Yes",
            ["button.cancel"] = "Cancel",
        });
        // Menu and Lobby are registered with empty builders, so a change to either scene finds its
        // name without building any widgets.
        _ui.Runtime.Scenes.Register("Menu", _ => { });
        _ui.Runtime.Scenes.Register("Lobby", _ => { });
        _ui.Runtime.Scenes.Register(GameScene.SceneName, GameScene.Build);
        ServerConnection.Connection = _client;
        // The start position agrees with the map above: sM is the id given to Floor, and sX and sY
        // equal its startX and startY.
        var main = MainController.Instance;
        (main.sM, main.sX, main.sY) = (3, 4, 1);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Usable after Start, since the controller comes with the game scene; Options below depends on
    /// it in the same way.
    /// </summary>
    private static UIController Ui => UIController.Instance!;

    private static UI_Options Options => Ui.options!;

    private SettingsStore Settings => _ui.Runtime.Settings;

    [Fact]
    public void A_fresh_install_shows_every_switch_on_zoom_0_and_the_menu_opens_the_options_window()
    {
        Start();

        Assert.False(Options.Active);
        Assert.All([Options.sfx, Options.music, Options.hpBar, Options.useHelm, Options.useArmor, Options.useShield], t => Assert.True(t.IsOn));
        Assert.Equal(0, Options.zoom.Value);
        Assert.Equal("Sound effects", _ui.Find<Label>("SoundLabel").Text);

        OpenOptions();

        Assert.True(Options.Active);
        Assert.False(Ui.menu!.Active);
    }

    [Fact]
    public void The_touch_controls_hide_while_the_menu_or_the_options_window_is_open()
    {
        Start();
        var controls = Ui.controlCanvas!;

        _ui.Click("MenuButton");
        Assert.False(controls.ActiveSelf);
        _ui.Frame();
        _ui.Click("MenuOptions");
        // Opening the options window closes the menu, so the controls must stay hidden through the
        // hand-over from one window to the other and return when the second one closes.
        Assert.False(controls.ActiveSelf);
        _ui.Frame();
        _ui.Click("OptionsClose");

        Assert.True(controls.ActiveSelf);
    }

    /// <summary>
    /// Pairs each toggle's widget name with the key it must store under. Applied looks up the
    /// controller state by the same names, so a new row needs a case there as well.
    /// </summary>
    public static TheoryData<string, SettingKey<bool>> Switches => new()
    {
        { "SoundToggle", SoundController.SoundSetting },
        { "MusicToggle", SoundController.MusicSetting },
        { "HpBarsToggle", UI_HPBars.Setting },
        { "HelmToggle", UI_Inventory.HelmSetting },
        { "ArmorToggle", UI_Inventory.ArmorSetting },
        { "ShieldToggle", UI_Inventory.ShieldSetting },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_flips_once_per_click_stores_its_setting_and_reaches_its_controller(string name, SettingKey<bool> key)
    {
        Start();
        OpenOptions();
        var toggle = _ui.Find<Toggle>(name);

        Assert.True(_ui.Click(name));
        // The toggle, the stored setting and the controller are compared together. They start on,
        // so one click must turn all three off, and a click handled twice would leave them on.
        Assert.Equal((false, false, false), (toggle.IsOn, Settings.Get(key), Applied(name)));

        Assert.True(_ui.Click(name));
        Assert.Equal((true, true, true), (toggle.IsOn, Settings.Get(key), Applied(name)));
    }

    [Fact]
    public void Before_set_up_the_sound_and_equipment_switches_do_nothing_but_the_hp_bar_switch_works_even_without_bars()
    {
        Start();
        // A second window joins the HUD and has woken but not yet started.
        var early = Ui.canvasContainer!.FindFirst<Canvas>()!.Add(new UI_Options { Name = "EarlyOptions" });
        // Takes the bars away, so that ToggleHPBar has to flip and store its setting with nothing
        // to apply it to.
        Ui.hpBars = null;

        // The handlers are called directly, without a click or a frame, because a frame would
        // complete the set-up and make the window ready.
        early.SoundToggled();
        early.MusicToggled();
        early.HelmToggle();
        early.ArmorToggle();
        early.ShieldToggle();
        early.ToggleHPBar();

        Assert.False(early.ready);
        Assert.Equal((true, true, true, true, true), (early.sfx.IsOn, early.music.IsOn, early.useHelm.IsOn, early.useArmor.IsOn, early.useShield.IsOn));
        Assert.Equal((true, true, true), (Settings.Get(SoundController.SoundSetting), Settings.Get(SoundController.MusicSetting), Settings.Get(UI_Inventory.HelmSetting)));
        Assert.Equal((false, false), (early.hpBar.IsOn, Settings.Get(UI_HPBars.Setting)));

        // One frame makes the window ready, after which the same SoundToggled call that was
        // ignored above turns the sound off.
        _ui.Frame();
        early.SoundToggled();
        Assert.Equal((true, false, false), (early.ready, early.sfx.IsOn, Settings.Get(SoundController.SoundSetting)));
    }

    [Fact]
    public void The_stored_switches_show_from_the_start()
    {
        // Stored before Start, because the window takes over the values while it is set up. Each
        // group mixes on and off, so a switch wired to the wrong key is likely to show.
        Settings.Set(SoundController.MusicSetting, false);
        Settings.Set(UI_HPBars.Setting, false);
        Settings.Set(UI_Inventory.ShieldSetting, false);
        Settings.Set(CameraController.ZoomSetting, 2);
        Start();

        Assert.Equal((true, false, false, true, false), (Options.sfx.IsOn, Options.music.IsOn, Options.hpBar.IsOn, Options.useHelm.IsOn, Options.useShield.IsOn));
        Assert.Equal(2, Options.zoom.Value);
    }

    [Fact]
    public void The_zoom_slider_stores_and_applies_the_level_it_is_set_to()
    {
        Start();
        OpenOptions();
        var camera = CameraController.Instance!;

        // The click lands on the middle of a slider that runs from 0 to 2, which gives level 1 and
        // a camera size of 4.
        _ui.Click("ZoomSlider");
        Assert.Equal((1, 4f), (Settings.Get(CameraController.ZoomSetting), camera.OrthoSize));

        // Past the slider's right end: the top level.
        _ui.Drag("ZoomSlider", "OptionsClose");
        Assert.Equal((2, 5f), (Settings.Get(CameraController.ZoomSetting), camera.OrthoSize));

        // A level between two steps is cut down to the lower one.
        Options.zoom.WholeNumbers = false;
        // Whole numbers have to be off first, or the slider itself could round 1.7 before its
        // handler sees it. Rounding would give 2 and leave the size at 5; cutting gives 1 and
        // brings the size back to 4.
        Options.zoom.Value = 1.7f;
        Assert.Equal((1, 4f), (Settings.Get(CameraController.ZoomSetting), camera.OrthoSize));
    }

    [Fact]
    public void The_language_button_asks_first_and_only_yes_leaves_the_game()
    {
        Start();
        OpenOptions();

        _ui.Click("LanguageButton");
        var modal = ConfirmModal.Instance;
        Assert.Equal(("Leave to change the language?", "Yes", "Cancel", 20), (modal.Text, modal.YesText, modal.NoText, modal.InputCharLimit));
        _ui.Click("ConfirmNoButton");
        Assert.Equal(0, _client.Disconnects);

        // A No must leave the question ready to be asked again. The count was still 0 just before,
        // so the one disconnect comes from this Yes.
        _ui.Click("LanguageButton");
        _ui.Click("ConfirmYesButton");
        Assert.Equal(1, _client.Disconnects);
    }

    [Fact]
    public void Back_to_the_lobby_asks_first_leaves_the_room_on_yes_and_keeps_the_menu_open()
    {
        Start();
        _ui.Click("MenuButton");
        _ui.Frame();

        _ui.Click("MenuLobby");
        Assert.Equal("Return to the lobby?", ConfirmModal.Instance.Text);
        _ui.Click("ConfirmYesButton");

        // Single fails on a second leave request as well as on none, so one Yes must send exactly
        // one.
        Assert.Same(_client.LastJoinedRoom, Assert.IsType<LeaveRoomRequest>(Assert.Single(_client.Sent.OfType<LeaveRoomRequest>())).Room);
        Assert.True(Ui.menu!.Active);
    }

    [Fact]
    public void The_menu_shows_only_buttons_whose_windows_exist_and_the_inventory_button_opens_it()
    {
        Start();
        _ui.Click("MenuButton");
        _ui.Frame();

        // The query is lazy and runs inside the assertion below, while the menu is still open.
        // Find returns hidden buttons too, and ActiveInHierarchy sorts them out.
        var shown = new[] { "MenuOptions", "MenuShop", "MenuCombine", "MenuInventory", "MenuHelp", "MenuFriends", "MenuMailbox", "MenuLobby" }
            .Where(n => _ui.Find<Button>(n).ActiveInHierarchy);
        Assert.Equal(["MenuOptions", "MenuInventory", "MenuLobby"], shown);

        _ui.Click("MenuInventory");
        Assert.Equal((true, false), (Ui.inventory!.Active, Ui.menu!.Active));
    }

    [Fact]
    public void On_the_Google_build_the_sign_in_buttons_follow_their_providers_and_sign_in_or_out()
    {
        Start();
        OpenOptions();
        var shown = new[] { "GoogleButton", "GamecenterButton", "HuaweiButton", "AppleButton", "FacebookButton" }
            .Where(n => _ui.Find<Button>(n).ActiveInHierarchy);
        Assert.Equal(["GoogleButton", "FacebookButton"], shown);
        Assert.Equal("Connect Facebook", Options.facebookText.Text);

        _facebook.Finish(true, "fb-1");
        Assert.Equal("Facebook connected", Options.facebookText.Text);
        // A success report alone must not change a label. Google's provider has not finished
        // signing in, so its button still offers to connect, while Facebook keeps the state its
        // provider reached above.
        Options.OnSocialAuthenticated(true, 104, "x", -1);
        Assert.Equal(("Connect Google", "Facebook connected"), (Options.googleText.Text, Options.facebookText.Text));

        // Read just before the click, so that a login made while the scene started is not counted.
        var logins = _google.Logins;
        _ui.Click("GoogleButton");
        Assert.Equal(logins + 1, _google.Logins);
        // Facebook is signed in by now, so the same kind of click signs it out and the text goes
        // back to the offer to connect.
        _ui.Click("FacebookButton");
        Assert.Equal(("Connect Facebook", false), (Options.facebookText.Text, _facebook.SignedIn));
    }

    [Fact]
    public void Off_the_Google_build_only_the_Facebook_button_shows()
    {
        // The Google provider is still handed to the SocialController here, so it is the platform
        // that hides its button, not a missing provider.
        Start(MainController.StorePlatform.Samsung);
        OpenOptions();

        var shown = new[] { "GoogleButton", "GamecenterButton", "HuaweiButton", "AppleButton", "FacebookButton" }
            .Where(n => _ui.Find<Button>(n).ActiveInHierarchy);
        Assert.Equal(["FacebookButton"], shown);
    }

    [Fact]
    public void Settings_menu_shows_on_the_first_toggle_and_hides_on_the_second()
    {
        // Needs no scene: the menu is toggled on its own, and its first toggle must show it.
        var menu = new SettingsMenu();
        menu.ToggleActive();
        Assert.True(menu.ActiveSelf);
        menu.ToggleActive();
        Assert.False(menu.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_topmost_open_window_one_per_press_and_only_then_asks_to_leave()
    {
        Start();
        OpenOptions();
        // OpenOptions left the menu closed, so it is shown directly to have two windows open at
        // once, with the menu on top.
        Ui.menu!.Show();
        _ui.Frame();

        _ui.Press(Key.Escape);
        Assert.Equal((false, true, false), (Ui.menu.Active, Options.Active, ConfirmModal.Instance.Active));

        _ui.Press(Key.Escape);
        Assert.Equal((false, false, false), (Ui.menu.Active, Options.Active, ConfirmModal.Instance.Active));

        // With no window left to close, the third press brings up the question. The scene must
        // still be the game, because nothing has been answered yet.
        _ui.Press(Key.Escape);
        Assert.True(ConfirmModal.Instance.Active);
        Assert.Equal(GameScene.SceneName, _ui.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void Escape_with_only_the_menu_open_closes_it_without_asking()
    {
        Start();
        Assert.True(_ui.Click("MenuButton"));
        _ui.Frame();

        _ui.Press(Key.Escape);

        Assert.Equal((false, false), (Ui.menu!.Active, ConfirmModal.Instance.Active));
    }

    /// <summary>
    /// The order matters: loading the scene creates the UIController that Options reads, and the
    /// platform is set on both the SocialController and the window before the first frame, when the
    /// window is set up and picks its buttons. Only Google and Facebook get a provider; the other
    /// three places stay null.
    /// </summary>
    private void Start(MainController.StorePlatform platform = MainController.StorePlatform.Google)
    {
        _ui.Runtime.Scenes.Load(GameScene.SceneName);
        _ui.Spawn(new SocialController { Name = nameof(SocialController), platform = platform }.Place(_google, null, _facebook, null, null));
        Options.platform = platform;
        _ui.Frame();
        _ui.Frame();
    }

    /// <summary>
    /// The asserted clicks stop a test here when a button cannot be hit, rather than at a later and
    /// less clear check.
    /// </summary>
    private void OpenOptions()
    {
        Assert.True(_ui.Click("MenuButton"));
        _ui.Frame();
        Assert.True(_ui.Click("MenuOptions"));
        _ui.Frame();
    }

    /// <summary>
    /// A map 30 wide and 2 high: row 0 is filled with tile 1, and row 1, where the start point (4,
    /// 1) lies, holds zeros. The array sizes repeat xEnd and yEnd, so change them together.
    /// </summary>
    private static MapAssetData Floor(int id) => new()
    {
        mapId = id, x = 0, xEnd = 30, y = 0, yEnd = 2, startX = 4, startY = 1,
        mapTile = [new MapTileData { data = [.. Enumerable.Repeat((byte)1, 30)] }, new MapTileData { data = new byte[30] }],
        mapObject = [new MapTileData { data = new byte[30] }, new MapTileData { data = new byte[30] }],
    };

    /// <summary>
    /// Reads the state the controller works with, not the stored setting, so a switch that saves
    /// without applying is caught. A name without a case of its own falls through to the shield.
    /// </summary>
    private static bool Applied(string name) => name switch
    {
        "SoundToggle" => SoundController.Instance.SoundEnabled,
        "MusicToggle" => SoundController.Instance.MusicEnabled,
        "HpBarsToggle" => Ui.hpBars!.Enabled,
        "HelmToggle" => Ui.inventory!.HelmShown,
        "ArmorToggle" => Ui.inventory!.ArmorShown,
        _ => Ui.inventory!.ShieldShown,
    };
}
