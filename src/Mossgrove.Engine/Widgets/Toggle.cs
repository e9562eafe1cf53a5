using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Engine.Widgets;

/// <summary>
/// An on/off box: a click flips <see cref="IsOn"/>, and its checkmark child ("Checkmark") shows while on.
/// In a <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _toggleGroup;

    public Toggle(bool isOn = false)
    {
        Checkmark = Add(new Image { Name = "Checkmark", Color = new Color(0.2f, 0.2f, 0.2f) });
        Checkmark.Stretch(6);
        _isOn = isOn;
        Checkmark.ActiveSelf = isOn;
    }

    public Image Checkmark { get; }

    /// <summary>Raised with the new state whenever it changes, by a click or by code.</summary>
    public Action<bool>? ValueChanged { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            if (value)
                _toggleGroup?.TurnOthersOff(this);
            ValueChanged?.Invoke(value);
        }
    }

    public ToggleGroup? ToggleGroup
    {
        get => _toggleGroup;
        set
        {
            if (_toggleGroup == value)
                return;
            _toggleGroup?.Unregister(this);
            _toggleGroup = value;
            _toggleGroup?.Register(this);
        }
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/> or touching the group, as a redraw from a model does.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark.ActiveSelf = value;
    }

    protected internal override void OnPointerClick(in PointerEvent e)
    {
        if (!IsInteractable)
            return;
        if (IsOn && _toggleGroup is { AllowSwitchOff: false })
            return;
        IsOn = !IsOn;
    }

    protected override void OnDestroy() => ToggleGroup = null;
}
