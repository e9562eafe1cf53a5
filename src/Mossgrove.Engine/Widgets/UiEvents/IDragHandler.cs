namespace Mossgrove.Engine.Widgets.UiEvents;

/// <summary>
/// A widget that moves with the pointer once a press has travelled past the drag threshold: a scroll list, a
/// slider. A press on a child that is not a drag handler itself drags the nearest such ancestor, and the click
/// of that press is cancelled.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(in PointerEvent e);

    void OnDrag(in PointerEvent e);

    void OnEndDrag(in PointerEvent e);
}
