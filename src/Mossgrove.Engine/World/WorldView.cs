using System.Numerics;

namespace Mossgrove.Engine.World;

/// <summary>
/// An orthographic view of the world: world units with y growing upward, mapped onto a viewport of screen
/// pixels with y growing downward. <see cref="OrthoSize"/> is half the view's height in world units, so the
/// zoom does not depend on the window's width.
/// </summary>
public readonly record struct WorldView(Vector2 Center, float OrthoSize, Vector2 Viewport)
{
    public float PixelsPerUnit => OrthoSize > 0 ? Viewport.Y / (2 * OrthoSize) : 0;

    /// <summary>Half the view's width in world units.</summary>
    public float HalfWidth => Viewport.Y > 0 ? OrthoSize * Viewport.X / Viewport.Y : 0;

    /// <summary>The world rectangle in view: X, Y the lower-left corner.</summary>
    public RectF VisibleWorld => new(Center.X - HalfWidth, Center.Y - OrthoSize, 2 * HalfWidth, 2 * OrthoSize);

    public Vector2 ToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new((world.X - Center.X) * ppu + Viewport.X / 2, Viewport.Y / 2 - (world.Y - Center.Y) * ppu);
    }

    public Vector2 ToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return ppu <= 0 ? Center : new((screen.X - Viewport.X / 2) / ppu + Center.X, (Viewport.Y / 2 - screen.Y) / ppu + Center.Y);
    }

    /// <summary>A world rectangle (X, Y its lower-left corner) as a screen rectangle (X, Y its top-left corner).</summary>
    public RectF ToScreen(RectF world)
    {
        var topLeft = ToScreen(new Vector2(world.X, world.Y + world.Height));
        var ppu = PixelsPerUnit;
        return new(topLeft.X, topLeft.Y, world.Width * ppu, world.Height * ppu);
    }
}
