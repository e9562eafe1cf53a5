/*
 * Checks the rules by which HUD panels close, hide or tolerate each other according to their
 * layers. TwoPanels builds a canvas with two hidden panels and a UIController over it, and the
 * tests then open and close them through Show and Close. The outcome is read from the panels'
 * Active and Covered flags and from the controller's windows. A covered panel is still open: it is
 * only invisible and deaf to the pointer, and it returns when the panel over it closes.
 */
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>
/// Two panels on a HUD root, one opened over the other: what becomes of the first by the layers of both, and
/// what comes back when the second closes again.
/// </summary>
public sealed class HudWindowsTests : HarnessTest
{
    /// <summary>
    /// Read by the second layer, a Window closes another Window but leaves Cover, Popup and Pinned
    /// open; a Cover hides a Window or Cover but not a Pinned panel; a Pinned one closes Window and
    /// Popup and leaves None alone.
    /// </summary>
    public static TheoryData<PanelLayer, PanelLayer, bool, bool> Pairs => new()
    {
        // the layer of the panel open first, that of the panel opened over it; whether the first is still open,
        // and whether it is hidden under the second
        { PanelLayer.Window, PanelLayer.Window, false, false },
        { PanelLayer.Window, PanelLayer.Cover, true, true },
        { PanelLayer.Window, PanelLayer.Popup, true, false },
        { PanelLayer.Window, PanelLayer.Pinned, false, false },
        { PanelLayer.Cover, PanelLayer.Cover, true, true },
        { PanelLayer.Cover, PanelLayer.Window, true, false },
        { PanelLayer.Popup, PanelLayer.Window, true, false },
        { PanelLayer.Popup, PanelLayer.Pinned, false, false },
        { PanelLayer.Pinned, PanelLayer.Window, true, false },
        { PanelLayer.Pinned, PanelLayer.Cover, true, false },
        { PanelLayer.None, PanelLayer.Pinned, true, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_panel_opened_over_another_closes_hides_or_keeps_it_by_their_layers(PanelLayer first, PanelLayer second, bool stillOpen, bool hidden)
    {
        var (a, b, ui) = TwoPanels(first, second);
        a.Show();

        b.Show();

        Assert.Equal((stillOpen, hidden), (a.Active, a.Covered));
        // Only a panel that is open and not hidden may be seen or take the pointer; a hidden one
        // that still blocked would swallow clicks unseen.
        Assert.Equal((stillOpen && !hidden ? 1f : 0f, stillOpen && !hidden), (a.canvasGroup.Alpha, a.canvasGroup.BlocksPointer));
        Assert.True(ui.windows.AnyOpen);

        b.Close();

        // Closing the upper panel uncovers a hidden one but does not reopen one that was closed.
        Assert.Equal((stillOpen, false), (a.Active, a.Covered));
        Assert.Equal(stillOpen ? 1f : 0f, a.canvasGroup.Alpha);
    }

    [Fact]
    public void A_window_opened_under_the_menu_waits_hidden_until_the_menu_closes()
    {
        var (menu, window, _) = TwoPanels(PanelLayer.Cover, PanelLayer.Window);
        menu.Show();

        window.Show();

        // The layer decides, not the order of opening: the later window goes beneath the menu,
        // open but covered.
        Assert.True(window.Covered);
        menu.Close();
        Assert.Equal((true, false, 1f), (window.Active, window.Covered, window.canvasGroup.Alpha));
    }

    [Fact]
    public void Escape_closes_what_shows_on_top_and_never_the_death_panel()
    {
        var (death, menu, ui) = TwoPanels(PanelLayer.Pinned, PanelLayer.Cover);
        death.Show();
        menu.Show();

        Assert.Same(menu, ui.windows.TopClosable());
        menu.Close();
        // The death panel is still open, so null means that a Pinned panel is passed over, not
        // that nothing is left.
        Assert.Null(ui.windows.TopClosable());
    }

    [Fact]
    public void A_prompt_that_removes_itself_without_closing_is_no_longer_open()
    {
        var (prompt, _, ui) = TwoPanels(PanelLayer.Popup, PanelLayer.Window);
        prompt.Show();

        // Goes round Close on purpose; a destroyed panel that stayed registered would keep AnyOpen
        // true for good.
        prompt.Destroy();

        Assert.False(ui.windows.AnyOpen);
    }

    private (LayeredPanel First, LayeredPanel Second, UIController Ui) TwoPanels(PanelLayer first, PanelLayer second)
    {
        var hud = new Canvas { Name = "HudCanvas" };
        var a = hud.Add(new LayeredPanel(first) { Name = "First" });
        var b = hud.Add(new LayeredPanel(second) { Name = "Second" });
        // The panels are already on the canvas when it enters the scene and the controller
        // receives it; the frame then runs before any test calls Show.
        Runtime.Scenes.Spawn(hud);
        var ui = Runtime.Scenes.Spawn(new UIController { canvasContainer = hud });
        Ui.Frame();
        return (a, b, ui);
    }

    private sealed class LayeredPanel(PanelLayer layer) : UI_Panel
    {
        public override PanelLayer Layer => layer;

        /// <summary>
        /// Starts hidden, so nothing counts as open until a test calls Show.
        /// </summary>
        protected override void Init() => SetVisible(false);

        protected override void Setup()
        {
        }
    }
}
