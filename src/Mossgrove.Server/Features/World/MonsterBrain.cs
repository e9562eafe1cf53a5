namespace Mossgrove.Server.Features.World;

/// <summary>
/// A monster's wander: now and then one cell left, one right, or a rest, never out of its spawn area. Its
/// choices come from its own seeded generator and its pauses from the room's clock, so under a fixed clock the
/// same map walks the same way every time.
/// </summary>
public sealed class MonsterBrain
{
    /// <summary>The shortest and longest pause between two choices, in ms.</summary>
    public const int MinPause = 800;

    public const int MaxPause = 2400;

    private readonly Random _random;

    public MonsterBrain(int seed, int minX, int maxX, long startAt)
    {
        if (minX > maxX)
            throw new ArgumentException($"The area {minX}..{maxX} is empty.", nameof(minX));
        _random = new Random(seed);
        MinX = minX;
        MaxX = maxX;
        NextChoiceAt = startAt + _random.Next(MinPause, MaxPause);
    }

    /// <summary>The columns it may stand on, both ends included.</summary>
    public int MinX { get; }

    public int MaxX { get; }

    /// <summary>When (ms on the room's clock) it next chooses.</summary>
    public long NextChoiceAt { get; private set; }

    /// <summary>The column to stand on at <paramref name="now"/>, from <paramref name="x"/>: the same one until its pause is over.</summary>
    public int Think(long now, int x)
    {
        if (now < NextChoiceAt)
            return Math.Clamp(x, MinX, MaxX);
        NextChoiceAt = now + _random.Next(MinPause, MaxPause);
        var step = _random.Next(3) - 1;
        // At an edge of its area a step outward turns back, so it does not stand pressed against the edge.
        if (x + step < MinX || x + step > MaxX)
            step = -step;
        return Math.Clamp(x + step, MinX, MaxX);
    }
}
