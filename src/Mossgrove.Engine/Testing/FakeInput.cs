using System.Numerics;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Testing;

/// <summary>
/// Input set by hand for headless runs. What lasts for a single frame (typed characters, pressed keys, button
/// presses, the wheel) is cleared by <see cref="EndFrame"/>, which the harness calls after each frame.
/// </summary>
public sealed class FakeInput : IInput
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pressedThisFrame = new(StringComparer.Ordinal);

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public float ScrollDelta { get; set; }

    public List<char> Typed { get; } = [];

    public List<Key> Keys { get; } = [];

    public IReadOnlyList<char> TypedCharacters => Typed;

    public IReadOnlyList<Key> KeysPressed => Keys;

    public string ClipboardText { get; set; } = "";

    public InputDevice LastDevice { get; set; } = InputDevice.Pointer;

    public float GetAxis(string name) => _axes.GetValueOrDefault(name);

    public bool GetButton(string name) => _held.Contains(name);

    public bool GetButtonDown(string name) => _pressedThisFrame.Contains(name);

    public void SetAxis(string name, float value) => _axes[name] = value;

    /// <summary>Holds or releases a named button; holding it counts as pressed in the next frame.</summary>
    public void SetButton(string name, bool held)
    {
        if (held && _held.Add(name))
            _pressedThisFrame.Add(name);
        else if (!held)
            _held.Remove(name);
    }

    public void EndFrame()
    {
        Typed.Clear();
        Keys.Clear();
        _pressedThisFrame.Clear();
        ScrollDelta = 0;
    }
}
