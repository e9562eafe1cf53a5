using System.Numerics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Widgets;

/// <summary>
/// A root of the UI laid out against a reference resolution. The scale factor blends the width and height
/// ratios of screen to reference in log space: match 0 follows the width, 1 follows the height.
/// </summary>
public class Canvas : Widget, IDrawRoot
{
    public Canvas()
    {
        Stretch();
    }

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 follows the screen's width, 1 its height.</summary>
    public float Match { get; set; }

    public int DrawOrder { get; set; }

    public float ScaleFactor { get; private set; } = 1f;

    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
            return 1f;
        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, logW + (logH - logW) * Math.Clamp(match, 0, 1));
    }

    /// <summary>Lays the tree out for the runtime's screen size.</summary>
    public void LayoutForScreen()
    {
        var w = Runtime?.ScreenWidth ?? 1280;
        var h = Runtime?.ScreenHeight ?? 720;
        ScaleFactor = ComputeScale(new Vector2(w, h), ReferenceResolution, Match);
        Layout(new RectF(0, 0, w / ScaleFactor, h / ScaleFactor));
    }

    public void BuildDraw(DrawList list)
    {
        LayoutForScreen();
        DrawTree(list, ScaleFactor, 1f);
    }
}
