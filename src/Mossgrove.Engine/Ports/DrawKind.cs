/*
 * Selects which DrawCommand fields DrawList fills for an entry.
 */
namespace Mossgrove.Engine.Ports;

public enum DrawKind : byte
{
    Sprite,
    Rect,
    Text,
    PushClip,
    PopClip,
}
