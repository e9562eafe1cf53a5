using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.World.Map;

/// <summary>
/// One picture of the background behind the map: the sky fills the view; a strip repeats sideways along a
/// band of the world and follows the camera by <see cref="Parallax"/>, so far layers seem to move slower.
/// </summary>
public sealed class BackgroundLayer : Node, IWorldDrawable
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Behind the tile layers, which draw at 0 and up.</summary>
    public int SortingOrder { get; set; } = -10;

    /// <summary>Fills the whole view, whatever the camera looks at.</summary>
    public bool FillsView { get; set; }

    /// <summary>0 stays on the camera, 1 stays in the world.</summary>
    public float Parallax { get; set; } = 0.5f;

    /// <summary>World height of the strip's lower edge when the camera is at height 0.</summary>
    public float BaseY { get; set; }

    /// <summary>Height of the strip in world units; its width keeps the sprite's aspect.</summary>
    public float Height { get; set; } = 4;

    public void DrawWorld(DrawList list, in WorldView view)
    {
        if (Sprite is not { } sprite || Color.A <= 0)
            return;
        var visible = view.VisibleWorld;
        if (FillsView)
        {
            list.Sprite(sprite, view.ToScreen(visible), Color);
            return;
        }

        var aspect = sprite.Source.Height > 0 ? sprite.Source.Width / sprite.Source.Height : 1;
        var width = Height * aspect;
        if (width <= 0.01f)
            return;
        var follow = 1 - Parallax;
        var originX = view.Center.X * follow;
        var y = BaseY + view.Center.Y * follow;
        var first = MathF.Floor((visible.X - originX) / width);
        for (var x = originX + first * width; x < visible.X + visible.Width; x += width)
            list.Sprite(sprite, view.ToScreen(new RectF(x, y, width, Height)), Color);
    }
}
