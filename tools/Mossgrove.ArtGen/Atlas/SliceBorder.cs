namespace Mossgrove.ArtGen.Atlas;

/// <summary>Nine-slice insets in pixels. The corners keep their size; edges and centre stretch.</summary>
internal readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public static SliceBorder All(int inset) => new(inset, inset, inset, inset);

    public static SliceBorder Sides(int horizontal, int vertical) => new(horizontal, vertical, horizontal, vertical);
}
