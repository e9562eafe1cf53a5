using System.Numerics;
using Mossgrove.Engine;

namespace Mossgrove.Client.World.Npcs;

// The local player's reach: what its interaction or swing would touch in front of it.
public sealed partial class NpcManager
{
    /// <summary>Height of the cast box above its start, in world units: a standing body's reach.</summary>
    public const float CastHeight = 1f;

    /// <summary>The most bodies one cast reports.</summary>
    public const int MaxCastHits = 25;

    private readonly List<(float Distance, int Order, RemoteNpc View)> _castScratch = [];

    /// <summary>
    /// The shown NPC bodies that a box of <see cref="CastHeight"/> swept from <paramref name="from"/> (its
    /// bottom) over <paramref name="distance"/> units toward <paramref name="direction"/> (≥ 0 right, else
    /// left) touches, nearest first, at most <see cref="MaxCastHits"/>, into <paramref name="hits"/> (cleared
    /// first). A body the box starts inside is at distance 0. Answers the count.
    /// </summary>
    public int CastNpcs(Vector2 from, float direction, float distance, List<RemoteNpc> hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        hits.Clear();
        if (!float.IsFinite(from.X) || !float.IsFinite(from.Y) || !(distance >= 0) || !float.IsFinite(distance))
            return 0;
        var right = direction >= 0;
        var minX = right ? from.X : from.X - distance;
        var maxX = right ? from.X + distance : from.X;
        var sweep = new RectF(minX, from.Y, maxX - minX, CastHeight);
        _castScratch.Clear();
        for (var i = 0; i < remoteNpcs.Count; i++)
        {
            var view = remoteNpcs[i];
            if (!view.Shown)
                continue;
            var box = view.obj.physicsBody.Bounds;
            if (!Touches(sweep, box))
                continue;
            var gap = right ? box.X - from.X : from.X - box.Right;
            _castScratch.Add((MathF.Max(0, gap), i, view));
        }

        _castScratch.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Order.CompareTo(b.Order));
        var count = Math.Min(_castScratch.Count, MaxCastHits);
        for (var i = 0; i < count; i++)
            hits.Add(_castScratch[i].View);
        _castScratch.Clear();
        return count;
    }

    // Edges count as touching, so a cast of length 0 still finds a body it stands against.
    private static bool Touches(RectF a, RectF b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;
}
