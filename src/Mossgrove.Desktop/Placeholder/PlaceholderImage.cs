/*
 * Lets the engine draw first and calls the placeholder drawing only if the draw list's count did
 * not change.
 */
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Desktop.Placeholder;

internal sealed class PlaceholderImage : Image
{
    protected override void Draw(DrawList list, float scale, float alpha)
    {
        var before = list.Count;
        base.Draw(list, scale, alpha);
        if (list.Count == before)
            PlaceholderDrawing.Image(this, list, scale, Tint(alpha));
    }
}
