using System.Numerics;

namespace Mossgrove.Engine.Widgets.UiEvents;

/// <summary>
/// What the pointer did this frame, as one widget sees it: positions in the canvas units of the widget's own
/// canvas, so handlers compare them with <see cref="Widget.Rect"/> directly.
/// </summary>
public readonly struct PointerEvent
{
    public PointerEvent(Vector2 screenPosition, Vector2 position, Vector2 delta, Vector2 pressPosition, float scroll)
    {
        ScreenPosition = screenPosition;
        Position = position;
        Delta = delta;
        PressPosition = pressPosition;
        Scroll = scroll;
    }

    public Vector2 ScreenPosition { get; }

    /// <summary>The pointer in canvas units.</summary>
    public Vector2 Position { get; }

    /// <summary>How far the pointer moved since the last frame, in canvas units.</summary>
    public Vector2 Delta { get; }

    /// <summary>Where the current press began, in canvas units; the position itself when nothing is pressed.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Wheel movement this frame in notches; positive scrolls toward the top.</summary>
    public float Scroll { get; }
}
