using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Desktop.Placeholder;

/// <summary>
/// Drawing for the placeholder's widgets while the engine's own widgets draw nothing yet. Each placeholder
/// widget calls the engine's Draw first and falls back to this only when that added no command, so the
/// engine's drawing takes over by itself once it exists.
/// </summary>
internal static class PlaceholderDrawing
{
    public static void Image(Image image, DrawList list, float scale, Color tint)
    {
        var dest = image.Rect.Scale(scale);
        if (image.Sprite is { } sprite)
            list.Sprite(sprite, dest, tint);
        else
            list.Rect(dest, tint);
    }

    public static void Text(Label label, DrawList list, float scale, Color tint)
    {
        if (string.IsNullOrEmpty(label.Text))
            return;
        var measure = label.Runtime?.TextMeasure ?? new MonospaceTextMeasure();
        var size = label.FontSize * scale;
        var measured = measure.Measure(label.Text, size);
        var box = label.Rect.Scale(scale);
        var (fx, fy) = label.Align switch
        {
            TextAlign.TopLeft => (0f, 0f),
            TextAlign.Top => (0.5f, 0f),
            TextAlign.TopRight => (1f, 0f),
            TextAlign.Left => (0f, 0.5f),
            TextAlign.Right => (1f, 0.5f),
            TextAlign.BottomLeft => (0f, 1f),
            TextAlign.Bottom => (0.5f, 1f),
            TextAlign.BottomRight => (1f, 1f),
            _ => (0.5f, 0.5f),
        };
        var x = box.X + (box.Width - measured.X) * fx;
        var y = box.Y + (box.Height - measured.Y) * fy;
        list.Text(label.Text, new RectF(x, y, measured.X, measured.Y), size, tint);
    }
}
