/*
 * Tests small windows and widgets in a cut-down game scene: the dialog, the first-time prompt, the
 * welcome picture, the VIP badge and the colour changer. The constructor registers a scene
 * builder, loads it and runs one frame, so each test starts with a HUD, a controls canvas and a
 * UIController. Tests take ready-made windows from the controller or add their own to _hud, then
 * run a frame before using them. ClickIn presses a button within one given window.
 */
using System.Numerics;
using Mossgrove.Client.Community;
using Mossgrove.Client.Lobby;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>The dialog, first-time and welcome windows in a game scene, driven through clicks.</summary>
public sealed class SmallPanelTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly RecordingAudio _audio = new();
    /// <summary>
    /// Filled by the scene builder while the constructor loads the scene, as is _controls, so both
    /// are set before a test body runs.
    /// </summary>
    private Canvas _hud = null!;
    private Canvas _controls = null!;

    public SmallPanelTests()
    {
        _ui.Runtime.Audio = _audio;
        _ui.Runtime.Scenes.Register(UIController.GameScene, s =>
        {
            _hud = s.Spawn(new Canvas { Name = "Canvas_Main" });
            _controls = s.Spawn(new Canvas { Name = "Canvas_Controls", DrawOrder = -1 });
            _hud.Add(new UI_Dialog());
            _hud.Add(new UI_Tutorial());
            s.Spawn(new UIController { canvasContainer = _hud, controlCanvas = _controls, firstTimeUIDesc = UI_FirstTime.CreateTemplate });
        });
        _ui.Runtime.Scenes.Load(UIController.GameScene);
        LanguageController.Instance.UseTable(new Dictionary<string, string>
        {
            ["system.help.show"] = "Show the help pages?",
            ["button.yes"] = "Yes",
            ["button.no"] = "No",
            ["vip.status"] = "VIP {0}d {1}h",
        });
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_dialog_locks_the_controls_and_shows_the_portrait_until_closed()
    {
        var camera = new PortraitCamera();
        var dialog = UIController.Instance!.Dialog!;
        // Has to be in place before Show, which passes the speaker's position on to it.
        dialog.portraitCamera = camera;
        var closed = 0;

        dialog.Show(new Vector2(12.5f, -3), "Elder Moss", "The grove is <color=green>quiet</color>.", () => closed++);
        _ui.Frame();

        Assert.True(dialog.Active);
        Assert.False(_controls.ActiveSelf);
        Assert.Equal("Elder Moss", dialog.title.Text);
        // The position given to Show arrives with a z of 0 and a size of 0.6.
        Assert.Equal((12.5f, -3f, 0f, 0.6f), camera.Shown);

        ClickIn(dialog, "CloseButton");

        Assert.False(dialog.Active);
        Assert.True(_controls.ActiveSelf);
        Assert.True(camera.Closed);
        // The callback must run once per closing, so a counter is used instead of a flag.
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_first_time_prompt_asks_about_the_help_and_removes_the_prompt(bool yes)
    {
        var ui = UIController.Instance!;
        var prompt = ui.firstTime!;
        var closedEvents = 0;
        prompt.onClosed += () => closedEvents++;
        prompt.Show();
        _ui.Frame();
        _audio.Effects.Clear();

        Assert.True(_ui.Click("OkButton"));

        var modal = ConfirmModal.Instance;
        Assert.True(modal.Active);
        Assert.Equal("Show the help pages?", modal.Text);
        Assert.Equal(("Yes", "No"), (modal.YesText, modal.NoText));
        Assert.True(prompt.IsDestroyed);
        Assert.Null(_ui.Runtime.Scenes.FindByName(UI_FirstTime.CanvasName));
        // The prompt goes away by being destroyed along with its canvas, and onClosed is not
        // raised on this path. Code that waits for that event would not hear of it.
        Assert.Equal(0, closedEvents);

        // The prompt is already destroyed when the answer arrives, so the answer must work without
        // it. Yes opens the tutorial at topic 0; No leaves it closed with its topic at -1.
        modal.Answer(yes);

        Assert.Equal(yes, ui.tutorial!.Active);
        Assert.Equal(yes ? 0 : -1, ui.tutorial.Topic);
    }

    [Fact]
    public void The_first_time_prompt_scales_its_canvas_by_the_screen_aspect()
    {
        var prompt = UIController.Instance!.firstTime!;
        _ui.Frame();

        var canvas = (Canvas)prompt.Parent!;
        // The screen, at 1280x720, is wider in proportion (1.78) than the 800x600 reference
        // (1.33), and in that case Match is expected to be 1.
        Assert.Equal(new Vector2(800, 600), canvas.ReferenceResolution);
        Assert.Equal(1, canvas.Match);
        Assert.Equal(1f, prompt.canvasGroup.Alpha);
    }

    [Fact]
    public void The_welcome_picture_shows_with_its_line_and_is_gone_once_closed()
    {
        var picture = new Sprite("welcome_spring", "bundle/welcome.png", new RectF(0, 0, 800, 450));
        AssetController.Instance.AddImages([picture]);
        // The line is found in two steps: getDialog turns 3 into the key dialog.welcome, and the
        // language table turns that key into the text shown.
        var welcome = _hud.Add(new UI_Welcome { getDialog = i => i == 3 ? "dialog.welcome" : "" });
        LanguageController.Instance.UseTable(new Dictionary<string, string> { ["dialog.welcome"] = "Welcome back!" });
        _ui.Frame();

        welcome.ShowWelcome(3, "welcome_spring");
        _ui.Frame();
        Assert.True(welcome.Active);
        Assert.Same(picture, welcome.bg.Sprite);
        Assert.Equal("Welcome back!", welcome.title.Text);

        ClickIn(welcome, "CloseButton");
        Assert.True(welcome.IsDestroyed);
    }

    [Fact]
    public void A_welcome_without_its_picture_stays_hidden_and_one_that_cannot_hide_stays_open()
    {
        AssetController.Instance.AddImages([new Sprite("welcome_spring", "bundle/welcome.png", new RectF(0, 0, 8, 8))]);
        var missing = _hud.Add(new UI_Welcome { Name = "Missing" });
        var sticky = _hud.Add(new UI_Welcome { Name = "Sticky", canHide = false });
        _ui.Frame();

        // No image has this name, so the window must stay inactive and fully transparent instead
        // of opening without a picture.
        missing.ShowWelcome(5, "not_in_bundle");
        sticky.ShowWelcome(0, "welcome_spring");
        // With canHide false, Close must neither hide nor destroy the window.
        sticky.Close();

        Assert.False(missing.Active);
        Assert.Equal(0f, missing.canvasGroup.Alpha);
        Assert.True(sticky.Active);
        Assert.False(sticky.IsDestroyed);
        Assert.Equal("", sticky.title.Text);
    }

    /// <summary>
    /// A day is 1440 minutes and both parts are cut down, not rounded. 3000 is 2 days and 120
    /// minutes, so 2 hours; 1499 leaves 59 minutes, still 0 hours, and 1500 leaves 60, which makes
    /// the first full hour.
    /// </summary>
    [Theory]
    [InlineData(3000, 2, 2)]
    [InlineData(59, 0, 0)]
    [InlineData(1440, 1, 0)]
    [InlineData(1499, 1, 0)]
    [InlineData(1500, 1, 1)]
    public void Vip_time_is_whole_days_and_the_whole_hours_left(int minutes, int days, int hours)
    {
        Assert.Equal((days, hours), UI_MiscCanvasItems.VipTime(minutes));
    }

    [Fact]
    public void The_vip_badge_appears_with_its_time_and_a_negative_time_hides_it()
    {
        var badge = _hud.Add(new UI_MiscCanvasItems());
        Assert.False(badge.vipImage.ActiveSelf);

        badge.IsVip(3000);
        Assert.True(badge.vipImage.ActiveSelf && badge.vipDays.ActiveSelf);
        Assert.Equal("VIP 2d 2h", badge.vipDays.Text);

        // The badge is showing at this point, so the negative time has to hide both the picture
        // and the text.
        badge.IsVip(-60);
        Assert.False(badge.vipImage.ActiveSelf || badge.vipDays.ActiveSelf);
    }

    [Fact]
    public void A_colour_changer_without_a_timer_picks_a_new_colour_every_frame()
    {
        Color[] palette = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0)];
        var image = _hud.Add(new Image());
        image.Add(new ColorChanger { colors = palette, timer = 0, random = new Random(7) });
        // Seeded like the changer's own generator, so both give the same sequence. This holds
        // while the changer draws exactly one number per frame, bounded by the palette's length;
        // an extra draw would shift the rest. Comparing sequences also allows the same colour
        // twice in a row.
        var expected = new Random(7);

        for (var frame = 0; frame < 6; frame++)
        {
            _ui.Frame();
            Assert.Equal(palette[expected.Next(palette.Length)], image.Color);
        }
    }

    [Fact]
    public void A_colour_changer_changes_on_its_first_frame_then_once_per_period()
    {
        var image = _hud.Add(new Image());
        // A palette of one colour makes the random pick certain, so the test depends on the timing
        // alone.
        var changer = image.Add(new ColorChanger { colors = [new(1, 0, 0)], timer = 1 });
        _ui.Frame();
        Assert.Equal(new Color(1, 0, 0), image.Color);

        // Painted white by hand, so that the next change by the timer can be seen. After 0.9
        // seconds the period of 1 has not passed; a further 0.2 makes 1.1 and the colour returns.
        image.Color = Color.White;
        _ui.Step(0.9);
        Assert.Equal(Color.White, image.Color);
        _ui.Step(0.2);
        Assert.Equal(new Color(1, 0, 0), image.Color);
        // No image was assigned, so the changer must have taken the one it was added to.
        Assert.Same(image, changer.image);
    }

    /// <summary>Clicks the named widget inside one panel (every window has its own "CloseButton").</summary>
    private void ClickIn(Widget panel, string name)
    {
        // Renders first so that the rectangles are laid out. The hit test then makes sure the
        // click will reach this button: if another window covered it, the test would stop here
        // instead of pressing the wrong one.
        _ui.Render();
        var target = (Widget)panel.FindByName(name)!;
        var at = target.ScreenRect.Center;
        Assert.Same(target, _ui.Events.HitTestScreen(at));
        _ui.ClickAt(at);
    }

    private sealed class PortraitCamera : IPortraitCamera
    {
        /// <summary>
        /// Stays null until the camera is asked to show something, which sets it apart from a call
        /// with zeros.
        /// </summary>
        public (float, float, float, float)? Shown { get; private set; }

        public bool Closed { get; private set; }

        public void ShowPortraitCamera(float x, float y, float z, float size) => Shown = (x, y, z, size);

        public void ClosePortaitCamera() => Closed = true;
    }
}
