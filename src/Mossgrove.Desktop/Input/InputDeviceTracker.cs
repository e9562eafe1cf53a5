using System.Numerics;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Desktop.Input;

/// <summary>
/// Which device the player plays with now: a key or a pad button or stick hands the screen to the keys; a
/// click, a scroll or a real move of the pointer hands it back. A hand resting on the mouse, or a stick resting a
/// little off centre, changes nothing.
/// </summary>
internal sealed class InputDeviceTracker
{
    /// <summary>How far the pointer must move from where the keys took over before it counts as in use.</summary>
    public const float PointerMoveThreshold = 4f;

    /// <summary>How far a stick must be pushed before it counts as played with.</summary>
    public const float StickInUse = 0.3f;

    private Vector2 _anchor;
    private bool _hasAnchor;

    public InputDevice Last { get; private set; } = InputDevice.Pointer;

    public void KeyPressed() => Last = InputDevice.Keys;

    /// <summary>A pad button held or a stick pushed as far as <paramref name="stick"/> (either sign).</summary>
    public void Pad(bool buttonHeld, float stick)
    {
        if (buttonHeld || Math.Abs(stick) > StickInUse)
            Last = InputDevice.Keys;
    }

    public void PointerPressed() => Last = InputDevice.Pointer;

    public void Scrolled() => Last = InputDevice.Pointer;

    /// <summary>The pointer's place this frame.</summary>
    public void PointerAt(Vector2 at)
    {
        if (!_hasAnchor || Last == InputDevice.Pointer)
        {
            _anchor = at;
            _hasAnchor = true;
            return;
        }

        if (Vector2.Distance(at, _anchor) > PointerMoveThreshold)
        {
            Last = InputDevice.Pointer;
            _anchor = at;
        }
    }
}
