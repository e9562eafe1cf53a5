/*
 * Tests the life cycle of UI_Panel through TestPanel, which counts Init, Setup, opened and closed
 * calls and exposes the protected Open and Hide. A panel is spawned into the scene, where Init
 * runs at once and hides it, then driven through its public methods. The results are read from the
 * counters, the canvas group and the list of sounds played.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Ui;

public sealed class UiPanelTests : EngineTest
{
    private TestPanel Spawn(TestPanel? panel = null) => Scenes.Spawn(panel ?? new TestPanel { Name = "Panel" });

    [Fact]
    public void Init_runs_at_creation_and_Setup_once_before_the_first_frame()
    {
        var panel = Spawn();

        Assert.Equal((1, 0), (panel.InitCalls, panel.SetupCalls));
        Assert.False(panel.Active);
        Assert.Equal(0f, panel.canvasGroup.Alpha);
        Assert.False(panel.canvasGroup.BlocksPointer);

        // Setup waits for the first frame; the second step shows that it is not repeated on each
        // one.
        Runtime.Step(0.1);
        Runtime.Step(0.1);

        Assert.Equal((1, 1), (panel.InitCalls, panel.SetupCalls));
    }

    [Fact]
    public void Show_on_an_open_panel_changes_nothing_and_plays_nothing()
    {
        var panel = Spawn();
        panel.Show();

        // Show checks whether the panel is already open, so the second call adds neither a sound
        // nor an event.
        panel.Show();

        Assert.True(panel.Active);
        Assert.Equal(1, panel.Opened);
        Assert.Equal(["Click"], Audio.Effects);
        Assert.Equal(1f, panel.canvasGroup.Alpha);
        Assert.True(panel.canvasGroup.Interactable);
        Assert.True(panel.canvasGroup.BlocksPointer);
    }

    [Fact]
    public void Open_on_an_open_panel_plays_again_and_raises_onOpened_again()
    {
        var panel = Spawn();
        panel.OpenNow();

        // Calls Open directly, without the check that Show makes, so the sound and the event both
        // repeat.
        panel.OpenNow();

        Assert.Equal(2, panel.Opened);
        Assert.Equal(["Click", "Click"], Audio.Effects);
    }

    [Fact]
    public void Close_on_a_closed_panel_does_nothing()
    {
        var panel = Spawn();

        panel.Close();

        Assert.Equal(0, panel.Closed);
        Assert.Empty(Audio.Effects);
    }

    [Fact]
    public void TogglePanel_alternates_open_and_hide()
    {
        var panel = Spawn();

        panel.TogglePanel();
        Assert.True(panel.Active);
        panel.TogglePanel();
        Assert.False(panel.Active);
        panel.TogglePanel();

        Assert.True(panel.Active);
        Assert.Equal((2, 1), (panel.Opened, panel.Closed));
        Assert.Equal(1f, panel.canvasGroup.Alpha);
    }

    [Fact]
    public void Opening_plays_the_panel_sound_and_closing_always_the_click_unless_silenced()
    {
        // The custom sound applies to opening only, so closing still plays Click.
        var panel = Spawn(new TestPanel { clickSound = SfxType.Purchased });
        panel.Show();
        panel.Close();
        Assert.Equal(["Purchased", "Click"], Audio.Effects);

        Audio.Effects.Clear();
        // Silencing removes only the sound: the panel still hides and raises onClosed, bringing
        // the count to 2.
        panel.closeSound = false;
        panel.Show();
        panel.Close();

        Assert.Equal(["Purchased"], Audio.Effects);
        Assert.Equal(2, panel.Closed);
        Assert.False(panel.Active);
        Assert.Equal(0f, panel.canvasGroup.Alpha);
    }

    [Fact]
    public void TranslateTexts_translates_each_active_text_once_and_leaves_the_rest()
    {
        // "Title" is both a translation and a key, so a second pass over the same label would turn
        // it into "Translated twice".
        UseTranslations(("panel.title", "Title"), ("Title", "Translated twice"), ("button.ok", "OK"), ("panel.hidden", "Hidden"));
        var panel = new TestPanel();
        var title = panel.Add(new RichLabel("panel.title"));
        var ok = panel.Add(new Widget()).Add(new Label("button.ok"));
        var empty = panel.Add(new Label(""));
        var missing = panel.Add(new Label("missing.key"));
        var hiddenBox = panel.Add(new Widget { ActiveSelf = false });
        var hidden = hiddenBox.Add(new Label("panel.hidden"));

        // The texts must be in the tree before this call, because Init translates them during the
        // spawn. Init also hides the panel first, yet its texts are translated, so only an
        // inactive widget such as hiddenBox excludes them.
        Spawn(panel);

        Assert.Equal("Title", title.Text);
        Assert.Equal("OK", ok.Text);
        Assert.Equal("", empty.Text);
        Assert.Equal("missing.key", missing.Text);
        Assert.Equal("panel.hidden", hidden.Text);
    }
}
