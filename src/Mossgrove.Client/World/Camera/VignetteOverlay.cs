using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.World.Camera;

/// <summary>
/// Draws the camera's vignette over the world and under the HUD: darkened screen edges whose depth and
/// strength follow the look, and at night a dim over the whole view. Plain rectangles, so it needs no art.
/// </summary>
public sealed class VignetteOverlay(Func<VignetteLook> look) : Node, IDrawRoot
{
    /// <summary>
    /// The thickest ring of one shade, in screen pixels: the edge darkens in steps this fine, which the eye
    /// takes for a smooth fall-off (ten rings of some twenty pixels read as bands).
    /// </summary>
    public const float MaxRingPixels = 2;

    /// <summary>The most rings an edge is drawn with, whatever the screen's size.</summary>
    public const int MaxRings = 160;

    private static readonly Color s_shade = new(0.02f, 0.03f, 0.08f);

    /// <summary>Above the world roots (−100), below the canvases (0 and up).</summary>
    public int DrawOrder { get; set; } = -50;

    public void BuildDraw(DrawList list)
    {
        if (!ActiveInHierarchy || Runtime is not { } runtime)
            return;
        var (w, h) = ((float)runtime.ScreenWidth, (float)runtime.ScreenHeight);
        var v = look();
        var dim = Math.Clamp((v.Contrast - VignetteLook.Day.Contrast) / (VignetteLook.Night.Contrast - VignetteLook.Day.Contrast), 0, 1) * 0.45f;
        if (dim > 0)
            list.Rect(new RectF(0, 0, w, h), s_shade with { A = dim });
        var edge = Math.Clamp(v.Darkness / 100f, 0, 1) * 0.7f;
        if (edge <= 0)
            return;
        var depth = Math.Min(w, h) * (0.16f + 0.14f * Math.Clamp(v.EdgeBlending / VignetteLook.Night.EdgeBlending, 0, 1));
        var rings = Math.Clamp((int)MathF.Ceiling(depth / MaxRingPixels), 1, MaxRings);
        var step = depth / rings;
        for (var i = 0; i < rings; i++)
        {
            var alpha = RingAlpha(edge, i, rings);
            if (alpha <= 0)
                continue;
            var color = s_shade with { A = alpha };
            var inset = i * step;
            list.Rect(new RectF(inset, inset, w - 2 * inset, step), color);
            list.Rect(new RectF(inset, h - inset - step, w - 2 * inset, step), color);
            list.Rect(new RectF(inset, inset + step, step, h - 2 * inset - 2 * step), color);
            list.Rect(new RectF(w - inset - step, inset + step, step, h - 2 * inset - 2 * step), color);
        }
    }

    /// <summary>
    /// The shade of ring <paramref name="index"/> of <paramref name="rings"/>, counted from the screen's edge: half
    /// of <paramref name="edge"/> there, easing to nothing at the inner end with no kink, so no ring stands out.
    /// </summary>
    public static float RingAlpha(float edge, int index, int rings)
    {
        // The middle of the ring, so the innermost ring is not yet fully clear.
        var t = Math.Clamp((index + 0.5f) / rings, 0, 1);
        var fall = 1 - t;
        return edge * fall * fall * (3 - 2 * fall) / 2;
    }
}
