/*
 * Checks that the on-screen action buttons take their captions from the active language table, and
 * that a caption too wide for its button is set in smaller type on a single line.
 */
using System.Globalization;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.World;

public sealed class TouchControlsTests : HarnessTest
{
    [Fact]
    public void The_action_buttons_show_the_language_tables_words_and_a_long_one_is_set_smaller_to_fit()
    {
        Runtime.Scenes.Spawn(new LanguageController(LanguageSource.Empty, CultureInfo.InvariantCulture));
        LanguageController.Instance.UseTable(new Dictionary<string, string>
        {
            ["control.jump"] = "Saltar",
            ["control.hit"] = "Golpe",
            ["control.use"] = "Действие",
        });
        var touch = Ui.Spawn(new Canvas { Name = "Controls" }).Add(new TouchControls());
        touch.Stretch();

        // Captions, sizes and line counts are read from what the frames leave behind, so the
        // frames must run before the first assertion.
        Ui.Frame();
        Ui.Frame();

        Assert.Equal(["Saltar", "Golpe", "Действие"], [touch.Jump.Caption, touch.Attack.Caption, touch.Interact.Caption]);
        Assert.Equal(26, touch.Attack.CaptionFontSize);
        // The upper bound is one below the size of the hit button's caption, 26, so the longer
        // word passes only at 25 or less and never below the smallest size the kit allows.
        Assert.InRange(touch.Interact.CaptionFontSize, Client.Ui.UiKit.MinCaptionSize, touch.Attack.CaptionFontSize - 1);
        var caption = Ui.Find<Label>(TouchControls.InteractName + "Caption");
        Assert.Equal(1, caption.LineCount);
        Assert.True(caption.TextSize.X <= touch.Interact.Rect.Width, $"{caption.TextSize.X} wide in a {touch.Interact.Rect.Width} button");
    }
}
