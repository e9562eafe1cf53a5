namespace Mossgrove.Engine.Tiles;

/// <summary>A cell of a tile grid; <see cref="Z"/> is carried for the map data and not used by a layer.</summary>
public readonly record struct CellPosition(int X, int Y, int Z = 0);
