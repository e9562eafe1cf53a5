using System.Numerics;
using Mossgrove.Engine.Routines;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Tweens;

/// <summary>
/// One running value animation, as <see cref="TweenRunner"/> hands it out. It ends by reaching its end value
/// (the value is then set to exactly the end and the completion callbacks run once), by being killed, or
/// silently when its target node is destroyed (or, when asked, leaves the active hierarchy).
/// </summary>
public sealed class Tween
{
    private readonly TweenRunner _runner;
    private readonly Action<float>? _setFloat;
    private readonly Action<Vector2>? _setVector;
    private readonly Vector2 _from;
    private readonly Vector2 _to;
    private readonly Vector2 _end;
    private Action? _completed;

    internal Tween(TweenRunner runner, long id, object? target, double duration, Ease ease, float from, float to, float end, Action<float> set)
        : this(runner, id, target, duration, ease)
    {
        _from = new Vector2(from, 0);
        _to = new Vector2(to, 0);
        _end = new Vector2(end, 0);
        _setFloat = set;
    }

    internal Tween(TweenRunner runner, long id, object? target, double duration, Ease ease, Vector2 from, Vector2 to, Action<Vector2> set)
        : this(runner, id, target, duration, ease)
    {
        _from = from;
        _to = to;
        _end = to;
        _setVector = set;
    }

    private Tween(TweenRunner runner, long id, object? target, double duration, Ease ease)
    {
        if (!(duration >= 0) || double.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite number of seconds, zero or more.");
        _runner = runner;
        Id = id;
        Target = target;
        Duration = duration;
        Ease = ease;
    }

    public long Id { get; }

    /// <summary>What <see cref="TweenRunner.Kill(object, bool)"/> matches; a node target stops the tween when destroyed.</summary>
    public object? Target { get; }

    public double Duration { get; }

    public Ease Ease { get; }

    public double Elapsed { get; private set; }

    public bool IsActive => !IsFinished && Target is not Node { IsDestroyed: true };

    /// <summary>Whether the tween also stops, where it is, when its target node leaves the active hierarchy.</summary>
    public bool StopsWhenInactive { get; private set; }

    internal bool IsFinished { get; private set; }

    /// <summary>Adds a callback run once when the tween reaches its end (not when it is killed or its target goes).</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _completed += callback;
        return this;
    }

    /// <summary>Stops the tween where it is once its target node is inactive, as a hidden line stops fading.</summary>
    public Tween StopWhenInactive()
    {
        StopsWhenInactive = true;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and runs its callbacks.</summary>
    public void Kill(bool complete = false) => _runner.Kill(this, complete);

    /// <summary>Whether the tween must stop now without completing, because of its target.</summary>
    internal bool TargetGone() => Target switch
    {
        Node { IsDestroyed: true } => true,
        Node n when StopsWhenInactive => !n.ActiveInHierarchy,
        _ => false,
    };

    /// <summary>Moves the tween on by <paramref name="dt"/>; answers true when it has just reached its end.</summary>
    internal bool Advance(double dt)
    {
        Elapsed += dt;
        if (Elapsed + TimeTolerance.Seconds >= Duration)
        {
            Elapsed = Duration;
            ApplyEnd();
            return true;
        }

        Apply(Eases.Evaluate(Ease, (float)(Elapsed / Duration)));
        return false;
    }

    internal void ApplyEnd()
    {
        if (_setFloat is not null)
            _setFloat(_end.X);
        else
            _setVector!(_end);
    }

    internal void MarkFinished() => IsFinished = true;

    /// <summary>Takes the callbacks so that they run at most once.</summary>
    internal Action? TakeCompleted()
    {
        var c = _completed;
        _completed = null;
        return c;
    }

    private void Apply(float e)
    {
        if (_setFloat is not null)
            _setFloat(_from.X + (_to.X - _from.X) * e);
        else
            _setVector!(_from + (_to - _from) * e);
    }
}
