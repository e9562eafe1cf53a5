/*
 * Checks which widget a click, press or hover reaches, and what the event system does when
 * handlers throw, destroy widgets or scenes change. The constructor puts a button in a panel on
 * one canvas, and most tests change something in that tree, move or press the harness's pointer
 * and then look at the click count. Pointer state is only noticed when a frame runs, so tests that
 * set it by hand run a frame after each step. Positions given to the pointer are screen pixels,
 * while widgets are placed in canvas units.
 */
using System.Numerics;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

/// <summary>Clicks go through the harness's fake pointer and the real event system, at 1.5 times the reference size.</summary>
public sealed class PointerRoutingTests : IDisposable
{
    private readonly UiHarness _ui = new(1920, 1080);
    private readonly Canvas _canvas;
    private readonly Widget _panel;
    private readonly Button _button;
    /// <summary>
    /// Counts runs of the button's own handler; tests that assign a new handler with = stop this
    /// count.
    /// </summary>
    private int _clicks;

    public PointerRoutingTests()
    {
        _canvas = _ui.Spawn(new Canvas { Name = "Hud", ReferenceResolution = new Vector2(1280, 720) });
        _panel = _canvas.Add(new Widget { Name = "Panel" });
        _panel.Place(100, 100, 400, 300);
        _button = _panel.Add(new Button("OK") { Name = "OkButton", Clicked = () => _clicks++ });
        _button.Place(50, 50, 200, 80);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Each value names one change made to the tree before the same click; the ones that expect a
    /// click guard against blocking too much.
    /// </summary>
    public enum Blocker
    {
        None,
        PanelNotInteractable,
        ButtonNotInteractable,
        ButtonInactive,
        PanelInactive,
        CoveredByLaterSibling,
        CoveredByHigherCanvas,
        CoverLetsPointerThrough,
        CoverIsNotATarget,
        CoveredButMovedToFront,
    }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.PanelNotInteractable, 0)]
    [InlineData(Blocker.ButtonNotInteractable, 0)]
    [InlineData(Blocker.ButtonInactive, 0)]
    [InlineData(Blocker.PanelInactive, 0)]
    [InlineData(Blocker.CoveredByLaterSibling, 0)]
    [InlineData(Blocker.CoveredByHigherCanvas, 0)]
    [InlineData(Blocker.CoverLetsPointerThrough, 1)]
    [InlineData(Blocker.CoverIsNotATarget, 1)]
    [InlineData(Blocker.CoveredButMovedToFront, 1)]
    public void A_click_reaches_the_button_only_when_nothing_blocks_it(Blocker blocker, int expectedClicks)
    {
        switch (blocker)
        {
            case Blocker.PanelNotInteractable:
                // The group sits on the parent, so this checks that it also disables the button
                // below it.
                _panel.Group = new FadeGroup { Interactable = false };
                break;
            case Blocker.ButtonNotInteractable:
                _button.Interactable = false;
                break;
            case Blocker.ButtonInactive:
                _button.ActiveSelf = false;
                break;
            case Blocker.PanelInactive:
                _panel.ActiveSelf = false;
                break;
            case Blocker.CoveredByLaterSibling:
                // The cover is added after the panel, so it lies on top and takes the click.
                Cover(_canvas, targetable: true);
                break;
            case Blocker.CoveredByHigherCanvas:
                // A canvas with a higher draw order is hit before the whole first canvas, whatever
                // the sibling order there.
                var modal = _ui.Spawn(new Canvas { Name = "Modal", DrawOrder = 10, ReferenceResolution = new Vector2(1280, 720) });
                Cover(modal, targetable: true);
                break;
            case Blocker.CoverLetsPointerThrough:
                // The cover stays a pointer target; only its group lets the pointer pass to what
                // lies below.
                Cover(_canvas, targetable: true).Group = new FadeGroup { BlocksPointer = false };
                break;
            case Blocker.CoverIsNotATarget:
                Cover(_canvas, targetable: false);
                break;
            case Blocker.CoveredButMovedToFront:
                Cover(_canvas, targetable: true);
                // Has to follow the adding of the cover, which would otherwise be the last sibling
                // and stay on top.
                _panel.SetAsLastSibling();
                break;
        }

        // The button starts at 100 + 50 = 150 on both axes, so its centre is (250, 190) in canvas
        // units and (375, 285) at 1.5 times.
        _ui.ClickAt(new Vector2(375, 285));

        Assert.Equal(expectedClicks, _clicks);
    }

    /// <summary>
    /// Fills the whole parent, so it lies over the button whatever its place; the image is returned
    /// so that a caller can add a group.
    /// </summary>
    private static Image Cover(Widget parent, bool targetable)
    {
        var cover = parent.Add(new Image { Name = "Cover", PointerTarget = targetable });
        cover.Stretch();
        return cover;
    }

    [Fact]
    public void Click_by_name_finds_the_widget_through_the_canvas_scale_and_tells_when_it_was_not_hit()
    {
        // The button's caption is a widget of its own, and a click that lands on it counts as a
        // click on the button.
        Assert.True(_ui.Click("Caption"));
        Assert.True(_ui.Click("OkButton"));
        _button.ActiveSelf = false;
        Assert.False(_ui.Click("OkButton"));

        Assert.Equal(2, _clicks);
        // The button is inactive by now, yet its place can still be looked up.
        Assert.Equal(new Vector2(375, 285), _ui.ScreenCenterOf("OkButton"));
    }

    [Fact]
    public void A_press_released_off_the_button_does_not_click_and_a_press_begun_off_it_neither()
    {
        // Press and release go into separate frames with the move in between, so the event system
        // sees three distinct states.
        _ui.MovePointer(new Vector2(375, 285));
        _ui.Input.PointerDown = true;
        _ui.Frame();
        _ui.Input.PointerPosition = new Vector2(1000, 1000);
        _ui.Frame();
        _ui.Input.PointerDown = false;
        _ui.Frame();

        // The pointer is still at (1000, 1000), so this press begins off the button and is
        // released over it.
        _ui.Input.PointerDown = true;
        _ui.Frame();
        _ui.Input.PointerPosition = new Vector2(375, 285);
        _ui.Frame();
        _ui.Input.PointerDown = false;
        _ui.Frame();

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Hover_and_press_tint_the_button_and_hover_is_reported_to_world_input()
    {
        _ui.MovePointer(new Vector2(375, 285));
        Assert.True(_button.IsHovered);
        Assert.True(_ui.Events.PointerOverUi);

        _ui.Input.PointerDown = true;
        _ui.Frame();
        // The panel and canvas draw nothing themselves, so the first command is the button's
        // background.
        var pressedColor = _ui.Render().Items[0].Color;
        Assert.True(_button.IsPressed);
        Assert.Equal(_button.PressedTint, pressedColor);

        _ui.Input.PointerDown = false;
        _ui.MovePointer(new Vector2(5, 5));
        Assert.False(_button.IsHovered);
        Assert.False(_button.IsPressed);
        Assert.False(_ui.Events.PointerOverUi);
    }

    [Fact]
    public void Several_click_listeners_run_and_a_removed_one_does_not()
    {
        var second = 0;
        // A named local function gives += and -= equal delegates, which two separate lambdas would
        // not.
        void Second() => second++;
        _button.Clicked += Second;
        _ui.Click("OkButton");
        _button.Clicked -= Second;
        _ui.Click("OkButton");

        Assert.Equal(2, _clicks);
        Assert.Equal(1, second);
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_frame_goes_on()
    {
        // Turned off before the click because this test expects an error entry in the log.
        _ui.FailOnErrorLogs = false;
        var after = 0;
        // Replaces the constructor's handler, so only the throwing one runs.
        _button.Clicked = () => throw new InvalidOperationException("boom");
        var other = _canvas.Add(new Button { Name = "Other", Clicked = () => after++ });
        other.Place(700, 100, 100, 100);

        _ui.Click("OkButton");
        _ui.Click("Other");

        Assert.Equal(1, after);
        var error = Assert.Single(_ui.Logs.Entries, e => e.Level == Microsoft.Extensions.Logging.LogLevel.Error);
        // The entry names the widget and carries the exception, so the failing handler can be
        // found from the log.
        Assert.Contains("OkButton", error.Message);
        Assert.IsType<InvalidOperationException>(error.Exception);
    }

    [Fact]
    public void A_click_that_destroys_its_own_panel_is_safe()
    {
        // Destroys the button together with its panel while the event system is still handling
        // that button's click.
        _button.Clicked = () => _panel.Destroy();

        _ui.Click("OkButton");
        _ui.Step(0.2);

        Assert.True(_panel.IsDestroyed);
        // The pointer has not moved, so the hovered widget would still be the destroyed button if
        // it were not cleared.
        Assert.Null(_ui.Events.Hovered);
    }

    [Fact]
    public void The_event_system_survives_scene_loads_and_is_one_instance()
    {
        _ui.Runtime.Scenes.Register("Next", _ => { });
        _ui.Runtime.Scenes.Load("Next");
        // An event system already exists, so the newcomer must destroy itself and leave the first
        // as the instance.
        var late = _ui.Spawn(new Mossgrove.Engine.Widgets.UiEvents.UiEventSystem());

        Assert.False(_ui.Events.IsDestroyed);
        Assert.True(late.IsDestroyed);
        Assert.Same(_ui.Events, Mossgrove.Engine.Widgets.UiEvents.UiEventSystem.Instance);
    }

    [Fact]
    public void A_click_on_a_link_of_a_rich_label_reports_its_id_and_a_click_beside_it_nothing()
    {
        var opened = new List<string>();
        var text = _canvas.Add(new RichLabel("see <link=https://example.org/help>help</link> page")
        {
            Name = "Help",
            PointerTarget = true,
            FontSize = 20,
            Align = TextAlign.TopLeft,
            LinkClicked = opened.Add,
        });
        text.Place(600, 400, 400, 30);

        // Canvas units: "see " spans 600-640 and "help" 640-680; the screen is 1.5 times larger.
        _ui.ClickAt(new Vector2(660 * 1.5f, 410 * 1.5f));
        _ui.ClickAt(new Vector2(620 * 1.5f, 410 * 1.5f));

        Assert.Equal(["https://example.org/help"], opened);
        // The link can also be looked up by screen position without any click.
        Assert.Equal("https://example.org/help", text.LinkAtScreen(new Vector2(660 * 1.5f, 410 * 1.5f)));
    }

    [Fact]
    public void A_canvas_kept_under_a_plain_container_node_draws_and_takes_clicks()
    {
        // This node is not a canvas, so the nested one must be found below it for both drawing and
        // clicks.
        var hudRoot = _ui.Spawn(new Mossgrove.Engine.Scenes.Node { Name = "CanvasContainer" });
        var nested = hudRoot.Add(new Canvas { Name = "Nested", ReferenceResolution = new Vector2(1280, 720), DrawOrder = 5 });
        var clicks = 0;
        nested.Add(new Button("Go") { Name = "NestedButton", Clicked = () => clicks++ }).Place(800, 500, 200, 80);

        Assert.True(_ui.Click("NestedButton"));
        Assert.Equal(1, clicks);
        Assert.Contains(_ui.Render().Items.ToArray(), c => c.Kind == Ports.DrawKind.Text && c.Text == "Go");
    }
}
