/*
 * Turns window events and polled devices into one snapshot per frame. Events that arrive between
 * frames wait in the text queue and the transition queues; BeginFrame takes from them, polls
 * keyboard, mouse and pad, and stores the results that the getters return until its next call. The
 * constructor subscribes the key and text handlers and Dispose detaches them, while the host must
 * call OnLeftButton itself.
 */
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
/// the window's typed characters and key presses queued between frames. Presses and releases of the buttons
/// and of the left mouse button are queued too (<see cref="TransitionQueue"/>), so a click or a key tap
/// shorter than a frame still counts once.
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
    /// <summary>
    /// The held states of the frame before, which GetButtonDown compares with _held to find a fresh
    /// press.
    /// </summary>
    private readonly Dictionary<string, bool> _wasHeld = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TransitionQueue> _keyTransitions = new(StringComparer.Ordinal);
    private readonly TransitionQueue _pointer = new();
    private readonly InputDeviceTracker _device = new();
    private int _lastWheel;
    private bool _hasWheel;

    public DesktopInput(GameWindow window, IClipboard clipboard, ILogger log)
    {
        _window = window;
        _clipboard = clipboard;
        _log = log;
        // Seeding each bound name lets BeginFrame index the dictionaries without checks, and lets
        // the getters treat a missing entry as an unknown name even before the first frame.
        foreach (var axis in InputBindings.AxisMap)
            _axes[axis.Name] = 0f;
        foreach (var button in InputBindings.ButtonMap)
        {
            _held[button.Name] = false;
            _wasHeld[button.Name] = false;
            _keyTransitions[button.Name] = new TransitionQueue();
        }

        window.TextInput += OnTextInput;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    /// <summary>The window's left-button events, from the host's watch on SDL's queue.</summary>
    public void OnLeftButton(bool down)
    {
        _pointer.Push(down);
        if (down)
            _device.PointerPressed();
    }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    /// <summary>
    /// Wheel travel since the previous frame in notches: a total going from 240 to 480 gives 2, a
    /// fall of 60 gives -0.5.
    /// </summary>
    public float ScrollDelta { get; private set; }

    /// <summary>
    /// The same list is cleared and refilled by each BeginFrame, so copy it to keep characters
    /// longer than a frame.
    /// </summary>
    public IReadOnlyList<char> TypedCharacters => _text.Characters;

    public IReadOnlyList<Key> KeysPressed => _text.Keys;

    public InputDevice LastDevice => _device.Last;

    public string ClipboardText
    {
        // With a CommandClipboard each read starts a process and can block for a second or more,
        // so read this on a paste, not every frame.
        get => _clipboard.GetText();
        set => _clipboard.SetText(value);
    }

    /// <summary>Reads the devices for the coming frame. An inactive window reads as nothing held.</summary>
    public void BeginFrame(bool windowActive)
    {
        _text.NextFrame();
        // A default state has no key or button down and centred sticks, so the loops below need no
        // branch of their own for an inactive window.
        var keyboard = windowActive ? Keyboard.GetState() : default;
        var mouse = Mouse.GetState(_window);
        var pad = windowActive ? GamePad.GetState(PlayerIndex.One) : default;

        foreach (var axis in InputBindings.AxisMap)
        {
            var negative = AnyDown(keyboard, axis.Negative) || pad.IsButtonDown(axis.PadNegative);
            var positive = AnyDown(keyboard, axis.Positive) || pad.IsButtonDown(axis.PadPositive);
            var stick = axis.PadStick == InputBindings.Stick.LeftX ? pad.ThumbSticks.Left.X : pad.ThumbSticks.Left.Y;
            // The tracker gets the raw stick and applies its own threshold: at 0.25 the stick
            // moves the axis, being past the 0.2 dead zone, but does not change LastDevice, which
            // needs more than 0.3.
            _device.Pad(pad.IsButtonDown(axis.PadNegative) || pad.IsButtonDown(axis.PadPositive), stick);
            // Opposite keys held together cancel to 0, and the stick then decides.
            _axes[axis.Name] = InputBindings.CombineAxis(negative, positive, stick);
        }

        foreach (var button in InputBindings.ButtonMap)
        {
            // Must run before _held is overwritten below, or GetButtonDown would compare the new
            // state with itself and never report a press.
            _wasHeld[button.Name] = _held[button.Name];
            var keys = _keyTransitions[button.Name];
            // Drops presses queued before focus was lost, so they do not replay when the window is
            // active again.
            if (!windowActive)
                keys.Clear();
            // A queued transition wins over the poll: Space pressed and released between two
            // frames reads as held now and released in the next frame.
            var down = windowActive && keys.Next(AnyDown(keyboard, button.Keys));
            foreach (var b in button.Pad)
            {
                // Pad buttons are only polled and are combined after the keys, so letting go of
                // the key while the pad button is held keeps the button down.
                var held = pad.IsButtonDown(b);
                _device.Pad(held, 0);
                down |= held;
            }

            _held[button.Name] = down;
        }

        PointerPosition = new Vector2(mouse.X, mouse.Y);
        // Skipped while inactive, so moving the mouse over another window does not take over from
        // the keys.
        if (windowActive)
            _device.PointerAt(PointerPosition);
        if (!windowActive)
            _pointer.Clear();
        PointerDown = windowActive && _pointer.Next(mouse.LeftButton == ButtonState.Pressed);
        // The first reading only sets the baseline: the wheel's total since start is not this frame's scroll.
        ScrollDelta = _hasWheel && windowActive ? (mouse.ScrollWheelValue - _lastWheel) / WheelNotch : 0f;
        if (ScrollDelta != 0)
            _device.Scrolled();
        // Updated while inactive too; otherwise wheel turns made meanwhile would arrive as one
        // jump when focus returns.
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
        // True only in the frame where the button goes from released to held; pressing K while
        // Space already holds Jump is no new press.
        if (_held.TryGetValue(name, out var held))
            return held && !_wasHeld[name];
        WarnUnknown(name);
        return false;
    }

    public void Dispose()
    {
        _window.TextInput -= OnTextInput;
        _window.KeyDown -= OnKeyDown;
        _window.KeyUp -= OnKeyUp;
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


    /// <summary>
    /// Polled when the event arrives, because the event arguments carry no modifier state; either
    /// side's key counts.
    /// </summary>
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
        _device.KeyPressed();
        var m = Modifiers();
        _text.OnKeyDown(e.Key, m.Control, m.Shift);
        // One key can serve several buttons: J queues a press for both Attack and Fire1. Key
        // repeat adds nothing, since Push ignores a state it already has.
        foreach (var button in InputBindings.ButtonMap)
        {
            if (Array.IndexOf(button.Keys, e.Key) >= 0)
                _keyTransitions[button.Name].Push(true);
        }
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        var keyboard = Keyboard.GetState();
        foreach (var button in InputBindings.ButtonMap)
        {
            // Another key of the same button still held keeps the button down.
            if (Array.IndexOf(button.Keys, e.Key) >= 0 && !AnyDown(keyboard, button.Keys))
                _keyTransitions[button.Name].Push(false);
        }
    }

    /// <summary>A name no binding has is a slip in the game's code; say so once rather than every frame.</summary>
    private void WarnUnknown(string name)
    {
        // Axes and buttons share this set, so a name asked for as both warns once.
        if (_unknownNames.Add(name))
            _log.LogWarning("No input binding is named {Name}; it reads as released.", name);
    }
}
