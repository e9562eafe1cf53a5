using System.Numerics;

namespace Mossgrove.Engine.Ports;

/// <summary>
/// Input as the game sees it: named axes and buttons (keyboard, mouse and gamepad mapped by the host),
/// the pointer in screen pixels, and this frame's typed characters and pressed keys.
/// </summary>
public interface IInput
{
    float GetAxis(string name);

    bool GetButton(string name);

    bool GetButtonDown(string name);

    Vector2 PointerPosition { get; }

    bool PointerDown { get; }

    float ScrollDelta { get; }

    IReadOnlyList<char> TypedCharacters { get; }

    IReadOnlyList<Key> KeysPressed { get; }

    /// <summary>
    /// The device the player used last; on-screen controls give way while the keys are in use. A host without
    /// keys (a phone) always answers <see cref="InputDevice.Pointer"/>.
    /// </summary>
    InputDevice LastDevice { get; }

    /// <summary>The clipboard's text, or empty; used by paste.</summary>
    string ClipboardText { get; set; }
}
