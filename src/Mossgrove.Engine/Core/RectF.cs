/*
 * Keeps a corner and a size and derives the far edges, which are exclusive, so rectangles that
 * merely touch don't intersect.
 */
using System.Numerics;

namespace Mossgrove.Engine;

/// <summary>An axis-aligned rectangle; Y grows downward in UI space.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public bool Intersects(RectF o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public RectF Intersect(RectF o)
    {
        var x = MathF.Max(X, o.X);
        var y = MathF.Max(Y, o.Y);
        var r = MathF.Min(Right, o.Right);
        var b = MathF.Min(Bottom, o.Bottom);
        // A miss on either axis zeroes both sizes: X spans 0–10 and 20–25 give x = 20, r = 10,
        // hence an empty result.
        return r <= x || b <= y ? new RectF(x, y, 0, 0) : new RectF(x, y, r - x, b - y);
    }

    /// <summary>
    /// Position scales too, so the rectangle moves relative to the origin.
    /// </summary>
    public RectF Scale(float s) => new(X * s, Y * s, Width * s, Height * s);
}
