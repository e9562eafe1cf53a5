/*
 * Tests how UIController wires itself to a game scene: scaling canvases, collecting panels and
 * bars, swapping sprites, and keeping one instance per scene. Loading "Game" runs Hud.Build, which
 * spawns a widget tree and then a controller pointing at it, and leaves the pieces in _hud for the
 * assertions. The tree deliberately holds duplicates, inactive branches and unmatched images, so
 * each test can tell which candidate the controller picked. Tests must load the scene before they
 * read _hud or the instance.
 */
using System.Numerics;
using Mossgrove.Client.Monetisation.Store;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Ui;

public sealed class UIControllerTests : EngineTest
{
    /// <summary>
    /// Null until "Game" is loaded; each further load replaces it with the newly built HUD.
    /// </summary>
    private Hud? _hud;

    public UIControllerTests()
    {
        RegisterScene("Game", s => _hud = Hud.Build(s));
        RegisterScene("Lobby");
    }

    /// <summary>
    /// Aspect 1.4 gives a main width of 1000 and a controls width of 1250, 1.7 gives 1000 and 1100,
    /// and 1.8 gives 800 for both with match 1. A square screen gets the same result as 1.4.
    /// </summary>
    [Theory]
    [InlineData(1400, 1000, 1000, 1250, 0)]
    [InlineData(1700, 1000, 1100, 1100, 0)]
    [InlineData(1800, 1000, 800, 800, 1)]
    [InlineData(1000, 1000, 1000, 1250, 0)]
    public void Canvases_scale_by_the_screen_aspect(int width, int height, float mainWidth, float controlsWidth, float match)
    {
        // The size is set before the load and a frame is stepped before reading, so the canvases
        // never see another size in this test.
        Runtime.ScreenWidth = width;
        Runtime.ScreenHeight = height;
        Scenes.Load("Game");

        Runtime.Step(1.0 / 30);

        var hud = _hud!;
        Assert.Equal(new Vector2(mainWidth, 600), hud.Main.ReferenceResolution);
        Assert.Equal(match, hud.Main.Match);
        Assert.Equal(new Vector2(controlsWidth, 600), hud.Controls.ReferenceResolution);
        Assert.Equal(match, hud.Controls.Match);
        // The number pad keeps the 640 by 480 it was built with, but its match goes from 1 to 0.
        // The canvas checked after it is inactive and still gets the main width, so scaling does
        // not skip inactive canvases.
        Assert.Equal(new Vector2(640, 480), hud.NumPad.ReferenceResolution);
        Assert.Equal(0, hud.NumPad.Match);
        Assert.Equal(new Vector2(mainWidth, 600), hud.HiddenCanvas.ReferenceResolution);
    }

    [Fact]
    public void Creation_collects_the_active_panels_and_bars_and_hides_the_trap_button()
    {
        Scenes.Load("Game");
        var hud = _hud!;
        var ui = UIController.Instance!;

        Assert.Same(hud.Hp, ui.hpBar);
        // Two active bars have type 1, and the one added last wins.
        Assert.Same(hud.LaterMp, ui.mpBar);
        Assert.Same(hud.Stamina, ui.staminaBar);
        Assert.Same(hud.ActiveStore, ui.store);
        // The HUD does contain a promotion panel, but under an inactive parent, so it is not
        // collected. A dialog is not in the tree at all.
        Assert.Null(ui.promotion);
        Assert.Null(ui.dialog);
        Assert.False(hud.TrapButton.ActiveSelf);
    }

    [Fact]
    public void A_second_controller_destroys_itself_and_the_first_keeps_its_references()
    {
        Scenes.Load("Game");
        var first = UIController.Instance!;

        // The duplicate gets an empty container, so if it took over or collected again for the
        // first controller, hpBar would no longer be the HUD's bar.
        var second = Scenes.Spawn(new UIController { canvasContainer = new Widget() });

        Assert.True(second.IsDestroyed);
        Assert.Same(first, UIController.Instance);
        Assert.Same(_hud!.Hp, first.hpBar);
    }

    [Fact]
    public void Instance_is_the_current_game_scene_controller_and_none_elsewhere()
    {
        Scenes.Load("Game");
        var first = UIController.Instance;

        // Leaving the game scene destroys the controller. Outside it, reading Instance gives null,
        // and the search afterwards shows that the read did not create one either.
        Scenes.Load("Lobby");
        Assert.Null(UIController.Instance);
        Assert.Empty(Scenes.FindAll<UIController>());

        Scenes.Load("Game");
        var second = UIController.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
    }

    [Fact]
    public void In_a_game_scene_without_a_controller_Instance_makes_an_empty_one()
    {
        // Registering "Game" again replaces the builder from the constructor, so no HUD or
        // controller is spawned and _hud stays null.
        Scenes.Register("Game", _ => { });
        Scenes.Load("Game");

        // Reading the property creates the controller here. It has no container or factory, so its
        // lookups must return null instead of throwing.
        var ui = UIController.Instance;

        Assert.Equal("UIController", ui!.Name);
        Assert.Null(ui.hpBar);
        Assert.Null(ui.Dialog);
        Assert.Null(ui.firstTime);
    }

    [Fact]
    public void ShowTrapButton_follows_the_requested_state()
    {
        Scenes.Load("Game");
        var ui = UIController.Instance!;
        var trap = _hud!.TrapButton;

        ui.ShowTrapButton(true);
        // The repeated call shows that the argument sets the state; a toggle would hide the button
        // again.
        ui.ShowTrapButton(true);
        Assert.True(trap.ActiveSelf);

        ui.ShowTrapButton(false);
        Assert.False(trap.ActiveSelf);
    }

