/*
 * Checks that a scrolling list shows a long source through a few recycled cells. The constructor
 * puts one list over a thousand-row source and renders once, so each test starts with its cells
 * created and bound. Tests then move the offset by code, wheel or drag, render again, and compare
 * the cells on screen with the counters kept by the nested source. The render matters: it is what
 * the tests rely on to bring cells in line with a new offset or row count.
 */
using System.Numerics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

/// <summary>A list of 200 × 200 canvas units showing rows of 40: five rows in view, so six cells.</summary>
public sealed class ScrollListTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly ScrollList _list;
    private readonly Rows _rows = new(1000);

    public ScrollListTests()
    {
        var canvas = _ui.Spawn(new Canvas());
        _list = canvas.Add(new ScrollList { Name = "List", RowHeight = 40, Source = _rows });
        _list.Place(100, 100, 200, 200);
        _ui.Render();
    }

    public void Dispose() => _ui.Dispose();

    private sealed class Rows(int count) : IScrollListSource
    {
        public int Count { get; set; } = count;

        public int Created { get; private set; }

        /// <summary>
        /// Settable so that a test can zero it after the constructor's render and count only its
        /// own binds.
        /// </summary>
        public int Binds { get; set; }

        public List<int> Clicked { get; } = [];

        public Widget CreateCell()
        {
            Created++;
            var cell = new Button { Name = "Cell" };
            cell.Add(new Label { Name = "Caption" }).Stretch();
            return cell;
        }

        public void BindCell(Widget cell, int index)
        {
            Binds++;
            var button = (Button)cell;
            ((Label)button.Children[0]).Text = $"Row {index}";
            // Assigned rather than added to, so a recycled cell reports its present row only, not
            // the rows it showed before.
            button.Clicked = () => Clicked.Add(index);
        }
    }

    /// <summary>The row index each active cell shows, ordered by its place on screen.</summary>
    private List<int> ShownRows()
    {
        var shown = new List<(float Y, int Row)>();
        foreach (var cell in _list.Cells)
        {
            // A spare cell is inactive but keeps the caption of its last row, so it must be left
            // out. The slice [4..] drops "Row " before parsing.
            if (cell.ActiveSelf)
                shown.Add((cell.Rect.Y, int.Parse(((Label)cell.Children[0]).Text[4..], System.Globalization.CultureInfo.InvariantCulture)));
        }

        shown.Sort();
        return shown.ConvertAll(s => s.Row);
    }

    [Fact]
    public void Only_the_visible_rows_plus_one_exist_as_cells()
    {
        Assert.Equal(6, _list.Cells.Count);
        Assert.Equal(6, _rows.Created);
        Assert.Equal([0, 1, 2, 3, 4, 5], ShownRows());
    }

    /// <summary>
    /// Row 500 lies at 500 × 40 = 20000. Row 998 would need 39920, but the content ends at 40000
    /// and the view is 200 high, so the offset stops at 39800 and only five rows remain for six
    /// cells. A negative index stops at 0.
    /// </summary>
    [Theory]
    [InlineData(500, 20000f, new[] { 500, 501, 502, 503, 504, 505 })]
    [InlineData(998, 39800f, new[] { 995, 996, 997, 998, 999 })]
    [InlineData(-4, 0f, new[] { 0, 1, 2, 3, 4, 5 })]
    public void Scroll_to_puts_the_row_at_the_top_as_far_as_the_content_allows(int index, float offset, int[] rows)
    {
        _list.ScrollTo(index);
        _ui.Render();

        Assert.Equal(offset, _list.ScrollOffset);
        Assert.Equal(rows, ShownRows());
        Assert.Equal(6, _rows.Created);
    }

    [Fact]
    public void Scrolling_by_one_row_rebinds_one_cell_and_recycles_the_rest()
    {
        _rows.Binds = 0;
        _list.ScrollOffset = 40;
        _ui.Render();
        Assert.Equal(1, _rows.Binds);
        // Offsets 40 and 60 both have row 1 as the first visible row, so the second move only
        // shifts cells and the bind count stays at 1.
        _list.ScrollOffset = 60;
        _ui.Render();

        Assert.Equal(1, _rows.Binds);
        Assert.Equal([1, 2, 3, 4, 5, 6], ShownRows());
        Assert.Equal(100 + 40 - 60, _list.CellFor(1)!.Rect.Y);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_and_a_drag_over_a_cell_does_not_click_it()
    {
        _ui.Scroll(new Vector2(200, 200), -2);
        Assert.Equal(80, _list.ScrollOffset);

        // The pointer goes up by 100 units, so the content follows and the offset grows from 80 to
        // 180.
        _ui.DragBetween(new Vector2(200, 250), new Vector2(200, 150));
        Assert.Equal(180, _list.ScrollOffset);
        Assert.Empty(_rows.Clicked);

        // The normalized position runs upwards: 0 is the end of the content and 1 is its start.
        _list.VerticalNormalizedPosition = 0;
        Assert.Equal(_list.MaxOffset, _list.ScrollOffset);
        _list.VerticalNormalizedPosition = 1;
        Assert.Equal(0, _list.ScrollOffset);
    }

    [Fact]
    public void A_click_reaches_the_cell_under_the_pointer_and_not_a_cell_outside_the_view()
    {
        _list.ScrollOffset = 20;
        _ui.Render();

        _ui.ClickAt(new Vector2(200, 130));
        // With offset 20, row 5 covers y 280 to 320 while the view ends at 300, so this point is
        // on the cell's rectangle but outside the list.
        _ui.ClickAt(new Vector2(200, 305));

        Assert.Equal([1], _rows.Clicked);
    }

    [Fact]
    public void Cells_are_drawn_inside_a_clip_of_the_list()
    {
        var items = _ui.Render().Items.ToArray();

        Assert.Equal(DrawKind.PushClip, items[0].Kind);
        Assert.Equal(new RectF(100, 100, 200, 200), items[0].Dest);
        Assert.Equal(DrawKind.PopClip, items[^1].Kind);
    }

    [Fact]
    public void A_shrinking_source_clamps_the_offset_and_hides_spare_cells()
    {
        _list.ScrollTo(900);
        _ui.Render();

        // Three rows are 120 high, less than the view, so the offset of 36000 has to fall to 0.
        _rows.Count = 3;
        _ui.Render();

        Assert.Equal(0, _list.ScrollOffset);
        Assert.Equal([0, 1, 2], ShownRows());
        Assert.True(_list.Cells.Count <= 4);

        _rows.Count = 0;
        _ui.Render();
        Assert.Empty(ShownRows());
    }
}
