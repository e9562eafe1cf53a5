/*
 * Checks the language panel, its buttons and the widget that translates the texts below it. Panel
 * stores a language, spawns the controller with small test tables and adds a panel to a canvas;
 * the tests then open it and press its buttons through their Clicked handlers. A pick only moves
 * the frame, and the language is applied and stored on accepting.
 */
using System.Globalization;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Shell;

public sealed class UiLanguageTests : EngineTest
{
    /// <summary>
    /// The setting has to be stored before the controller is spawned, as that is where its language
    /// comes from. The panel is returned unopened, so each test calls Show itself.
    /// </summary>
    private UI_Language Panel(int storedLanguage)
    {
        Runtime.Settings.SetInt(LanguageController.CurrentLanguageKey, storedLanguage);
        Scenes.Spawn(new LanguageController(LanguageControllerTests.Tables(), CultureInfo.InvariantCulture));
        return Scenes.Spawn(new Canvas()).Add(new UI_Language());
    }

    [Fact]
    public void Opening_shows_the_current_language_and_builds_one_button_per_language_once()
    {
        var panel = Panel(3);

        panel.Show();
        panel.Close();
        // The second opening must find the buttons already built; building them again would double
        // the count checked below.
        panel.Show();

        Assert.Equal("Idioma actual: Español", panel.currentlang.Text);
        Assert.Equal(LanguageController.Languages.Count, panel.container.Children.Count);
        Assert.Equal([0, 1, 2, 3, 4, 5], panel.Buttons.Select(b => b.Index));
        Assert.Equal("Español", panel.Buttons[3].text.Text);
        Assert.Equal("zh-CN", panel.Buttons[1].text.Text); // no name in the Spanish test table: the key shows
        Assert.Equal(UiColors.selectedFrame, panel.Buttons[3].frameSprite.Color);
        Assert.All(panel.Buttons.Where(b => b.Index != 3), b => Assert.Equal(UiColors.clear, b.frameSprite.Color));
    }

    [Fact]
    public void Accepting_without_a_choice_keeps_the_language_and_asks_nothing()
    {
        var panel = Panel(3);
        panel.Show();

        // Nothing was picked, so the stored 3 stays, no restart question is created and the panel
        // just closes.
        panel.UpdateLanguage();

        Assert.Equal(3, LanguageController.LanguageId);
        Assert.Equal(3, Runtime.Settings.GetInt(LanguageController.CurrentLanguageKey));
        Assert.Null(Scenes.FindFirst<ConfirmModal>());
        Assert.False(panel.Active);
    }

    [Fact]
    public void Picking_a_language_moves_the_frame_and_accepting_applies_it_and_asks_to_restart()
    {
        var panel = Panel(3);
        panel.Show();
        // Drops the sounds made so far, so that only the clicks of the two picks are counted.
        Audio.Effects.Clear();

        panel.Buttons[5].Clicked!();
        panel.Buttons[0].Clicked!();

        Assert.Equal(0, panel.SelectedIndex);
        Assert.Equal(UiColors.selectedFrame, panel.Buttons[0].frameSprite.Color);
        Assert.All(panel.Buttons.Skip(1), b => Assert.Equal(UiColors.clear, b.frameSprite.Color));
        // Each pick clicks twice: the button's own click and the panel's.
        Assert.Equal(["Click", "Click", "Click", "Click"], Audio.Effects);

        panel.acceptButton.Clicked!();

        // Until the accept button is pressed the picks have changed only the panel; now the
        // language, the stored setting and the restart question follow together.
        Assert.Equal(0, LanguageController.LanguageId);
        Assert.Equal(0, Runtime.Settings.GetInt(LanguageController.CurrentLanguageKey));
        Assert.True(ConfirmModal.Instance.Active);
        Assert.Equal("Restart to apply", ConfirmModal.Instance.Text);
        Assert.False(panel.Active);
    }

    [Fact]
    public void A_new_button_has_a_clear_frame_and_keeps_it_when_told_its_own_index()
    {
        var button = new UI_LanguageButton();
        button.Init("en", 2);
        var picked = new List<int>();
        button.onSelect += picked.Add;

        Assert.Equal(UiColors.clear, button.frameSprite.Color);
        button.Select();
        // Deselect is given the index that was picked. Button 2 keeps its frame when told 2 and
        // clears it when told 4.
        button.Deselect(2);
        Assert.Equal(UiColors.selectedFrame, button.frameSprite.Color);
        button.Deselect(4);
        Assert.Equal(UiColors.clear, button.frameSprite.Color);
        Assert.Equal([2], picked);
    }

    [Fact]
    public void TranslateAwake_translates_its_active_texts_of_both_kinds_when_it_starts()
    {
        // The second pair catches a text translated twice: "greet" becomes "Hello", and another
        // pass would turn that into "Translated twice".
        UseTranslations(("greet", "Hello"), ("Hello", "Translated twice"));
        var root = new TranslateAwake();
        var rich = root.Add(new RichLabel("greet"));
        var plain = root.Add(new Widget()).Add(new Label("greet"));
        var empty = root.Add(new Label(""));
        // The label itself is active but its parent is not, which is enough to leave its key
        // untranslated.
        var hidden = root.Add(new Widget { ActiveSelf = false }).Add(new Label("greet"));
        Scenes.Spawn(new Canvas()).Add(root);

        // Adding the widget to a canvas translates nothing yet; that happens in the first step.
        Assert.Equal("greet", rich.Text);
        Runtime.Step(1.0 / 30);

        Assert.Equal(("Hello", "Hello", "", "greet"), (rich.Text, plain.Text, empty.Text, hidden.Text));
    }
}
