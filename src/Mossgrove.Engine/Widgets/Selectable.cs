using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Engine.Widgets;

/// <summary>
/// An image the player operates: it is a pointer target, can be switched off with <see cref="Interactable"/>,
/// and tints itself while hovered, pressed or disabled (a fade group that is not interactable disables it too).
/// </summary>
public class Selectable : Image
{
    public Selectable()
    {
        PointerTarget = true;
    }

    public bool Interactable { get; set; } = true;

    public Color HoverTint { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsHovered { get; private set; }

    /// <summary>True from a press on the widget to its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the widget reacts now: its own switch and every fade group above.</summary>
    public bool IsInteractable => Interactable && EffectiveInteractable;

    protected override Color StateTint =>
        !IsInteractable ? DisabledTint
        : IsPressed && IsHovered ? PressedTint
        : IsHovered ? HoverTint
        : Color.White;

    protected internal override void OnPointerEnter(in PointerEvent e) => IsHovered = true;

    protected internal override void OnPointerExit(in PointerEvent e) => IsHovered = false;

    protected internal override void OnPointerDown(in PointerEvent e) => IsPressed = IsInteractable;

    protected internal override void OnPointerUp(in PointerEvent e) => IsPressed = false;

    protected override void OnActiveChanged()
    {
        if (!ActiveSelf)
            IsHovered = IsPressed = false;
    }
}
