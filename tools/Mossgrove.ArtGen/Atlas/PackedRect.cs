namespace Mossgrove.ArtGen.Atlas;

/// <summary>Where the packer put one sprite, in pixels from the atlas's top-left corner.</summary>
internal readonly record struct PackedRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Overlaps(PackedRect other) =>
        X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;
}
