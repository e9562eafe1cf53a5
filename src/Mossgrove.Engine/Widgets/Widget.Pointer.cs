using System.Numerics;
using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Engine.Widgets;

/// <summary>The pointer side of a widget: hit-testing and the handlers the event system calls.</summary>
public partial class Widget
{
    /// <summary>
    /// The top-most pointer target of this subtree under <paramref name="point"/> (canvas units): later children
    /// before earlier ones, children before their parent. A fade group that lets the pointer through hides its
    /// whole subtree from the pointer; a clipping widget hides the parts of its children outside its rectangle.
    /// </summary>
    public Widget? HitTest(Vector2 point)
    {
        if (!ActiveSelf || IsDestroyed)
            return null;
        if (Group is { BlocksPointer: false })
            return null;
        if (!ClipChildren || Rect.Contains(point))
        {
            var children = Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (children[i] is Widget w && w.HitTest(point) is { } hit)
                    return hit;
            }
        }

        return PointerTarget && HitsPoint(point) ? this : null;
    }

    /// <summary>
    /// Whether <paramref name="point"/> (canvas units) is on this widget for the pointer: its rectangle, unless a
    /// widget draws a part of itself beyond it that must take presses too.
    /// </summary>
    protected virtual bool HitsPoint(Vector2 point) => Rect.Contains(point);

    /// <summary>True when this widget and every ancestor is active and no fade group above turns interaction off.</summary>
    public bool CanReceivePointer => ActiveInHierarchy && EffectiveInteractable;

    /// <summary>The pointer came over this widget.</summary>
    protected internal virtual void OnPointerEnter(in PointerEvent e) { }

    /// <summary>The pointer left this widget, or the widget stopped being hit.</summary>
    protected internal virtual void OnPointerExit(in PointerEvent e) { }

    /// <summary>The pointer was pressed over this widget.</summary>
    protected internal virtual void OnPointerDown(in PointerEvent e) { }

    /// <summary>The press that began on this widget ended, wherever the pointer is now.</summary>
    protected internal virtual void OnPointerUp(in PointerEvent e) { }

    /// <summary>The press began and ended over this widget without turning into a drag.</summary>
    protected internal virtual void OnPointerClick(in PointerEvent e) { }
}
