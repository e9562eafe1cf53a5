using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Client.Ui;

/// <summary>
/// A switch whose click does not flip it: the click reaches <see cref="Pressed"/>, and the handler decides
/// whether the switch changes (a handler that is not ready yet leaves it as it is).
/// </summary>
public sealed class PressToggle : Toggle
{
    public PressToggle(bool isOn = true)
        : base(isOn)
    {
        Sprite = UiKit.Sprite("checkbox_off");
        Checkmark.Sprite = UiKit.Sprite("checkbox_on");
        if (Checkmark.Sprite is not null)
        {
            Checkmark.Color = Color.White;
            Checkmark.Stretch();
        }
    }

    /// <summary>Raised by a click on the switch; the switch itself stays as it is.</summary>
    public Action? Pressed { get; set; }

    protected override void OnPointerClick(in PointerEvent e)
    {
        if (IsInteractable)
            Pressed?.Invoke();
    }
}
