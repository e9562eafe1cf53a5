/*
 * Checks a clip's frames once on construction, so FrameAt can turn a time into a frame index by
 * subtracting frame lengths without meeting an empty list or a zero length.
 */
namespace Mossgrove.Engine.Animation;

/// <summary>A named run of frames, looping or played once.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, AnimationFrame[] frames, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Length == 0)
            throw new ArgumentException("A clip needs at least one frame.", nameof(frames));
        var total = 0f;
        foreach (var frame in frames)
        {
            // Written as a negated test so that NaN is refused too.
            if (!(frame.Seconds > 0) || !float.IsFinite(frame.Seconds))
                throw new ArgumentException($"Frame times of clip '{name}' must be positive.", nameof(frames));
            total += frame.Seconds;
        }

        Name = name;
        Frames = frames;
        Loop = loop;
        Length = total;
    }

    public string Name { get; }

    public IReadOnlyList<AnimationFrame> Frames { get; }

    public bool Loop { get; }

    /// <summary>Seconds of one run through the frames.</summary>
    public float Length { get; }

    /// <summary>The frame shown <paramref name="seconds"/> after the clip began.</summary>
    public int FrameAt(float seconds)
    {
        if (!(seconds > 0))
            return 0;
        if (Loop)
            seconds %= Length;
        else if (seconds >= Length)
            return Frames.Count - 1;
        // Looping frames of 0.5 and 0.25 seconds at 1.25 leave 0.5; the first subtraction gives 0,
        // not below it, so frame 1 shows.
        for (var i = 0; i < Frames.Count; i++)
        {
            seconds -= Frames[i].Seconds;
            if (seconds < 0)
                return i;
        }

        // Reached when float rounding leaves a remainder after the last frame.
        return Frames.Count - 1;
    }
}
