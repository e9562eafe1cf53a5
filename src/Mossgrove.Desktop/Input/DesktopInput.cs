using Mossgrove.Client.Shell;
using Vector2 = System.Numerics.Vector2;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Mossgrove.Engine.Ports;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Mossgrove.Desktop.Input;

/// <summary>
/// Keyboard, mouse and the first gamepad read once a frame into the engine's named axes and buttons, with
/// the window's typed characters and key presses queued between frames.
/// </summary>
internal sealed class DesktopInput : IInput, IDisposable
{
    private const float WheelNotch = 120f;

    private readonly GameWindow _window;
    private readonly IClipboard _clipboard;
    private readonly ILogger _log;
    private readonly TextEntryQueue _text = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _held = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _wasHeld = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownNames = new(StringComparer.Ordinal);
    private readonly HashSet<XnaKeys> _tappedKeys = [];
    private int _lastWheel;
    private bool _hasWheel;

    public DesktopInput(GameWindow window, IClipboard clipboard, ILogger log)
    {
        _window = window;
        _clipboard = clipboard;
        _log = log;
        foreach (var axis in InputBindings.AxisMap)
            _axes[axis.Name] = 0f;
        foreach (var button in InputBindings.ButtonMap)
        {
            _held[button.Name] = false;
            _wasHeld[button.Name] = false;
        }

        window.TextInput += OnTextInput;
        window.KeyDown += OnKeyDown;
    }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public float ScrollDelta { get; private set; }

    public IReadOnlyList<char> TypedCharacters => _text.Characters;

    public IReadOnlyList<Key> KeysPressed => _text.Keys;

    public string ClipboardText
    {
        get => _clipboard.GetText();
        set => _clipboard.SetText(value);
    }

    /// <summary>Reads the devices for the coming frame. An inactive window reads as nothing held.</summary>
    public void BeginFrame(bool windowActive)
    {
        _text.NextFrame();
        var keyboard = windowActive ? Keyboard.GetState() : default;
        var mouse = Mouse.GetState(_window);
        var pad = windowActive ? GamePad.GetState(PlayerIndex.One) : default;

        foreach (var axis in InputBindings.AxisMap)
        {
            var negative = AnyDown(keyboard, axis.Negative) || pad.IsButtonDown(axis.PadNegative);
            var positive = AnyDown(keyboard, axis.Positive) || pad.IsButtonDown(axis.PadPositive);
            var stick = axis.PadStick == InputBindings.Stick.LeftX ? pad.ThumbSticks.Left.X : pad.ThumbSticks.Left.Y;
            _axes[axis.Name] = InputBindings.CombineAxis(negative, positive, stick);
        }

        foreach (var button in InputBindings.ButtonMap)
        {
            _wasHeld[button.Name] = _held[button.Name];
            // A tap shorter than a frame is over before the keyboard is polled; its key-down event still counts.
            var down = AnyDown(keyboard, button.Keys) || (windowActive && AnyTapped(button.Keys));
            foreach (var b in button.Pad)
                down |= pad.IsButtonDown(b);
            _held[button.Name] = down;
        }

        _tappedKeys.Clear();
        PointerPosition = new Vector2(mouse.X, mouse.Y);
        PointerDown = windowActive && mouse.LeftButton == ButtonState.Pressed;
        // The first reading only sets the baseline: the wheel's total since start is not this frame's scroll.
        ScrollDelta = _hasWheel && windowActive ? (mouse.ScrollWheelValue - _lastWheel) / WheelNotch : 0f;
        _lastWheel = mouse.ScrollWheelValue;
        _hasWheel = true;
    }

    public float GetAxis(string name)
    {
        if (_axes.TryGetValue(name, out var value))
            return value;
        WarnUnknown(name);
        return 0f;
    }

    public bool GetButton(string name)
    {
        if (_held.TryGetValue(name, out var held))
            return held;
        WarnUnknown(name);
        return false;
    }

    public bool GetButtonDown(string name)
    {
        if (_held.TryGetValue(name, out var held))
            return held && !_wasHeld[name];
        WarnUnknown(name);
        return false;
    }

    public void Dispose()
    {
        _window.TextInput -= OnTextInput;
        _window.KeyDown -= OnKeyDown;
    }

    private static bool AnyDown(KeyboardState keyboard, XnaKeys[] keys)
    {
        foreach (var key in keys)
        {
            if (keyboard.IsKeyDown(key))
                return true;
        }

        return false;
    }

    private bool AnyTapped(XnaKeys[] keys)
    {
        foreach (var key in keys)
        {
            if (_tappedKeys.Contains(key))
                return true;
        }

        return false;
    }

    private static (bool Control, bool Shift, bool Alt) Modifiers()
    {
        var k = Keyboard.GetState();
        return (k.IsKeyDown(XnaKeys.LeftControl) || k.IsKeyDown(XnaKeys.RightControl),
            k.IsKeyDown(XnaKeys.LeftShift) || k.IsKeyDown(XnaKeys.RightShift),
            k.IsKeyDown(XnaKeys.LeftAlt) || k.IsKeyDown(XnaKeys.RightAlt));
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        var m = Modifiers();
        _text.OnCharacter(e.Character, m.Control, m.Alt);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var m = Modifiers();
        _text.OnKeyDown(e.Key, m.Control, m.Shift);
        _tappedKeys.Add(e.Key);
    }

    /// <summary>A name no binding has is a slip in the game's code; say so once rather than every frame.</summary>
    private void WarnUnknown(string name)
    {
        if (_unknownNames.Add(name))
            _log.LogWarning("No input binding is named {Name}; it reads as released.", name);
    }
}
