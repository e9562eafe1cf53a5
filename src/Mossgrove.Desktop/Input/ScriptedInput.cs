using Vector2 = System.Numerics.Vector2;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Desktop.Input;

/// <summary>
/// The devices with a script's hand on top, for the development option that plays the game by itself: an axis
/// the script holds wins over the keyboard's, a tapped button reads as pressed for one frame, and a queued
/// pointer path (move, press, release) replaces the mouse one frame per step. Everything else is the devices'.
/// </summary>
internal sealed class ScriptedInput(IInput devices) : IInput
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _tapQueue = new(StringComparer.Ordinal);
    private readonly HashSet<string> _now = new(StringComparer.Ordinal);
    private readonly HashSet<string> _wasHeld = new(StringComparer.Ordinal);
    private readonly Queue<(Vector2 At, bool Down)> _pointerPath = new();
    private (Vector2 At, bool Down)? _pointer;

    /// <summary>The script's hand is not a device of its own: the on-screen controls follow the real devices.</summary>
    public InputDevice LastDevice => devices.LastDevice;

    /// <summary>The pointer path queued by <see cref="Click"/> is not yet walked.</summary>
    public bool Clicking => _pointerPath.Count > 0;

    public void HoldAxis(string name, float value) => _axes[name] = value;

    public void ReleaseAxis(string name) => _axes.Remove(name);

    public void Hold(string button) => _held.Add(button);

    public void Release(string button) => _held.Remove(button);

    /// <summary>The button reads as pressed in the next frame and released in the one after.</summary>
    public void Tap(string button) => _tapQueue.Add(button);

    /// <summary>A click at <paramref name="at"/> (screen pixels): the pointer moves there, presses, releases, one frame each.</summary>
    public void Click(Vector2 at)
    {
        _pointerPath.Enqueue((at, false));
        _pointerPath.Enqueue((at, true));
        _pointerPath.Enqueue((at, false));
    }

    /// <summary>Moves the script's taps and pointer on by a frame; call once a frame after the devices were read.</summary>
    public void NextFrame()
    {
        _wasHeld.Clear();
        _wasHeld.UnionWith(_now);
        _now.Clear();
        _now.UnionWith(_tapQueue);
        _now.UnionWith(_held);
        _tapQueue.Clear();
        if (_pointerPath.TryDequeue(out var step))
            _pointer = step;
        else if (_pointer is { } last)
            _pointer = (last.At, false);
    }

    public float GetAxis(string name) => _axes.TryGetValue(name, out var value) ? value : devices.GetAxis(name);

    public bool GetButton(string name) => Scripted(name) || devices.GetButton(name);

    public bool GetButtonDown(string name) => (Scripted(name) && !_wasHeld.Contains(name)) || devices.GetButtonDown(name);

    public Vector2 PointerPosition => _pointer?.At ?? devices.PointerPosition;

    public bool PointerDown => _pointer?.Down ?? devices.PointerDown;

    public float ScrollDelta => devices.ScrollDelta;

    public IReadOnlyList<char> TypedCharacters => devices.TypedCharacters;

    public IReadOnlyList<Key> KeysPressed => devices.KeysPressed;

    public string ClipboardText
    {
        get => devices.ClipboardText;
        set => devices.ClipboardText = value;
    }

    private bool Scripted(string name) => _now.Contains(name);
}
