using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Engine.Widgets;

/// <summary>A clickable image; <see cref="Clicked"/> runs on release over the button while it is interactable.</summary>
public class Button : Selectable
{
    public Button()
    {
    }

    /// <summary>A button with a caption label filling it, named "Caption".</summary>
    public Button(string caption)
    {
        Caption = Add(new Label(caption) { Name = "Caption", Color = new Color(0.1f, 0.1f, 0.1f) });
        Caption.Stretch();
    }

    /// <summary>Runs on a click; several listeners may be combined with <c>+=</c> and removed with <c>-=</c>.</summary>
    public Action? Clicked { get; set; }

    /// <summary>The caption made by the caption constructor; none otherwise.</summary>
    public Label? Caption { get; }

    /// <summary>Clicks the button as the pointer would, when it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable && ActiveInHierarchy)
            Clicked?.Invoke();
    }

    protected internal override void OnPointerClick(in PointerEvent e)
    {
        if (IsInteractable)
            Clicked?.Invoke();
    }
}
