/*
 * Measures a list that shows a new page in each frame. Setup starts a runtime on a manual clock,
 * puts one ScrollList on a canvas and renders once before the measuring starts. ScrollOnePage then
 * moves the offset and renders into the same DrawList, while the nested Rows class supplies the
 * cells and their contents.
 */
using BenchmarkDotNet.Attributes;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Benchmarks.Widgets;

/// <summary>
/// A recycled list over 10,000 rows scrolled one page per frame: every cell is rebound and its label laid out
/// again, then the list is laid out and drawn. Goal: under 1 ms a frame and no allocation.
/// </summary>
[MemoryDiagnoser]
public class ScrollListScrollBenchmark
{
    private readonly DrawList _list = new();
    private Runtime _runtime = null!;
    private ScrollList _scroll = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new ManualClock());
        var canvas = _runtime.Scenes.Spawn(new Canvas());
        _scroll = canvas.Add(new ScrollList { RowHeight = 32, Source = new Rows(10_000) });
        _scroll.Place(100, 40, 400, 640);
        _runtime.Render(_list);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    [Benchmark]
    public int ScrollOnePage()
    {
        var next = _scroll.ScrollOffset + _scroll.Rect.Height;
        // A page is 640 high, or 20 rows of 32, so no row stays in view from one frame to the
        // next. Past the end the offset returns to 0, which lets the benchmark run for any number
        // of frames.
        _scroll.ScrollOffset = next > _scroll.MaxOffset ? 0 : next;
        _runtime.Render(_list);
        return _list.Count;
    }

    private sealed class Rows : IScrollListSource
    {
        private readonly string[] _names;

        public Rows(int count)
        {
            // The texts are formatted here once, so that BindCell only assigns an existing string
            // and the measured frame builds none.
            _names = new string[count];
            for (var i = 0; i < count; i++)
                _names[i] = $"Row {i}: a player name";
        }

        public int Count => _names.Length;

        /// <summary>
        /// BindCell finds the label and the icon by their child index, 0 and 1, so the order of the
        /// two Add calls must not change.
        /// </summary>
        public Widget CreateCell()
        {
            var cell = new Image { Color = new Color(0.2f, 0.2f, 0.2f) };
            cell.Add(new Label { Name = "Text", FontSize = 18, Align = TextAlign.Left }).Stretch(4);
            cell.Add(new Image { Name = "Icon" }).Place(360, 4, 24, 24);
            return cell;
        }

        /// <summary>
        /// A recycled cell still holds the values of its former row, so whatever differs between
        /// rows has to be set again here.
        /// </summary>
        public void BindCell(Widget cell, int index)
        {
            ((Label)cell.Children[0]).Text = _names[index];
            ((Image)cell.Children[1]).Color = index % 2 == 0 ? Color.White : Color.Black;
        }
    }
}
