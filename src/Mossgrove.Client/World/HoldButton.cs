using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World;

/// <summary>An on-screen control that counts while the pointer holds it down over it (a finger or the mouse).</summary>
public sealed class HoldButton : Selectable
{
    public HoldButton(string name, string caption)
    {
        Name = name;
        Sprite = UiKit.Sprite("button_normal");
        Color = new Color(1, 1, 1, 0.75f);
        Add(new Label(caption) { Name = name + "Caption", FontSize = 26, Color = UiKit.Ink, Align = TextAlign.Center }).Stretch();
    }

    /// <summary>Held down now; sliding off the control lets go of it.</summary>
    public bool Held => IsPressed && IsHovered && IsInteractable;
}
