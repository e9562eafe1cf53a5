namespace Mossgrove.Engine.Physics;

/// <summary>
/// What bodies collide with: the collider of each cell of a tile layer. Cells are one world unit square;
/// cell (x, y) covers [x, x + 1) × [y, y + 1), with y growing upward.
/// </summary>
public interface ITileColliders
{
    TileCollider ColliderAt(int x, int y);
}
