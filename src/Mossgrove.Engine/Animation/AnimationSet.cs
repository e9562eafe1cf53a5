namespace Mossgrove.Engine.Animation;

/// <summary>
/// The clips of one kind of actor and the states that choose among them, in priority order; without a state
/// that applies, <see cref="DefaultClip"/> plays. Sets are shared: an animator only reads its set.
/// </summary>
public sealed class AnimationSet
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _states = [];

    public AnimationSet(string name, string defaultClip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(defaultClip);
        Name = name;
        DefaultClip = defaultClip;
    }

    public string Name { get; }

    public string DefaultClip { get; }

    public IReadOnlyList<AnimationState> States => _states;

    public AnimationSet Add(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Adds a state after those already added (so of lower priority).</summary>
    public AnimationSet When(int parameter, AnimatorParameterKind kind, string clip)
    {
        if (kind == AnimatorParameterKind.Float)
            throw new ArgumentException("A float parameter cannot choose a clip.", nameof(kind));
        _states.Add(new AnimationState(clip, parameter, kind));
        return this;
    }

    public AnimationClip? Clip(string name) => _clips.GetValueOrDefault(name);
}
