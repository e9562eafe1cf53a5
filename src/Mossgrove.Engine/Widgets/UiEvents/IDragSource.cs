namespace Mossgrove.Engine.Widgets.UiEvents;

/// <summary>
/// A widget whose content can be picked up and dropped elsewhere (an item slot). When a press on it travels past
/// the drag threshold the event system asks for the drag's data; while it lasts the ghost follows the pointer, and
/// on release the top-most drop target under the pointer that accepts the data receives it.
/// </summary>
public interface IDragSource
{
    /// <summary>The data of a drag starting now, or none to refuse (an empty slot).</summary>
    DragData? BeginDrag(in PointerEvent e);

    /// <summary>The drag ended: dropped on <paramref name="target"/>, or cancelled when it is none.</summary>
    void EndDrag(DragData data, IDropTarget? target);
}
