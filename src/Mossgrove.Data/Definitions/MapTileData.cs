namespace Mossgrove.Data.Definitions;

/// <summary>One row of a map layer: one tile id per cell, by column from the map's first column; 0 is an empty cell.</summary>
public sealed class MapTileData
{
    public byte[] data { get; set; } = [];
}
