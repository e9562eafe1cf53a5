/*
 * Checks the order in which world nodes draw and the conversion between world and screen
 * coordinates. The drawing test spawns a tree of markers that write their names to one shared
 * list, so a single render leaves the draw order there. The conversion test needs no runtime.
 */
using System.Numerics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.World;
using Xunit;

namespace Mossgrove.Engine.Tests.World;

public sealed class WorldRootTests : EngineTest
{
    [Fact]
    public void Drawables_draw_by_sorting_order_and_keep_tree_order_among_equals()
    {
        var root = Rt.Scenes.Spawn(new WorldRoot());
        var drawn = new List<string>();
        var a = root.Add(new Marker("a", 5, drawn));
        // Order 0 puts the child ahead of its parent at 5: sorting runs across the whole tree, not
        // within each parent.
        a.Add(new Marker("a-child", 0, drawn));
        root.Add(new Marker("b", 5, drawn));
        root.Add(new Marker("hidden", 0, drawn)).ActiveSelf = false;
        root.Add(new Marker("c", -1, drawn));

        Rt.Render(new DrawList());

        Assert.Equal(["c", "a-child", "a", "b"], drawn);
    }

    [Fact]
    public void The_view_maps_world_up_to_screen_down_around_its_centre()
    {
        var view = new WorldView(new Vector2(10, 20), OrthoSize: 5, Viewport: new Vector2(1280, 720));

        // OrthoSize is half the visible height, so 10 world units fill 720 pixels.
        Assert.Equal(72, view.PixelsPerUnit);
        Assert.Equal(new Vector2(640, 360), view.ToScreen(new Vector2(10, 20)));
        Assert.Equal(new Vector2(640 + 72, 360 - 72), view.ToScreen(new Vector2(11, 21)));
        Assert.Equal(new Vector2(11, 21), view.ToWorld(new Vector2(640 + 72, 360 - 72)));
        // A world rectangle grows upwards from its y, a screen one downwards, so the screen y is
        // the world top edge: 2 × 72 = 144 above the centre.
        Assert.Equal(new RectF(640, 360 - 144, 72, 144), view.ToScreen(new RectF(10, 20, 1, 2)));
    }

    private sealed class Marker(string name, int order, List<string> drawn) : Node, IWorldDrawable
    {
        public int SortingOrder => order;

        public void DrawWorld(DrawList list, in WorldView view) => drawn.Add(name);

        public override string ToString() => name;
    }
}
