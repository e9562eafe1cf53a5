using System.Numerics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Widgets;

/// <summary>
/// A node of the UI tree with a rectangle anchored in its parent's, in canvas units (Y down). Anchors are
/// fractions of the parent rectangle; offsets are added to the anchored corners, so anchors (0,0)-(1,1)
/// with zero offsets fill the parent, and equal anchors with offsets give a fixed size.
/// </summary>
public partial class Widget : Node
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 OffsetMin { get; set; } = new(-50, -50);

    public Vector2 OffsetMax { get; set; } = new(50, 50);

    /// <summary>Scale about the rectangle's centre; applies to the subtree.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>Set when the widget is a window or block that should fade, lock or let the pointer through.</summary>
    public FadeGroup? Group { get; set; }

    /// <summary>Whether the pointer can hit this widget; plain decorations leave it false.</summary>
    public bool PointerTarget { get; set; }

    /// <summary>The rectangle computed by the last layout, in canvas units.</summary>
    public RectF Rect { get; private set; }

    /// <summary>
    /// Children are drawn and hit only inside this widget's rectangle; a scroll viewport sets it. Clips do not
    /// nest: the host replaces the clip with each push.
    /// </summary>
    public bool ClipChildren { get; set; }

    /// <summary>The outermost canvas above this widget (itself when it is one), or none when it is not under one.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (Node? n = this; n is not null; n = n.Parent)
            {
                if (n is Canvas c)
                    found = c;
            }

            return found;
        }
    }

    /// <summary>The widget's last rectangle in screen pixels, through its root canvas's scale.</summary>
    public RectF ScreenRect => Rect.Scale(RootCanvas?.ScaleFactor ?? 1f);

    /// <summary>Anchors the widget at the parent's top-left corner with a position and size.</summary>
    public Widget Place(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Vector2.Zero;
        OffsetMin = new Vector2(x, y);
        OffsetMax = new Vector2(x + width, y + height);
        return this;
    }

    /// <summary>Anchors the widget's centre at a fraction of the parent with a fixed size.</summary>
    public Widget PlaceAt(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        OffsetMin = offset - size / 2;
        OffsetMax = offset + size / 2;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on each side.</summary>
    public Widget Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
        return this;
    }

    public Vector2 Size
    {
        get => Rect.Size;
        set
        {
            var center = (OffsetMin + OffsetMax) / 2;
            OffsetMin = center - value / 2;
            OffsetMax = center + value / 2;
        }
    }

    /// <summary>Effective alpha: the product of every fade group from here to the root.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = 1f;
            for (Node? n = this; n is not null; n = n.Parent)
            {
                if (n is Widget { Group: { } g })
                    a *= g.Alpha;
            }

            return a;
        }
    }

    /// <summary>True when no fade group from here to the root turns interaction off.</summary>
    public bool EffectiveInteractable
    {
        get
        {
            for (Node? n = this; n is not null; n = n.Parent)
            {
                if (n is Widget { Group.Interactable: false })
                    return false;
            }

            return true;
        }
    }

    /// <summary>True when no fade group from here to the root lets the pointer through.</summary>
    public bool EffectiveBlocksPointer
    {
        get
        {
            for (Node? n = this; n is not null; n = n.Parent)
            {
                if (n is Widget { Group.BlocksPointer: false })
                    return false;
            }

            return true;
        }
    }

    /// <summary>Computes this widget's rectangle inside <paramref name="parent"/>, then its children's.</summary>
    public void Layout(RectF parent)
    {
        var x0 = parent.X + parent.Width * AnchorMin.X + OffsetMin.X;
        var y0 = parent.Y + parent.Height * AnchorMin.Y + OffsetMin.Y;
        var x1 = parent.X + parent.Width * AnchorMax.X + OffsetMax.X;
        var y1 = parent.Y + parent.Height * AnchorMax.Y + OffsetMax.Y;
        var rect = new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        if (Scale != Vector2.One)
        {
            var c = rect.Center;
            var s = rect.Size * Scale;
            rect = new RectF(c.X - s.X / 2, c.Y - s.Y / 2, s.X, s.Y);
        }

        Rect = rect;
        OnLayout();
        LayoutChildren(rect);
    }

    /// <summary>Draws this widget and its active children; <paramref name="alpha"/> is the parents' alpha.</summary>
    public void DrawTree(DrawList list, float scale, float alpha)
    {
        if (!ActiveSelf || IsDestroyed)
            return;
        if (Group is { } g)
            alpha *= g.Alpha;
        if (alpha <= 0.001f)
            return;
        Draw(list, scale, alpha);
        if (ClipChildren)
        {
            list.PushClip(Rect.Scale(scale));
            DrawChildren(list, scale, alpha);
            list.PopClip();
        }
        else
        {
            DrawChildren(list, scale, alpha);
        }
    }

    /// <summary>Draws this widget alone, in screen pixels (canvas units times <paramref name="scale"/>).</summary>
    protected virtual void Draw(DrawList list, float scale, float alpha) { }

    protected virtual void OnLayout() { }

    protected virtual void LayoutChildren(RectF rect)
    {
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is Widget w && w.ActiveSelf)
                w.Layout(rect);
        }
    }

    protected virtual void DrawChildren(DrawList list, float scale, float alpha)
    {
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is Widget w)
                w.DrawTree(list, scale, alpha);
        }
    }

    /// <summary>The widget's tint with the inherited alpha applied.</summary>
    protected Color Tint(float alpha) => Color with { A = Color.A * alpha };
}
