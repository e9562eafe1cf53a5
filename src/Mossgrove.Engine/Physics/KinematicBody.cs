using System.Numerics;

namespace Mossgrove.Engine.Physics;

/// <summary>
/// An upright box moved by its velocity against the solid cells of a tile layer, one fixed step at a time:
/// gravity, walls, floors and ceilings, nothing more. No solver and no randomness, so the same steps from
/// the same state always end in the same place. <see cref="Position"/> is the middle of the box's bottom
/// edge (the feet), in world units with y up.
/// </summary>
public sealed class KinematicBody
{
    /// <summary>Downward acceleration in units per second squared before <see cref="GravityScale"/>.</summary>
    public const float Gravity = 9.81f;

    /// <summary>No body moves faster along either axis, so a wild push cannot make a step endless.</summary>
    public const float MaxSpeed = 200f;

    // Moves longer than this are split, so a fast body cannot pass through a one-cell wall in one step.
    private const float MaxMove = 0.45f;

    // The box is shrunk by this much when asking which cells it covers, so a box resting exactly on a cell's
    // edge does not count as inside the neighbour.
    private const float Skin = 1e-4f;

    // How far below the feet a floor still counts as under the body.
    private const float GroundProbe = 0.01f;

    // Beyond this a float no longer tells cells apart, and a cell walk there could run past int's range.
    private const float WorldLimit = 1e7f;

    private Vector2 _size = new(0.5f, 1.4f);

    public Vector2 Position { get; set; }

    public Vector2 Velocity { get; set; }

    /// <summary>Width and height of the box.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's size must be positive and finite.");
            _size = value;
        }
    }

    public float Mass { get; set; } = 1f;

    public float GravityScale { get; set; } = 1f;

    /// <summary>A force applied at every step until changed, such as walking.</summary>
    public Vector2 Force { get; set; }

    /// <summary>When false the body keeps still and only its position is set from outside.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>Whether a solid cell lies right under the feet after the last step.</summary>
    public bool Grounded { get; private set; }

    public BodyContacts Contacts { get; private set; }

    /// <summary>The world rectangle of the box: X, Y its lower-left corner.</summary>
    public RectF Bounds => new(Position.X - _size.X / 2, Position.Y, _size.X, _size.Y);

    /// <summary>A change of velocity applied now, as a one-off push.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        var mass = Mass > 0 ? Mass : 1f;
        Velocity += impulse / mass;
    }

    /// <summary>One step of <paramref name="dt"/> seconds against <paramref name="tiles"/> (none: open space).</summary>
    public void Step(float dt, ITileColliders? tiles)
    {
        if (!Simulated || !(dt > 0))
            return;
        if (!InWorld(Position))
        {
            // A body put somewhere no cell can be (a bad position from outside) stays put rather than walking
            // an endless range of cells.
            Velocity = Vector2.Zero;
            Contacts = BodyContacts.None;
            Grounded = false;
            return;
        }

        var mass = Mass > 0 ? Mass : 1f;
        var v = Velocity + (Force / mass + new Vector2(0, -Gravity * GravityScale)) * dt;
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            v = Vector2.Zero;
        v = Vector2.Clamp(v, new Vector2(-MaxSpeed), new Vector2(MaxSpeed));
        Contacts = BodyContacts.None;
        var p = Position;
        var move = v * dt;
        var parts = (int)MathF.Ceiling(MathF.Max(MathF.Abs(move.X), MathF.Abs(move.Y)) / MaxMove);
        if (parts < 1)
            parts = 1;
        var part = move / parts;
        for (var i = 0; i < parts; i++)
        {
            if (part.X != 0)
                p.X = MoveX(p, part.X, tiles, ref v);
            if (part.Y != 0)
                p.Y = MoveY(p, part.Y, tiles, ref v);
            if (v.X == 0)
                part.X = 0;
            if (v.Y == 0)
                part.Y = 0;
        }

        if (!InWorld(p))
        {
            p = Position;
            v = Vector2.Zero;
        }

        Position = p;
        Velocity = v;
        Grounded = (Contacts & BodyContacts.Floor) != 0 || (v.Y <= 0 && HasFloorUnder(p, tiles));
    }

    /// <summary>Whether any solid cell overlaps the box at <paramref name="position"/>.</summary>
    public bool Overlaps(Vector2 position, ITileColliders? tiles)
    {
        if (tiles is null || !InWorld(position))
            return false;
        var half = _size.X / 2;
        return AnySolid(tiles, position.X - half, position.Y, position.X + half, position.Y + _size.Y);
    }

    private float MoveX(Vector2 p, float dx, ITileColliders? tiles, ref Vector2 v)
    {
        var half = _size.X / 2;
        var x = p.X + dx;
        if (tiles is null)
            return x;
        var bottom = p.Y;
        var top = p.Y + _size.Y;
        if (dx > 0)
        {
            var edge = x + half;
            var column = Cell(edge - Skin);
            if (ColumnSolid(tiles, column, bottom, top))
            {
                Contacts |= BodyContacts.WallRight;
                v.X = 0;
                return column - half;
            }
        }
        else
        {
            var edge = x - half;
            var column = Cell(edge + Skin);
            if (ColumnSolid(tiles, column, bottom, top))
            {
                Contacts |= BodyContacts.WallLeft;
                v.X = 0;
                return column + 1 + half;
            }
        }

        return x;
    }

    private float MoveY(Vector2 p, float dy, ITileColliders? tiles, ref Vector2 v)
    {
        var y = p.Y + dy;
        if (tiles is null)
            return y;
        var half = _size.X / 2;
        var left = p.X - half;
        var right = p.X + half;
        if (dy < 0)
        {
            var row = Cell(y + Skin);
            if (RowSolid(tiles, row, left, right))
            {
                Contacts |= BodyContacts.Floor;
                v.Y = 0;
                return row + 1;
            }
        }
        else
        {
            var row = Cell(y + _size.Y - Skin);
            if (RowSolid(tiles, row, left, right))
            {
                Contacts |= BodyContacts.Ceiling;
                v.Y = 0;
                return row - _size.Y;
            }
        }

        return y;
    }

    private bool HasFloorUnder(Vector2 p, ITileColliders? tiles)
    {
        if (tiles is null)
            return false;
        var half = _size.X / 2;
        return RowSolid(tiles, Cell(p.Y - GroundProbe), p.X - half, p.X + half);
    }

    private static bool ColumnSolid(ITileColliders tiles, int column, float bottom, float top)
    {
        var last = Cell(top - Skin);
        for (var row = Cell(bottom + Skin); row <= last; row++)
        {
            if (tiles.ColliderAt(column, row) != TileCollider.None)
                return true;
        }

        return false;
    }

    private static bool RowSolid(ITileColliders tiles, int row, float left, float right)
    {
        var last = Cell(right - Skin);
        for (var column = Cell(left + Skin); column <= last; column++)
        {
            if (tiles.ColliderAt(column, row) != TileCollider.None)
                return true;
        }

        return false;
    }

    private static bool AnySolid(ITileColliders tiles, float left, float bottom, float right, float top)
    {
        var lastRow = Cell(top - Skin);
        for (var row = Cell(bottom + Skin); row <= lastRow; row++)
        {
            if (RowSolid(tiles, row, left, right))
                return true;
        }

        return false;
    }

    private static bool InWorld(Vector2 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) < WorldLimit && MathF.Abs(p.Y) < WorldLimit;

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate);
}
