using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Engine.Widgets;

/// <summary>
/// A vertical list of fixed-height rows over a data source, with recycled cells: only the rows that can be seen
/// at once, plus one, exist as cells, and scrolling rebinds just the cells whose row changed. It scrolls by wheel
/// (<see cref="ScrollSensitivity"/> canvas units per notch; the host reports the wheel in notches) and by dragging,
/// clips its cells to its rectangle, and re-reads the source's count at every layout. Call <see cref="Refresh"/>
/// when rows change in place.
/// </summary>
public class ScrollList : Widget, IDragHandler, IScrollHandler
{
    private readonly List<Widget> _cells = [];
    private readonly List<int> _boundIndex = [];
    private readonly ScrollContent _content;
    private IScrollListSource? _source;
    private float _offset;
    private float _dragStartOffset;
    private int _lastCount = -1;

    public ScrollList()
    {
        PointerTarget = true;
        ClipChildren = true;
        _content = Add(new ScrollContent(this) { Name = "Content" });
        _content.Stretch();
    }

    public IScrollListSource? Source
    {
        get => _source;
        set
        {
            if (_source == value)
                return;
            _source = value;
            DestroyCells();
            _offset = 0;
        }
    }

    /// <summary>The height of every row in canvas units.</summary>
    public float RowHeight { get; set; } = 40;

    public float ScrollSensitivity { get; set; } = 40;

    public int Count => _source?.Count ?? 0;

    public float ContentHeight => Count * MathF.Max(RowHeight, 1);

    public float MaxOffset => MathF.Max(0, ContentHeight - Rect.Height);

    /// <summary>How far the content is scrolled from its top, in canvas units.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set => _offset = float.IsFinite(value) ? Math.Clamp(value, 0, MaxOffset) : 0;
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset > 0 ? 1 - _offset / MaxOffset : 1;
        set => ScrollOffset = (1 - (float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 1)) * MaxOffset;
    }

    /// <summary>The first row at least partly in view.</summary>
    public int FirstVisibleIndex => (int)(_offset / MathF.Max(RowHeight, 1));

    /// <summary>The cells that exist now; inactive ones show no row.</summary>
    public IReadOnlyList<Widget> Cells => _cells;

    /// <summary>Scrolls so that row <paramref name="index"/> is at the top, as far as the content allows.</summary>
    public void ScrollTo(int index) => ScrollOffset = Math.Clamp(index, 0, Math.Max(0, Count - 1)) * MathF.Max(RowHeight, 1);

    public void ScrollToTop() => VerticalNormalizedPosition = 1;

    public void ScrollToBottom() => VerticalNormalizedPosition = 0;

    /// <summary>Binds every visible cell again at the next layout.</summary>
    public void Refresh()
    {
        for (var i = 0; i < _boundIndex.Count; i++)
            _boundIndex[i] = -1;
    }

    /// <summary>The cell showing row <paramref name="index"/>, or none when that row is not bound now.</summary>
    public Widget? CellFor(int index)
    {
        for (var i = 0; i < _cells.Count; i++)
        {
            if (_boundIndex[i] == index && _cells[i].ActiveSelf)
                return _cells[i];
        }

        return null;
    }

    void IDragHandler.OnBeginDrag(in PointerEvent e) => _dragStartOffset = _offset;

    void IDragHandler.OnDrag(in PointerEvent e) => ScrollOffset = _dragStartOffset - (e.Position.Y - e.PressPosition.Y);

    void IDragHandler.OnEndDrag(in PointerEvent e) { }

    void IScrollHandler.OnScroll(in PointerEvent e) => ScrollOffset = _offset - e.Scroll * ScrollSensitivity;

    protected override void OnDestroy() => _cells.Clear();

    private void LayoutCells(RectF view)
    {
        var count = Count;
        var row = MathF.Max(RowHeight, 1);
        if (count != _lastCount)
        {
            _lastCount = count;
            Refresh();
        }

        _offset = Math.Clamp(_offset, 0, MathF.Max(0, count * row - view.Height));
        var needed = count == 0 ? 0 : Math.Min(count, (int)MathF.Ceiling(view.Height / row) + 1);
        if (needed != _cells.Count)
            ResizeCells(needed);
        if (needed == 0)
            return;
        var first = (int)(_offset / row);
        for (var k = 0; k < needed; k++)
        {
            var index = first + k;
            // A row keeps its cell while it stays in view: the cell is chosen by the row's index.
            var slot = index % needed;
            var cell = _cells[slot];
            if (index >= count)
            {
                cell.ActiveSelf = false;
                continue;
            }

            cell.ActiveSelf = true;
            if (_boundIndex[slot] != index)
            {
                _boundIndex[slot] = index;
                _source!.BindCell(cell, index);
            }

            cell.Layout(new RectF(view.X, view.Y + index * row - _offset, view.Width, row));
        }
    }

    private void ResizeCells(int needed)
    {
        while (_cells.Count > needed)
        {
            var last = _cells[^1];
            _cells.RemoveAt(_cells.Count - 1);
            _boundIndex.RemoveAt(_boundIndex.Count - 1);
            last.Destroy();
        }

        while (_cells.Count < needed)
        {
            var cell = _source!.CreateCell();
            cell.Stretch();
            _content.Add(cell);
            _cells.Add(cell);
            _boundIndex.Add(-1);
        }

        // Slots map to rows by index modulo the cell count, so a new count rebinds them all.
        Refresh();
    }

    private void DestroyCells()
    {
        for (var i = _cells.Count - 1; i >= 0; i--)
            _cells[i].Destroy();
        _cells.Clear();
        _boundIndex.Clear();
        _lastCount = -1;
    }

    /// <summary>The cells' parent: it lets the list place them instead of their anchors.</summary>
    private sealed class ScrollContent : Widget
    {
        private readonly ScrollList _owner;

        public ScrollContent(ScrollList owner) => _owner = owner;

        protected override void LayoutChildren(RectF rect) => _owner.LayoutCells(rect);
    }
}
