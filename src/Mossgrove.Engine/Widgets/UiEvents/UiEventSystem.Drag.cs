/*
 * Carries a press through its drag: TryBeginDrag picks one of two modes, ContinueDrag feeds it and
 * EndDrag closes it on release. The handler fields and the data fields are never set together, and
 * whichever group is set tells the mode. A handler hears the begin, the moves and the end, while a
 * data source hears only the start and the end, with the ghost drawn in between. Exceptions from
 * these callbacks are logged, so the drag's state is still cleared.
 */
using System.Numerics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Widgets.UiEvents;

/// <summary>Drags: of a handler that follows the pointer, or of data from a source onto a drop target.</summary>
public sealed partial class UiEventSystem
{
    private Widget? _dragHandlerWidget;
    private IDragHandler? _dragHandler;
    private Widget? _dragSourceWidget;
    private IDragSource? _dragSource;
    private DragData? _dragData;

    /// <summary>True from the start of a drag to its release or cancellation.</summary>
    public bool IsDragging => _dragHandler is not null || _dragData is not null;

    /// <summary>The data being dragged from a source; none otherwise.</summary>
    public DragData? CurrentDrag => _dragData;

    /// <summary>Ends a drag of data without a drop: the source hears it was cancelled. Escape does it too.</summary>
    public void CancelDrag()
    {
        // A handler drag has no data and is left running.
        if (_dragData is { } data && _dragSource is { } source)
        {
            var w = _dragSourceWidget!;
            // Cleared before the callback, so a CancelDrag call from inside EndDrag finds nothing
            // and the source is told once. The click stays cancelled for the rest of the press.
            ClearDataDrag();
            if (!w.IsDestroyed)
                CallEndDrag(source, w, data, null);
        }
    }

    /// <summary>
    /// Walks up from the pressed widget and takes the first that accepts. ContinuePress calls this
    /// at most once per press, so if nothing accepts, the press can still end as a click.
    /// </summary>
    private void TryBeginDrag(Vector2 screen)
    {
        for (Node? n = _pressed; n is not null; n = n.Parent)
        {
            if (n is not Widget { CanReceivePointer: true } w)
                continue;
            if (w is IDragSource source)
            {
                DragData? data = null;
                try
                {
                    data = source.BeginDrag(MakeEvent(w, screen));
                }
                catch (Exception ex)
                {
                    LogHandlerFailure(ex, "begin drag", w);
                }

                // A source that refuses or throws does not end the search: the same widget may
                // still be a drag handler, and then its ancestors are tried.
                if (data is not null)
                {
                    _dragSource = source;
                    _dragSourceWidget = w;
                    _dragData = data;
                    _clickCancelled = true;
                    return;
                }
            }

            if (w is IDragHandler handler)
            {
                // Both fields must be set before CallDrag, which reads them.
                _dragHandler = handler;
                _dragHandlerWidget = w;
                _clickCancelled = true;
                CallDrag(DragStep.Begin, screen);
                // The first move follows at once, so the handler gets the distance already
                // travelled even if the pointer then rests.
                CallDrag(DragStep.Move, screen);
                return;
            }
        }
    }

    private void ContinueDrag(Vector2 screen)
    {
        // RoutePointer updates _lastScreen only after this call, so it still holds the previous
        // frame's position and a resting pointer sends no move.
        if (_dragHandler is not null && screen != _lastScreen)
            CallDrag(DragStep.Move, screen);
    }

    private void EndDrag(Widget? hit, Vector2 screen)
    {
        if (_dragHandler is not null)
        {
            // The release frame sends no move, so the final position reaches the handler only
            // through this event.
            CallDrag(DragStep.End, screen);
            _dragHandler = null;
            _dragHandlerWidget = null;
            return;
        }

        if (_dragData is not { } data || _dragSource is not { } source)
            return;
        var sourceWidget = _dragSourceWidget!;
        // Cleared before any callback, so CanDrop, Drop and EndDrag already see IsDragging as
        // false.
        ClearDataDrag();
        var target = FindDropTarget(hit, data);
        if (target is not null)
        {
            try
            {
                target.Drop(data);
            }
            catch (Exception ex)
            {
                // The cast holds because FindDropTarget returns only widgets.
                LogHandlerFailure(ex, "drop", (Widget)target);
            }
        }

        // The source hears of the target even if Drop threw. It is skipped when the drop destroyed
        // its widget.
        if (!sourceWidget.IsDestroyed)
            CallEndDrag(source, sourceWidget, data, target);
    }

    /// <summary>
    /// Returns the nearest accepting target from the hit widget upward, or null when nothing was
    /// hit or all refuse, which the source hears as a cancellation.
    /// </summary>
    private IDropTarget? FindDropTarget(Widget? hit, DragData data)
    {
        for (Node? n = hit; n is not null; n = n.Parent)
        {
            if (n is not Widget { CanReceivePointer: true } w || w is not IDropTarget target)
                continue;
            try
            {
                if (target.CanDrop(data))
                    return target;
            }
            catch (Exception ex)
            {
                // A CanDrop that throws counts as a refusal, and the search goes on with the
                // parent.
                LogHandlerFailure(ex, "can drop", w);
            }
        }

        return null;
    }

    private void ClearDataDrag()
    {
        _dragData = null;
        _dragSource = null;
        _dragSourceWidget = null;
    }

    private void CallEndDrag(IDragSource source, Widget w, DragData data, IDropTarget? target)
    {
        try
        {
            source.EndDrag(data, target);
        }
        catch (Exception ex)
        {
            LogHandlerFailure(ex, "end drag", w);
        }
    }

    private void CallDrag(DragStep step, Vector2 screen)
    {
        var w = _dragHandlerWidget!;
        // A destroyed widget gets no further steps, but the drag stays open until EndDrag clears
        // it on release.
        if (w.IsDestroyed)
            return;
        var e = MakeEvent(w, screen);
        try
        {
            switch (step)
            {
                case DragStep.Begin:
                    _dragHandler!.OnBeginDrag(e);
                    break;
                case DragStep.Move:
                    _dragHandler!.OnDrag(e);
                    break;
                default:
                    _dragHandler!.OnEndDrag(e);
                    break;
            }
        }
        catch (Exception ex)
        {
            LogHandlerFailure(ex, "drag", w);
        }
    }

    /// <summary>
    /// Draws in screen pixels, centred on the pointer, so the canvas-unit size is scaled first: 64
    /// by 64 at a scale of 1.5 becomes 96 by 96. Without a root canvas the scale is 1.
    /// </summary>
    private void DrawGhost(DrawList list)
    {
        if (_dragData is not { Ghost: { } ghost } data || _dragSourceWidget is not { IsDestroyed: false } source)
            return;
        var scale = source.RootCanvas?.ScaleFactor ?? 1f;
        var size = data.GhostSize * scale;
        list.Sprite(ghost, new RectF(_lastScreen.X - size.X / 2, _lastScreen.Y - size.Y / 2, size.X, size.Y), data.GhostColor);
    }

    private enum DragStep
    {
        Begin,
        Move,
        End,
    }
}
