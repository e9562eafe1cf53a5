using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Widgets.Text;

/// <summary>
/// One laid-out piece of a label: characters of one style on one line, or an inline sprite. <see cref="Rect"/> is
/// relative to the label's rectangle, in canvas units.
/// </summary>
public readonly record struct TextPiece(string Text, Sprite? Sprite, RectF Rect, float Size, Color? Color, string? Link)
{
    public bool IsSprite => Sprite is not null;
}
