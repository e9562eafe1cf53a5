using System.Numerics;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Widgets.UiEvents;

/// <summary>One drag in flight: what is carried and the ghost drawn under the pointer.</summary>
public sealed class DragData
{
    public DragData(Widget source, object? payload)
    {
        Source = source;
        Payload = payload;
    }

    public Widget Source { get; }

    public object? Payload { get; }

    /// <summary>The picture that follows the pointer; none draws no ghost (the source may draw its own).</summary>
    public Sprite? Ghost { get; init; }

    /// <summary>The ghost's size in canvas units of the source's canvas.</summary>
    public Vector2 GhostSize { get; init; } = new(64, 64);

    public Color GhostColor { get; init; } = new(1, 1, 1, 0.8f);
}