    [Fact]
    public void LoadImages_replaces_sprites_found_in_the_bundle_and_keeps_the_others()
    {
        Scenes.Load("Game");
        var hud = _hud!;
        // The modal lies outside the HUD container, so this image shows that LoadImages reaches it
        // as well.
        var modalImage = ConfirmModal.Instance.Add(new Image(Sprite("frame")));
        // The new sprites share their names with the old ones but are different objects, so the
        // reference checks below can tell a replaced sprite from a kept one.
        var newIcon = Sprite("hp_icon");
        var newFrame = Sprite("frame");
        AssetController.Instance.AddImages([newIcon, newFrame]);
        var oldMissing = hud.MissingImage.Sprite;

        UIController.Instance!.LoadImages();

        Assert.Same(newIcon, hud.IconImage.Sprite);
        Assert.Same(oldMissing, hud.MissingImage.Sprite);
        Assert.Null(hud.BlankImage.Sprite);
        Assert.Same(newFrame, modalImage.Sprite);
    }

    [Fact]
    public void Dialog_is_looked_up_again_while_missing_and_firstTime_is_made_once()
    {
        Scenes.Load("Game");
        var hud = _hud!;
        var ui = UIController.Instance!;
        var made = 0;
        // Counts the factory calls, so that the two reads of firstTime can be shown to share one
        // object.
        ui.firstTimeUIDesc = () =>
        {
            made++;
            var root = new Widget { Name = "FirstTimeRoot" };
            root.Add(new UI_FirstTime());
            return root;
        };
        // This read happens before any dialog exists. The miss must not be remembered, or the
        // dialog added next would not be found.
        Assert.Null(ui.Dialog);

        var dialog = hud.Main.Add(new UI_Dialog());
        var firstTime = ui.firstTime;

        Assert.Same(dialog, ui.Dialog);
        Assert.NotNull(firstTime);
        Assert.Same(firstTime, ui.firstTime);
        Assert.Equal(1, made);
        // The parent of firstTime is the root made by the factory, and that root is attached to
        // the HUD container.
        Assert.Same(hud.Container, firstTime.Parent!.Parent);
    }

    private static Sprite Sprite(string name) => new(name, "ui/" + name + ".png", new RectF(0, 0, 16, 16));

    /// <summary>A HUD with three canvases, bars of every type, two stores and a few images.</summary>
    private sealed class Hud
    {
        public required Widget Container { get; init; }
        public required Canvas Main { get; init; }
        public required Canvas NumPad { get; init; }
        public required Canvas Controls { get; init; }
        public required Canvas HiddenCanvas { get; init; }
        public required UI_Bar Hp { get; init; }
        public required UI_Bar LaterMp { get; init; }
        public required UI_Bar Stamina { get; init; }
        public required UI_Store ActiveStore { get; init; }
        public required Button TrapButton { get; init; }
        public required Image IconImage { get; init; }
        public required Image MissingImage { get; init; }
        public required Image BlankImage { get; init; }

        /// <summary>
        /// Builds the tree in a fixed order that the tests depend on, because a later active bar
        /// replaces an earlier one of the same type.
        /// </summary>
        public static Hud Build(SceneManager scenes)
        {
            var container = new Widget { Name = "HUD" };
            var main = container.Add(new Canvas { Name = "Canvas_Main", Match = 0.5f });
            // Match starts at 1 so that the reset to 0 shows up in the scaling test.
            var numPad = container.Add(new Canvas { Name = "Canvas_NumPad_5", ReferenceResolution = new(640, 480), Match = 1 });
            var controls = container.Add(new Canvas { Name = "Canvas_Controls" });
            var hiddenCanvas = container.Add(new Canvas { Name = "Canvas_Hidden", ActiveSelf = false });
            var hp = main.Add(new UI_Bar { barType = 0 });
            main.Add(new UI_Bar { barType = 1 });
            var laterMp = main.Add(new UI_Bar { barType = 1 });
            var stamina = main.Add(new UI_Bar { barType = 2 });
            main.Add(new UI_Bar { barType = 7 });
            // This bar is active itself but sits under an inactive parent. It comes after the real
            // type 0 bar, so a search that ignored the parent's state would put it in hpBar.
            main.Add(new Widget { ActiveSelf = false }).Add(new UI_Bar { barType = 0 });
            main.Add(new UI_Store { Name = "InactiveStore", ActiveSelf = false });
            var store = main.Add(new UI_Store { Name = "Store" });
            main.Add(new Widget { ActiveSelf = false }).Add(new UI_Promotion());
            var trap = controls.Add(new Button { Name = "TrapButton" });
            var icon = main.Add(new Image(Sprite("hp_icon")));
            var missing = main.Add(new Image(Sprite("not_in_bundle")));
            var blank = main.Add(new Image());
            // The container goes in before the controller, which collects its panels and bars when
            // it is created.
            scenes.Spawn(container);
            scenes.Spawn(new UIController { Name = "UIController", canvasContainer = container, controlCanvas = controls, trapButton = trap });
            return new Hud
            {
                Container = container,
                Main = main,
                NumPad = numPad,
                Controls = controls,
                HiddenCanvas = hiddenCanvas,
                Hp = hp,
                LaterMp = laterMp,
                Stamina = stamina,
                ActiveStore = store,
                TrapButton = trap,
                IconImage = icon,
                MissingImage = missing,
                BlankImage = blank,
            };
        }
    }
}
