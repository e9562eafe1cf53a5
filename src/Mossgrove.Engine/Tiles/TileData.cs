using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Tiles;

/// <summary>How one cell draws and collides.</summary>
public struct TileData
{
    public Sprite? Sprite;
    public Color Color;
    public TileTransform Transform;
    public TileCollider Collider;

    /// <summary>No sprite, opaque white, no turn, no collider.</summary>
    public static TileData Empty => new() { Color = Color.White };
}
