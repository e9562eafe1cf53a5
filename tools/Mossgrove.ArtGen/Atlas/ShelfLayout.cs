namespace Mossgrove.ArtGen.Atlas;

/// <summary>The packer's answer: one rectangle per input size, in input order, and the extent they cover.</summary>
internal sealed record ShelfLayout(IReadOnlyList<PackedRect> Rects, int UsedWidth, int UsedHeight);
