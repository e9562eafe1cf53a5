/*
 * Selects how TextLayout.Build treats a run; unlisted values count as text.
 */
namespace Mossgrove.Engine.Widgets.Text;

public enum TextRunKind : byte
{
    Text,
    Sprite,
    LineBreak,
}
