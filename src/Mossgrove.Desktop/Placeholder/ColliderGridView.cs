/*
 * Paints the solid cells of the grid that the camera can see, one unit square each, every time the
 * world is drawn. The cell range is cut down first, then each solid cell looks at its upper
 * neighbour to choose its tile.
 */
using Mossgrove.Engine;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.World;

namespace Mossgrove.Desktop.Placeholder;

/// <summary>Draws the solid cells of a collider grid as ground tiles: grass where open air lies above, earth below.</summary>
internal sealed class ColliderGridView(ColliderGrid grid) : Node, IWorldDrawable
{
    public int SortingOrder => 0;

    public void DrawWorld(DrawList list, in WorldView view)
    {
        var sprites = Runtime?.Sprites;
        var grass = sprites?.Get("tile_grass");
        // Without the earth sprite the grass sprite covers both cases; the flat colours below
        // appear only when the chosen sprite is null.
        var earth = sprites?.Get("tile_dirt_0") ?? grass;
        var visible = view.VisibleWorld;
        // Bounds are inclusive: origin 0, width 10 and a view from -2.5 to 4.2 give columns 0 to
        // 5.
        var x0 = Math.Max(grid.OriginX, (int)MathF.Floor(visible.X));
        var x1 = Math.Min(grid.OriginX + grid.Width - 1, (int)MathF.Ceiling(visible.Right));
        var y0 = Math.Max(grid.OriginY, (int)MathF.Floor(visible.Y));
        var y1 = Math.Min(grid.OriginY + grid.Height - 1, (int)MathF.Ceiling(visible.Bottom));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (grid.ColliderAt(x, y) == TileCollider.None)
                    continue;
                var top = grid.ColliderAt(x, y + 1) == TileCollider.None;
                var dest = view.ToScreen(new RectF(x, y, 1, 1));
                if ((top ? grass : earth) is { } sprite)
                    list.Sprite(sprite, dest, Color.White);
                else
                    list.Rect(dest, top ? new Color(0.35f, 0.6f, 0.3f) : new Color(0.45f, 0.32f, 0.2f));
            }
        }
    }
}
