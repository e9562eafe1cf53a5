namespace Mossgrove.Engine.Ports;

/// <summary>
/// A named region of a texture. <see cref="Texture"/> is the PNG's path under content/, which the host
/// loads once; the engine never touches pixels.
/// </summary>
public sealed record Sprite(string Name, string Texture, RectF Source)
{
    /// <summary>Pixels of the source that make one world unit, for sprites drawn in the world.</summary>
    public float PixelsPerUnit { get; init; } = 16f;

    /// <summary>Nine-slice insets from the atlas; empty when the sprite stretches as a whole.</summary>
    public SliceBorder Border { get; init; }

    /// <summary>The placement point as fractions of the size from the top-left corner.</summary>
    public System.Numerics.Vector2 Pivot { get; init; }
}
