namespace Mossgrove.Client.Ui;

/// <summary>
/// One key of the numeric keypad: a parchment key cap that raises <see cref="onDown"/> with its code when
/// pressed. Codes 0 to 9 are digits; <see cref="UI_Numpad.KeyClear"/>, <see cref="UI_Numpad.KeyOk"/> and
/// <see cref="UI_Numpad.KeyMax"/> are the other keys.
/// </summary>
public sealed class UI_NumpadButton : SkinnedButton
{
    /// <summary>The key's code.</summary>
    public readonly int value;

    public UI_NumpadButton(int value, string name, string normalSprite = "keypad_button", string pressedSprite = "keypad_button_pressed")
        : base(normalSprite, pressedSprite)
    {
        this.value = value;
        Name = name;
        Clicked = Selected;
    }

    /// <summary>Raised with the key's code when the key is pressed.</summary>
    public event Action<int>? onDown;

    /// <summary>The key was pressed.</summary>
    public void Selected() => onDown?.Invoke(value);
}
