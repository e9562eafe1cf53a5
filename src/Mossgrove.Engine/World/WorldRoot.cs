using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.World;

/// <summary>
/// The scene's world: draws every active <see cref="IWorldDrawable"/> beneath it through one view, behind the
/// UI canvases. The camera moves the view; drawables never know the screen.
/// </summary>
public class WorldRoot : Node, IDrawRoot
{
    private readonly List<IWorldDrawable> _drawables = [];

    /// <summary>World roots draw before the canvases (which use orders 0 and up).</summary>
    public int DrawOrder { get; set; } = -100;

    public System.Numerics.Vector2 Center { get; set; }

    /// <summary>Half the view's height in world units.</summary>
    public float OrthoSize { get; set; } = 5;

    /// <summary>The view of the last frame drawn, or of the current screen before the first.</summary>
    public WorldView View => new(Center, OrthoSize, new(Runtime?.ScreenWidth ?? 1280, Runtime?.ScreenHeight ?? 720));

    public void BuildDraw(DrawList list)
    {
        var view = View;
        _drawables.Clear();
        Collect(Children);
        // Insertion sort: stable, and no allocation; the tree order is nearly sorted already.
        for (var i = 1; i < _drawables.Count; i++)
        {
            var item = _drawables[i];
            var j = i - 1;
            while (j >= 0 && _drawables[j].SortingOrder > item.SortingOrder)
            {
                _drawables[j + 1] = _drawables[j];
                j--;
            }

            _drawables[j + 1] = item;
        }

        for (var i = 0; i < _drawables.Count; i++)
            _drawables[i].DrawWorld(list, view);
    }

    private void Collect(IReadOnlyList<Node> nodes)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.ActiveInHierarchy)
                continue;
            if (node is IWorldDrawable d)
                _drawables.Add(d);
            Collect(node.Children);
        }
    }
}
