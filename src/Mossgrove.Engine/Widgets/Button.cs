namespace Mossgrove.Engine.Widgets;

/// <summary>A clickable image; <see cref="Clicked"/> runs on release over the button while it is interactable.</summary>
public class Button : Image
{
    public Button()
    {
        PointerTarget = true;
    }

    public Action? Clicked { get; set; }

    public bool Interactable { get; set; } = true;
}
