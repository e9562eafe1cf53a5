namespace Mossgrove.Engine.Physics;

/// <summary>The collider a tile cell has; the values are the ones the tile data stores.</summary>
public enum TileCollider
{
    None = 0,

    /// <summary>The sprite's outline; solid bodies treat it as the whole cell.</summary>
    Outline = 1,

    Cell = 2,
}
