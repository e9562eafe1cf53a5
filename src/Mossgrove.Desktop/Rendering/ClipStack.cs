using Mossgrove.Engine;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Mossgrove.Desktop.Rendering;

/// <summary>
/// Nested clip rectangles in whole pixels: each push is cut to the one below it and to the screen, so a
/// scroll list inside a clipped window cannot draw outside either.
/// </summary>
internal sealed class ClipStack
{
    private readonly List<Rectangle> _stack = [];
    private Rectangle _screen;

    public int Depth => _stack.Count;

    /// <summary>The rectangle in force; the screen when nothing is pushed.</summary>
    public Rectangle Current => _stack.Count == 0 ? _screen : _stack[^1];

    public void Reset(int screenWidth, int screenHeight)
    {
        _stack.Clear();
        _screen = new Rectangle(0, 0, Math.Max(0, screenWidth), Math.Max(0, screenHeight));
    }

    public Rectangle Push(RectF clip)
    {
        var rect = Rectangle.Intersect(Current, ToPixels(clip));
        _stack.Add(rect);
        return rect;
    }

    /// <summary>False when there was nothing to pop: the draw list closed more clips than it opened.</summary>
    public bool Pop()
    {
        if (_stack.Count == 0)
            return false;
        _stack.RemoveAt(_stack.Count - 1);
        return true;
    }

    /// <summary>The pixels the rectangle touches at all, so a clip never cuts off a partly covered pixel.</summary>
    public static Rectangle ToPixels(RectF r)
    {
        if (!float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Width) || !float.IsFinite(r.Height)
            || r.Width <= 0 || r.Height <= 0)
        {
            return Rectangle.Empty;
        }

        var x0 = (int)Math.Clamp(MathF.Floor(r.X), int.MinValue / 2, int.MaxValue / 2);
        var y0 = (int)Math.Clamp(MathF.Floor(r.Y), int.MinValue / 2, int.MaxValue / 2);
        var x1 = (int)Math.Clamp(MathF.Ceiling(r.Right), int.MinValue / 2, int.MaxValue / 2);
        var y1 = (int)Math.Clamp(MathF.Ceiling(r.Bottom), int.MinValue / 2, int.MaxValue / 2);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
