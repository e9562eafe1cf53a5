namespace Mossgrove.Engine.Ports;

/// <summary>One entry of the frame's draw list, in screen pixels.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public RectF Dest;
    public Color Color;
    public Sprite? Sprite;
    public string? Text;
    public float FontSize;
    public bool FlipX;

    /// <summary>Radians about the centre of <see cref="Dest"/>; positive turns clockwise on screen.</summary>
    public float Rotation;
}
