namespace Mossgrove.Engine.Ports;

/// <summary>
/// The frame's drawing, built by the engine and replayed by the host in order. It is reused from frame
/// to frame, so building it in steady state allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Sprite(Sprite sprite, RectF dest, Color tint, bool flipX = false) =>
        Push(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Dest = dest, Color = tint, FlipX = flipX });

    /// <summary>A sprite turned by <paramref name="rotation"/> radians (clockwise on screen) about the centre of <paramref name="dest"/>.</summary>
    public void Sprite(Sprite sprite, RectF dest, Color tint, bool flipX, float rotation) =>
        Push(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Dest = dest, Color = tint, FlipX = flipX, Rotation = rotation });

    public void Rect(RectF dest, Color color) =>
        Push(new DrawCommand { Kind = DrawKind.Rect, Dest = dest, Color = color });

    /// <summary>A run of text on one line; <paramref name="dest"/> gives its top-left corner and measured size.</summary>
    public void Text(string text, RectF dest, float fontSize, Color color) =>
        Push(new DrawCommand { Kind = DrawKind.Text, Text = text, Dest = dest, FontSize = fontSize, Color = color });

    public void PushClip(RectF clip) => Push(new DrawCommand { Kind = DrawKind.PushClip, Dest = clip });

    public void PopClip() => Push(new DrawCommand { Kind = DrawKind.PopClip });

    private void Push(in DrawCommand command)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }
}
