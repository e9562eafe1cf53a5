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
    private const int Bands = 10;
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
        var step = depth / Bands;
        for (var i = 0; i < Bands; i++)
        {
            var fall = 1 - (float)i / Bands;
            var color = s_shade with { A = edge * fall * fall / 2 };
            var inset = i * step;
            list.Rect(new RectF(inset, inset, w - 2 * inset, step), color);
            list.Rect(new RectF(inset, h - inset - step, w - 2 * inset, step), color);
            list.Rect(new RectF(inset, inset + step, step, h - 2 * inset - 2 * step), color);
            list.Rect(new RectF(w - inset - step, inset + step, step, h - 2 * inset - 2 * step), color);
        }
    }
}
