using System.Numerics;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Npcs;

/// <summary>
/// The NPC dialog window: the speaker's name and line at the bottom of the screen with the speaker's portrait.
/// While it is open the touch controls are off (the HUD root's rule for every open window; the local player
/// neither walks, interacts nor attacks); closing it closes the portrait and runs the callback of the last
/// <see cref="Show(Vector2, string, string, Action?)"/>.
/// Title and text are the game's own markup: a caller that puts a player's name into them escapes it
/// (<see cref="TrustedText"/>).
/// </summary>
public sealed class UI_Dialog : UI_Panel
{
    public const float PortraitSize = 0.6f;

    public RichLabel title;

    public RichLabel dialog;

    public Action? onClose;

    /// <summary>The portrait camera; none leaves the dialog without a portrait.</summary>
    public IPortraitCamera? portraitCamera;

    public UI_Dialog()
    {
        Name = nameof(UI_Dialog);
        Stretch();
        var frame = Add(UiKit.Window("Frame", new Vector2(900, 190)));
        frame.AnchorMin = frame.AnchorMax = new Vector2(0.5f, 1);
        frame.OffsetMin = new Vector2(-450, -210);
        frame.OffsetMax = new Vector2(450, -20);
        frame.PointerTarget = true;
        title = frame.Add(UiKit.Text("Title", "", UiKit.TitleSize, UiKit.Ink, TextAlign.Left, 28, 18, 760, 36));
        dialog = frame.Add(UiKit.Text("Text", "", UiKit.BodySize, UiKit.Ink, TextAlign.TopLeft, 28, 62, 844, 110));
        frame.Add(UiKit.CloseButton(Close));
    }

    /// <summary>Opens the dialog for a speaker standing at <paramref name="position"/> (world units).</summary>
    public void Show(Vector2 position, string title, string text, Action? onClose = null)
    {
        this.onClose = onClose;
        this.title.Text = title ?? "";
        dialog.Text = text ?? "";
        portraitCamera?.ShowPortraitCamera(position.X, position.Y, 0, PortraitSize);
        Show();
    }

    /// <summary>The NPC speaks over whatever is open; the panel its line leads to opens when it closes.</summary>
    public override PanelLayer Layer => PanelLayer.Popup;

    protected override void Init() => SetVisible(false);

    protected override void Setup() { }

    protected override void Hide()
    {
        base.Hide();
        portraitCamera?.ClosePortaitCamera();
        onClose?.Invoke();
    }
}
