/*
 * Measures the bytes allocated on the test's thread while frames run, and expects exactly zero.
 * Both tests build a UI, run it first so that cells and caches are filled, then read the thread's
 * allocation counter before and after a loop. One covers a still screen with many widget kinds,
 * stepping and rendering; the other covers a list whose cells are rebound as it scrolls. The same
 * draw list is used before and during measurement, so its storage is already grown.
 */
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

/// <summary>
/// Frames of an unchanged UI must not allocate: a regression here shows as garbage collections in play. The
/// benchmarks measure the time; this only checks the bytes, which are exact.
/// </summary>
public sealed class SteadyStateTests
{
    private static readonly Sprite s_panel = new("panel", "ui/panel.png", new RectF(0, 0, 48, 48));

    [Fact]
    public void Updating_routing_and_drawing_an_unchanged_ui_allocates_nothing()
    {
        using var ui = new UiHarness(1920, 1080);
        var canvas = ui.Spawn(new Canvas());
        var window = canvas.Add(new Image(s_panel) { Mode = ImageMode.Sliced, Border = SliceBorder.Uniform(12), Group = new FadeGroup { Alpha = 0.9f } });
        window.Place(100, 100, 600, 400);
        window.Add(new Label("A title that wraps over more than one line") { FontSize = 20 }).Place(10, 10, 200, 60);
        window.Add(new RichLabel("<color=red>Hp</color> <link=a>100</link><sprite=0><br>next") { SpriteSheet = new Dictionary<int, Sprite> { [0] = s_panel } }).Place(10, 80, 300, 60);
        window.Add(new Button("OK") { Name = "Ok" }).Place(10, 150, 120, 40);
        window.Add(new Image { Mode = ImageMode.Filled, FillAmount = 0.4f }).Place(10, 200, 200, 20);
        window.Add(new InputField { Text = "typed" }).Place(10, 230, 200, 40);
        window.Add(new Toggle(true)).Place(10, 280, 40, 40);
        window.Add(new Slider { Value = 0.5f }).Place(60, 280, 200, 20);
        var list = window.Add(new ScrollList { RowHeight = 30, Source = new Rows() });
        list.Place(300, 150, 250, 200);

        // Resting the pointer on the button makes pointer routing find a real target in each
        // measured frame.
        ui.Input.PointerPosition = ui.ScreenCenterOf("Ok");
        var drawList = new DrawList();
        // Warm-up frames take the one-time costs, such as first layouts and buffer growth, out of
        // the measured loop.
        for (var i = 0; i < 5; i++)
        {
            ui.Runtime.Step(UiHarness.FrameSeconds);
            ui.Runtime.Render(drawList);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            ui.Runtime.Step(UiHarness.FrameSeconds);
            ui.Runtime.Render(drawList);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass for the wrong reason: a UI that drew nothing would allocate
        // nothing too.
        Assert.True(drawList.Count > 20);
        Assert.True(ui.Events.Hovered is Button);
    }

    [Fact]
    public void Scrolling_a_recycled_list_by_pages_allocates_nothing_once_its_cells_exist()
    {
        using var ui = new UiHarness();
        var canvas = ui.Spawn(new Canvas());
        var list = canvas.Add(new ScrollList { RowHeight = 20, Source = new Rows() });
        list.Place(0, 0, 300, 60);
        var drawList = new DrawList();
        ui.Runtime.Render(drawList);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // Offsets cycle through 0, 60 and 120, a full view of three rows each time, so cells
            // are rebound to other rows. The largest possible offset is 10 × 20 − 60 = 140, so
            // none of them is clamped.
            list.ScrollOffset = i % 3 * 60;
            ui.Runtime.Render(drawList);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Rows : IScrollListSource
    {
        private static readonly string[] s_names = ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];

        public int Count => s_names.Length;

        public Widget CreateCell() => new Label { Align = TextAlign.Left };

        /// <summary>
        /// Hands out strings that already exist; building a caption here would count as an
        /// allocation of the list.
        /// </summary>
        public void BindCell(Widget cell, int index) => ((Label)cell).Text = s_names[index];
    }
}
