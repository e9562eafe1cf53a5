namespace Mossgrove.Engine.Widgets.UiEvents;

/// <summary>A widget that can receive dragged data; found from the widget under the pointer up through its ancestors.</summary>
public interface IDropTarget
{
    bool CanDrop(DragData data);

    void Drop(DragData data);
}
