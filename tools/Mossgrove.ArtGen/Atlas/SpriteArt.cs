using SkiaSharp;

namespace Mossgrove.ArtGen.Atlas;

/// <summary>
/// One sprite to be packed: its size in pixels and the code that draws it into a canvas whose origin is the
/// sprite's top-left corner and which is clipped to the sprite's rectangle.
/// </summary>
internal sealed record SpriteArt(string Name, int Width, int Height, Action<SKCanvas> Draw)
{
    /// <summary>Nine-slice insets in pixels: left, top, right, bottom. Null when the sprite is never stretched by parts.</summary>
    public SliceBorder? Border { get; init; }

    /// <summary>Point the sprite is placed and rotated about, as fractions of its size from the top-left corner.</summary>
    public SKPoint? Pivot { get; init; }
}
