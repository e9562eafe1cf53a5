namespace Mossgrove.Engine.Widgets.UiEvents;

/// <summary>Receives the wheel when the pointer is over it or over one of its children.</summary>
public interface IScrollHandler
{
    void OnScroll(in PointerEvent e);
}
