/*
 * Checks which parts of the HUD step aside for which others. The constructor brings up the game
 * scene on one small map, and the tests then open windows directly on the HUD controller. Open
 * maps a name to a window, opens it and hands back the action that closes it, so one theory can
 * walk through the windows in the same way. Visibility is read from the hierarchy after a frame,
 * because the controls follow the windows and the last input device from frame to frame.
 */
using System.Numerics;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.Tests.World;

/// <summary>
/// "Game" built whole on a fake client: the touch controls and the menu button give way to every window of the
/// HUD and to a question, the controls also to the keys, and one NPC's panel never stays under another's.
/// </summary>
public sealed class HudGiveWayTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly FakeGameClient _client = new() { LastJoinedRoom = new Room(7, "village", "game") };

    public HudGiveWayTests()
    {
        MainController.Instance.UDP = false;
        AssetController.Instance.tileList = new TileList([TileFixture.Define<SingleTile>(1, MapTile.ColliderGrid, tileId: 1)]);
        AssetController.Instance.maps = new MapAssetList([new MapAssetData
        {
            mapId = 3, x = 0, xEnd = 10, y = 0, yEnd = 2, startX = 2, startY = 1, teleporter = true,
            mapTile = [new MapTileData { data = [.. Enumerable.Repeat((byte)1, 10)] }, new MapTileData { data = new byte[10] }],
            mapObject = [new MapTileData { data = new byte[10] }, new MapTileData { data = new byte[10] }],
        }]);
        _ui.Runtime.Scenes.Register("Menu", _ => { });
        _ui.Runtime.Scenes.Register("Lobby", _ => { });
        _ui.Runtime.Scenes.Register(Client.World.GameScene.SceneName, Client.World.GameScene.Build);
        ServerConnection.Connection = _client;
        (MainController.Instance.sM, MainController.Instance.sX, MainController.Instance.sY) = (3, 2, 1);
        _ui.Runtime.Scenes.Load(Client.World.GameScene.SceneName);
        _ui.Frame();
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    private static UIController Hud => UIController.Instance!;

    /// <summary>
    /// Reads the state in the hierarchy, so a hidden parent counts as hidden too.
    /// </summary>
    private bool ControlsShown => Hud.controlCanvas!.ActiveInHierarchy;

    private bool MenuButtonShown => Hud.menuButton!.ActiveInHierarchy;

    /// <summary>
    /// The names must match the cases in Open. Only "Question" is meant to fall to the default
    /// there, so a misspelt name would open a question instead of failing.
    /// </summary>
    public static TheoryData<string> Openings => ["Teleporter", "ClassChange", "Skins", "Gameover", "Inventory", "Menu", "Options", "Dialog", "Question"];

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_touch_controls_hide_while_it_is_open_the_menu_button_under_a_framed_window_and_both_come_back_after(string opening)
    {
        // Makes sure both start out visible; otherwise the hiding below would prove nothing.
        Assert.True(ControlsShown && MenuButtonShown);

        var close = Open(opening);
        _ui.Frame();

        Assert.False(ControlsShown, opening + " under the touch controls");
        // The speech and the question sit clear of the button's corner; a framed window's close button does not.
        Assert.Equal(opening is "Question" or "Dialog", MenuButtonShown);
        close();
        _ui.Frame();
        Assert.True(ControlsShown && MenuButtonShown, "nothing came back after " + opening);
    }

    [Fact]
    public void On_a_desktop_the_controls_hide_while_the_keys_are_played_and_show_again_with_the_pointer()
    {
        _ui.Input.LastDevice = InputDevice.Keys;
        _ui.Frame();
        // Playing with the keys hides the touch controls only. The menu button stays.
        Assert.Equal((false, true), (ControlsShown, MenuButtonShown));

        _ui.Input.LastDevice = InputDevice.Pointer;
        _ui.Frame();
        Assert.True(ControlsShown);
    }

    [Fact]
    public void The_teleporter_opening_over_the_class_panel_closes_it_and_the_menu_over_the_teleporter_gives_it_back()
    {
        Hud.characterChange!.Show(5, 1);
        // The class panel closes inside this call, as no frame runs before the check.
        Hud.teleporter!.Show(6);

        Assert.Equal((false, true), (Hud.characterChange.Active, Hud.teleporter.Active));

        Hud.menu!.Show();
        // A covered window is still active. It waits beneath the menu and is uncovered when the
        // menu closes.
        Assert.True(Hud.teleporter.Covered);
        // One Escape closes only the topmost window: the first takes the menu and the second takes
        // the teleporter.
        _ui.Press(Key.Escape);
        Assert.Equal((false, true, false), (Hud.menu.Active, Hud.teleporter.Active, Hud.teleporter.Covered));
        _ui.Press(Key.Escape);
        Assert.False(Hud.teleporter.Active);
    }

    /// <summary>
    /// The caller gets the closing action instead of running it, so it can check the HUD while the
    /// window is open.
    /// </summary>
    private Action Open(string opening)
    {
        switch (opening)
        {
            case "Teleporter":
                Hud.teleporter!.Show(1);
                return Hud.teleporter.Close;
            case "ClassChange":
                Hud.characterChange!.Show(1, 1);
                return Hud.characterChange.Close;
            case "Skins":
                // An empty list of skins still opens the window.
                Hud.skinChange!.Show([], 1);
                return Hud.skinChange.Close;
            case "Gameover":
                Hud.gameover!.Show();
                return Hud.gameover.Close;
            case "Inventory":
                Hud.inventory!.Show();
                return Hud.inventory.Close;
            case "Menu":
                // Goes through the real button, which is also what the theory watches, so it must
                // be visible at this moment.
                _ui.Click("MenuButton");
                return Hud.menu!.Close;
            case "Options":
                Hud.options!.Show();
                return Hud.options.Close;
            case "Dialog":
                Hud.Dialog!.Show(new Vector2(2, 1), "Elder", "Hello");
                return Hud.Dialog.Close;
            default:
                // Both callbacks are null, so an answer has no effect beyond closing the question.
                // It is closed by a click on No, since the modal is not one of the HUD's windows.
                ConfirmModal.Instance.ShowConfirm("Leave?", null, "Yes", null, "No", null);
                return () => _ui.Click("ConfirmNoButton");
        }
    }
}
