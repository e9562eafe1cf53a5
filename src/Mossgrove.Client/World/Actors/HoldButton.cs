using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Actors;

/// <summary>An on-screen control that counts while the pointer holds it down over it (a finger or the mouse).</summary>
public sealed class HoldButton : Selectable
{
    private const float CaptionSize = 26;
    private const float CaptionInset = 4;

    private readonly Label _caption;

    public HoldButton(string name, string caption)
    {
        Name = name;
        Sprite = UiKit.Sprite("button_normal");
        Color = new Color(1, 1, 1, 0.75f);
        // The buttons are a thumb wide: a long translation is set smaller, to a size still read, rather than
        // broken in the middle of its word or run over the edges.
        _caption = Add(UiKit.Fit(new Label(caption) { Name = name + "Caption", FontSize = CaptionSize, Color = UiKit.Ink, Align = TextAlign.Center }));
        _caption.Stretch(CaptionInset);
    }

    /// <summary>Held down now; sliding off the control lets go of it.</summary>
    public bool Held => IsPressed && IsHovered && IsInteractable;

    public string Caption => _caption.Text;

    public float CaptionFontSize => _caption.FittedFontSize;
}
