using System.Numerics;

namespace Mossgrove.Client.Connection.Sync;

/// <summary>
/// Where a remote actor is drawn this frame, worked out from its buffered samples (newest first) alone: no
/// engine, no clock, no allocation. <see cref="NetworkTransformInterpolate"/> feeds it every frame.
/// </summary>
public static class SnapshotInterpolation
{
    /// <summary>Spans shorter than this (ms) count as two samples at the same time.</summary>
    public const double MinSpan = 0.0001;

    /// <summary>Easing toward the newest sample halves the distance in this many seconds, one frame at 30 a second.</summary>
    public const double EaseHalfLife = 1.0 / 30;

    private const float MinHeadingDistance = 0.00001f;

    /// <summary>How far behind the server's clock (ms) samples are replayed for an average round trip (ms).</summary>
    public static double BackTimeFor(double averagePing) => averagePing switch
    {
        < 50 => 80,
        < 100 => 130,
        < 200 => 250,
        < 400 => 400,
        < 600 => 600,
        _ => 1000,
    };

    /// <summary>
    /// The position for this frame, or false when there is no sample to go by (the actor stays where it is).
    /// </summary>
    /// <param name="states">Samples, newest first, in time order.</param>
    /// <param name="now">The server's clock now (ms).</param>
    /// <param name="backTime">How far behind <paramref name="now"/> the interpolation mode replays (ms).</param>
    /// <param name="forwardTime">How long past the newest sample the extrapolation mode keeps extrapolating (ms).</param>
    /// <param name="current">Where the actor is now.</param>
    /// <param name="dt">The frame's length (s).</param>
    public static bool Step(ReadOnlySpan<TimedPosition> states, InterpolationMode mode, double now, double backTime,
        double forwardTime, Vector3 current, double dt, out Vector3 position)
    {
        if (states.IsEmpty)
        {
            position = current;
            return false;
        }

        var placed = mode switch
        {
            InterpolationMode.INTERPOLATION => TryInterpolate(states, now - backTime, out position),
            InterpolationMode.EXTRAPOLATION => TryExtrapolate(states, now, forwardTime, current, dt, out position),
            _ => Unplaced(out position),
        };
        if (!placed)
            position = Ease(current, states[0].position, dt);
        return true;
    }

    /// <summary>
    /// The position between the two samples around <paramref name="renderTime"/>; false when no sample is newer
    /// than it. A render time older than every sample gives the oldest sample.
    /// </summary>
    public static bool TryInterpolate(ReadOnlySpan<TimedPosition> states, double renderTime, out Vector3 position)
    {
        if (states.IsEmpty || states[0].time <= renderTime)
        {
            position = default;
            return false;
        }

        var last = states.Length - 1;
        var i = 0;
        while (i < last && states[i].time > renderTime)
            i++;
        ref readonly var older = ref states[i];
        ref readonly var newer = ref states[Math.Max(i - 1, 0)];
        var span = newer.time - older.time;
        var t = span > MinSpan ? (float)((renderTime - older.time) / span) : 0f;
        position = older.position + (newer.position - older.position) * Math.Clamp(t, 0f, 1f);
        return true;
    }

    /// <summary>
    /// The position pushed forward from the newest sample at the speed of the last two; false when the newest
    /// sample is older than <paramref name="forwardTime"/> (ms) or there is only one.
    /// </summary>
    public static bool TryExtrapolate(ReadOnlySpan<TimedPosition> states, double now, double forwardTime, Vector3 current,
        double dt, out Vector3 position)
    {
        if (states.Length < 2 || !((float)(now - states[0].time) < forwardTime))
        {
            position = default;
            return false;
        }

        var ahead = (float)(now - states[0].time) / 1000f;
        var newest = states[0].position;
        var delta = newest - states[1].position;
        var distance = delta.Length();
        var timeDelta = (float)(states[0].time - states[1].time) / 1000f;
        if (IsZero(distance) || IsZero(timeDelta))
        {
            position = newest;
            return true;
        }

        var speed = distance / timeDelta;
        var heading = distance > MinHeadingDistance ? delta / distance : Vector3.Zero;
        var target = newest + heading * (ahead * speed);
        position = current + (target - current) * Math.Clamp(speed * (float)dt, 0f, 1f);
        return true;
    }

    /// <summary>
    /// A step of <paramref name="dt"/> seconds toward <paramref name="target"/>: half the distance every
    /// <see cref="EaseHalfLife"/>, so the approach looks the same at any frame rate.
    /// </summary>
    public static Vector3 Ease(Vector3 current, Vector3 target, double dt) =>
        current + (target - current) * EaseFactor(dt);

    /// <summary>The share of the remaining distance an ease covers in <paramref name="dt"/> seconds.</summary>
    public static float EaseFactor(double dt) => dt > 0 ? (float)(1 - Math.Pow(0.5, dt / EaseHalfLife)) : 0f;

    // The engine's approximate float equality with zero.
    private static bool IsZero(float value) => MathF.Abs(value) < MathF.Max(0.000001f * MathF.Abs(value), float.Epsilon * 8);

    private static bool Unplaced(out Vector3 position)
    {
        position = default;
        return false;
    }
}
