using System.Globalization;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Gallery;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Ui;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Gallery;

/// <summary>
/// Every page of the panel gallery built headless, as <c>--scene Gallery</c> builds it, with the shipped art,
/// catalogue and English texts: a page that throws, logs an error, draws nothing of its panel or shows a
/// translation key instead of its text is caught here before anyone opens the gallery.
/// </summary>
public sealed partial class GalleryPagesTests : HarnessTest
{
    /// <summary>Frames a page runs before it is judged: the title screen's document arrives in the first few.</summary>
    private const int SettleFrames = 10;

    public static TheoryData<string> Pages => [.. GalleryPanels.Names];

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_builds_its_panel_and_draws_it_with_translated_texts(string page)
    {
        var browser = Open(page);

        Assert.True(browser.Failure is null, $"{page} could not be built: {browser.Failure}");
        Assert.Empty(Ui.Logs.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message));
        var panel = Assert.IsAssignableFrom<Widget>(browser.Panel);
        var drawn = DrawnBy(panel);
        if (browser.Entry.DrawsNothingYet is null)
        {
            Assert.True(panel.ActiveInHierarchy && panel.EffectiveAlpha > 0, $"{page}: the panel is hidden");
            Assert.True(drawn.Count > 0, $"{page}: the panel draws no picture and no text");
        }
        else
        {
            // The note says the panel draws nothing; once it does, the note must go.
            Assert.True(drawn.Count == 0, $"{page} draws {drawn.Count} pictures and texts now: drop its DrawsNothingYet note");
        }

        var raw = RawKeys(Ui.Render());
        Assert.True(raw.Count == 0, $"{page} shows translation keys: {string.Join(", ", raw)}");
    }

    /// <summary>
    /// The HUD's pages carry the touch controls as the game does: over an open panel they give way, and over the
    /// bare HUD they keep clear of its bars, counters and buttons.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void No_touch_control_is_drawn_over_the_pages_panel(string page)
    {
        var browser = Open(page);
        var panel = Assert.IsAssignableFrom<Widget>(browser.Panel);
        if (UIController.Instance?.controlCanvas is not { } controls)
            return;

        var drawn = DrawnBy(panel);
        var over = DrawnBy(controls).Where(c => drawn.Any(d => d.Dest.Intersects(c.Dest))).Select(c => c.Text ?? c.Sprite?.Name).ToList();

        Assert.True(over.Count == 0, $"{page}: the touch controls draw over it: {string.Join(", ", over)}");
    }

    [Fact]
    public void Names_are_unique_single_words_apart_from_the_all_of_the_command_line()
    {
        var names = GalleryPanels.Names.ToList();

        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, n => Assert.Matches("^[A-Za-z][A-Za-z0-9]*$", n));
        Assert.DoesNotContain(GalleryPanels.AllName, names, StringComparer.OrdinalIgnoreCase);
        Assert.Equal(GalleryPanels.IndexOf("Options"), GalleryPanels.IndexOf("oPTIONS"));
    }

    [Fact]
    public void Keys_and_buttons_step_through_the_pages_and_wrap_round_at_both_ends()
    {
        var cursor = new GalleryCursor();
        OpenScene(cursor);
        var last = GalleryPanels.All.Count - 1;

        Ui.Press(Key.Left);
        Assert.Equal(GalleryPanels.All[last].Name, Shown().Entry.Name);
        Ui.Click("GalleryNext");
        Assert.Equal(GalleryPanels.All[0].Name, Shown().Entry.Name);
        Ui.Press(Key.Right);
        Assert.Equal(GalleryPanels.All[1].Name, Shown().Entry.Name);
        Ui.Press(Key.End);
        Assert.Equal(last, cursor.Index);
        Ui.Press(Key.Home);
        Assert.Equal(0, cursor.Index);
        Assert.Contains("1/" + GalleryPanels.All.Count.ToString(CultureInfo.InvariantCulture) + "  " + GalleryPanels.All[0].Name, Shown().Caption.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_field_with_the_keyboard_keeps_the_arrow_keys()
    {
        var cursor = new GalleryCursor("CharacterNickname");
        OpenScene(cursor);

        Ui.Press(Key.Right);

        Assert.Equal("CharacterNickname", Shown().Entry.Name);
    }

    private GalleryBrowser Open(string page)
    {
        OpenScene(new GalleryCursor(page));
        return Shown();
    }

    private void OpenScene(GalleryCursor cursor)
    {
        LoadArt();
        // English whatever the machine's language, so the texts can be checked against the English table.
        Ui.Spawn(new LanguageController(null, CultureInfo.InvariantCulture) { Name = nameof(LanguageController) });
        Runtime.Scenes.Register(GalleryScene.SceneName, GalleryScene.Builder(cursor));
        Runtime.Scenes.Load(GalleryScene.SceneName);
        Ui.Step(SettleFrames * UiHarness.FrameSeconds);
    }

    private GalleryBrowser Shown() => Runtime.Scenes.FindFirst<GalleryBrowser>()!;

    /// <summary>The pictures and texts the panel's own tree draws this frame, on screen and not faded out.</summary>
    private List<DrawCommand> DrawnBy(Widget panel)
    {
        Ui.Render();
        var scale = (panel as Canvas ?? panel.RootCanvas)?.ScaleFactor ?? 1;
        var parentAlpha = panel.Parent is Widget parent ? parent.EffectiveAlpha : 1;
        var list = new DrawList();
        panel.DrawTree(list, scale, parentAlpha);
        var screen = new RectF(0, 0, Runtime.ScreenWidth, Runtime.ScreenHeight);
        var drawn = new List<DrawCommand>();
        foreach (var command in list.Items)
        {
            var visible = command.Color.A > 0.01f && command.Dest.Width > 0 && command.Dest.Height > 0 && command.Dest.Intersects(screen);
            var content = command.Kind switch
            {
                DrawKind.Sprite => command.Sprite is not null,
                DrawKind.Text => !string.IsNullOrWhiteSpace(command.Text),
                _ => false,
            };
            if (visible && content)
                drawn.Add(command);
        }

        return drawn;
    }

    /// <summary>Drawn texts that are a key of the English table, or shaped like one (lower-case words joined by dots).</summary>
    private static List<string> RawKeys(DrawList frame)
    {
        var raw = new List<string>();
        foreach (var command in frame.Items)
        {
            if (command.Kind == DrawKind.Text && command.Text is { } text && RawTextKeys.IsRawKey(text))
                raw.Add(text);
        }

        return raw;
    }
}
