namespace Mossgrove.Engine.Animation;

/// <summary>
/// Plays the clips of an <see cref="AnimationSet"/> by named parameters (bools, floats, triggers, addressed by
/// <see cref="StringToHash"/>). An override set replaces clips of the same name, as a worn item changes how
/// the shared moves look. Parameters live in small arrays, so setting and reading them allocates nothing
/// once each name has been used.
/// </summary>
public sealed class Animator
{
    private int[] _ids = new int[8];
    private float[] _values = new float[8];
    private AnimatorParameterKind[] _kinds = new AnimatorParameterKind[8];
    private int _count;
    private AnimationClip? _clip;
    private int _stateIndex = -1;
    private float _clipTime;

    public Animator(AnimationSet? controller = null) => Controller = controller;

    /// <summary>The set of clips and states; none shows nothing.</summary>
    public AnimationSet? Controller { get; set; }

    /// <summary>Clips that replace the controller's clips of the same name; none plays the controller's own.</summary>
    public AnimationSet? Override { get; set; }

    public AnimationClip? CurrentClip => _clip;

    public int FrameIndex => _clip?.FrameAt(_clipTime) ?? 0;

    /// <summary>The frame on show, or an empty frame without a clip.</summary>
    public AnimationFrame CurrentFrame => _clip is { } clip ? clip.Frames[clip.FrameAt(_clipTime)] : default;

    /// <summary>Seconds since the current clip began.</summary>
    public float ClipTime => _clipTime;

    /// <summary>A stable 32-bit hash of a parameter name (FNV-1a), the same in every process.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }

        return unchecked((int)hash);
    }

    public bool GetBool(int id) => Find(id) is var i and >= 0 && _values[i] != 0;

    public float GetFloat(int id) => Find(id) is var i and >= 0 ? _values[i] : 0f;

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(int id) => Find(id) is var i and >= 0 && _kinds[i] == AnimatorParameterKind.Trigger && _values[i] != 0;

    public void SetBool(int id, bool value) => Set(id, AnimatorParameterKind.Bool, value ? 1 : 0);

    public void SetFloat(int id, float value) => Set(id, AnimatorParameterKind.Float, value);

    public void SetTrigger(int id) => Set(id, AnimatorParameterKind.Trigger, 1);

    public void ResetTrigger(int id)
    {
        var i = Find(id);
        if (i >= 0 && _kinds[i] == AnimatorParameterKind.Trigger)
            _values[i] = 0;
    }

    /// <summary>Advances the clip by <paramref name="dt"/> seconds and chooses the state for the next frame.</summary>
    public void Update(float dt)
    {
        if (Controller is not { } set)
        {
            _clip = null;
            _stateIndex = -1;
            return;
        }

        if (dt > 0 && float.IsFinite(dt))
            _clipTime += dt;
        Choose(set);
    }

    /// <summary>Starts the current state's clip again from its first frame.</summary>
    public void Rewind() => _clipTime = 0;

    private void Choose(AnimationSet set)
    {
        var states = set.States;
        var playingOnce = _stateIndex >= 0 && states[_stateIndex].Kind == AnimatorParameterKind.Trigger
            && _clip is { Loop: false } once && _clipTime < once.Length;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (playingOnce && i >= _stateIndex)
                return;
            if (state.Kind == AnimatorParameterKind.Trigger)
            {
                var p = Find(state.Parameter);
                if (p < 0 || _values[p] == 0)
                    continue;
                _values[p] = 0;
                Enter(set, i, state.Clip, restart: true);
                return;
            }

            if (GetBool(state.Parameter))
            {
                Enter(set, i, state.Clip, restart: false);
                return;
            }
        }

        Enter(set, -1, set.DefaultClip, restart: false);
    }

    private void Enter(AnimationSet set, int stateIndex, string clipName, bool restart)
    {
        var clip = Override?.Clip(clipName) ?? set.Clip(clipName);
        if (restart || stateIndex != _stateIndex)
            _clipTime = 0;
        _stateIndex = stateIndex;
        _clip = clip;
    }

    private int Find(int id)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_ids[i] == id)
                return i;
        }

        return -1;
    }

    private void Set(int id, AnimatorParameterKind kind, float value)
    {
        var i = Find(id);
        if (i < 0)
        {
            if (_count == _ids.Length)
            {
                Array.Resize(ref _ids, _count * 2);
                Array.Resize(ref _values, _count * 2);
                Array.Resize(ref _kinds, _count * 2);
            }

            i = _count++;
            _ids[i] = id;
        }

        _kinds[i] = kind;
        _values[i] = value;
    }
}
