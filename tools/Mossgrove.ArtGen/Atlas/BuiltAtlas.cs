namespace Mossgrove.ArtGen.Atlas;

/// <summary>An atlas ready to write: its texture as PNG bytes and its index as JSON bytes.</summary>
internal sealed record BuiltAtlas(
    string Name,
    int Width,
    int Height,
    byte[] Png,
    byte[] Index,
    IReadOnlyList<SpriteArt> Sprites,
    IReadOnlyList<PackedRect> Rects);
