namespace Mossgrove.Engine.Physics;

/// <summary>A rectangle of the world that reports bodies coming in and going out (a teleporter, a hazard).</summary>
public sealed class TriggerArea
{
    public TriggerArea(RectF bounds, int id = 0)
    {
        Bounds = bounds;
        Id = id;
    }

    /// <summary>X, Y the lower-left corner, in world units.</summary>
    public RectF Bounds { get; set; }

    public int Id { get; }

    public bool Enabled { get; set; } = true;

    public bool Overlaps(RectF box) => Enabled && box.Intersects(Bounds);
}
