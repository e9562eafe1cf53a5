/*
 * Opens the confirm window, two kinds of message and the keypad together, then checks the result
 * in two ways. The widget trees are searched for images without a sprite, and the render's draw
 * commands are searched for the expected texts. LoadArt comes first so that the panels can find
 * their pictures.
 */
using System.Numerics;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>The modal, the messages and the keypad drawn from the committed ui atlas.</summary>
public sealed class ShellPanelArtTests : HarnessTest
{
    [Fact]
    public void Every_picture_of_the_shell_panels_comes_from_the_atlas_and_the_windows_sit_centred()
    {
        LoadArt();
        var modal = ConfirmModal.Instance;
        // Showing the input field as well brings its pictures into the check.
        modal.ShowConfirm("Leave the game?", null, "Yes", null, "Cancel", null, showInput: true);
        MessageController.Instance.ShowSystemMessage("Saved", translate: false);
        MessageController.Instance.ShowMessage("Mira joined", pro: false, translate: false);
        var numpadCanvas = Ui.Spawn(UI_Numpad.CreateCanvas());
        UI_Numpad.Instance!.Show(null, 10);

        var draw = Ui.Render();

        var images = new List<Image>();
        modal.FindAll(images, includeInactive: true);
        MessageController.Instance.FindAll(images, includeInactive: true);
        numpadCanvas.FindAll(images, includeInactive: true);
        // ConfirmDim is left out because it is allowed to have no sprite. The names are collected,
        // so a failure lists the images that lack a picture.
        var unskinned = images.Where(i => i.Sprite is null && i.Name != "ConfirmDim").Select(i => i.Name).ToList();
        Assert.Empty(unskinned);
        // Half of the 1280x720 screen.
        Assert.Equal(new Vector2(640, 360), Ui.Find<Widget>("ConfirmFrame").ScreenRect.Center);
        Assert.Equal(new Vector2(640, 360), UI_Numpad.Instance.ScreenRect.Center);

        var texts = new List<string>();
        foreach (var command in draw.Items)
        {
            if (command.Kind == DrawKind.Text)
                texts.Add(command.Text!);
        }

        Assert.Contains("Yes", texts);
        Assert.Contains("Cancel", texts);
        Assert.Contains("Saved", texts);
        Assert.Contains("Mira joined", texts);
    }
}
