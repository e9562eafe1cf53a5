using System.Numerics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Engine.Tweens;

/// <summary>
/// Advances the running tweens once a frame, after the scene updates and routines. A tween reads its start
/// value when it is made and first moves on the next frame, so a tween made by a completion callback does not
/// jump ahead in the frame that made it. A setter or callback that throws is logged and ends only its tween.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly ILogger _logger;
    private long _nextId = 1;
    private bool _ticking;

    public TweenRunner()
        : this(NullLogger.Instance)
    {
    }

    internal TweenRunner(ILogger logger) => _logger = logger;

    /// <summary>The tweens still running, for the debug overlay.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive)
                    n++;
            }

            return n;
        }
    }

    /// <summary>Animates a float from its current value to <paramref name="to"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, double duration, Ease ease = Ease.Linear, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new Tween(this, _nextId++, target, duration, ease, getter(), to, to, setter));
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, double duration, Ease ease = Ease.Linear, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new Tween(this, _nextId++, target, duration, ease, getter(), to, setter));
    }

    /// <summary>
    /// Animates a rotation in degrees the short way round (350 to 10 passes through 0, not 180); the last
    /// value set is <paramref name="toDegrees"/> as given.
    /// </summary>
    public Tween RotateTo(Func<float> getter, Action<float> setter, float toDegrees, double duration, Ease ease = Ease.Linear, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var from = getter();
        var delta = (toDegrees - from) % 360f;
        if (delta > 180f)
            delta -= 360f;
        else if (delta < -180f)
            delta += 360f;
        return Add(new Tween(this, _nextId++, target, duration, ease, from, from + delta, toDegrees, setter));
    }

    /// <summary>Animates a fade group's alpha; the target is <paramref name="target"/> or else the group.</summary>
    public Tween Fade(FadeGroup group, float to, double duration, Ease ease = Ease.Linear, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(group);
        return To(() => group.Alpha, a => group.Alpha = a, to, duration, ease, target ?? group);
    }

    /// <summary>Animates the alpha of the widget's own fade group; the widget is the target.</summary>
    public Tween Fade(Widget widget, float to, double duration, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(widget);
        var group = widget.Group ?? throw new InvalidOperationException($"Widget '{widget.Name}' has no fade group to fade.");
        return Fade(group, to, duration, ease, widget);
    }

    /// <summary>Animates the alpha of the widget's colour (its tint), as text lines fade; the widget is the target.</summary>
    public Tween FadeColor(Widget widget, float to, double duration, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return To(() => widget.Color.A, a => widget.Color = widget.Color with { A = a }, to, duration, ease, widget);
    }

    /// <summary>
    /// Moves the centre of the widget's offsets to <paramref name="to"/>, keeping the size it has now; the
    /// widget is the target.
    /// </summary>
    public Tween Move(Widget widget, Vector2 to, double duration, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(widget);
        var half = (widget.OffsetMax - widget.OffsetMin) / 2;
        return To(
            () => (widget.OffsetMin + widget.OffsetMax) / 2,
            p =>
            {
                widget.OffsetMin = p - half;
                widget.OffsetMax = p + half;
            },
            to,
            duration,
            ease,
            widget);
    }

    public Tween ScaleTo(Widget widget, Vector2 to, double duration, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return To(() => widget.Scale, s => widget.Scale = s, to, duration, ease, widget);
    }

    public Tween ScaleTo(Widget widget, float to, double duration, Ease ease = Ease.Linear) =>
        ScaleTo(widget, new Vector2(to, to), duration, ease);

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
                return true;
        }

        return false;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and runs its callbacks.</summary>
    public void Kill(Tween tween, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsFinished)
            return;
        tween.MarkFinished();
        if (complete)
            Complete(tween);
    }

    /// <summary>Stops every tween of <paramref name="target"/>; answers how many there were.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsFinished && ReferenceEquals(t.Target, target))
            {
                Kill(t, complete);
                killed++;
            }
        }

        return killed;
    }

    public bool Kill(long id, bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Id == id && !t.IsFinished)
            {
                Kill(t, complete);
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops every tween without completing any.</summary>
    public void Clear()
    {
        foreach (var t in _tweens)
            t.MarkFinished();
        if (!_ticking)
            _tweens.Clear();
    }

    internal void Tick(double dt)
    {
        var count = _tweens.Count;
        _ticking = true;
        try
        {
            for (var i = 0; i < count && i < _tweens.Count; i++)
                Step(_tweens[i], dt);
        }
        finally
        {
            _ticking = false;
        }

        _tweens.RemoveAll(static t => t.IsFinished);
    }

    private void Step(Tween t, double dt)
    {
        if (t.IsFinished)
            return;
        if (t.TargetGone())
        {
            t.MarkFinished();
            return;
        }

        try
        {
            if (!t.Advance(dt))
                return;
        }
        catch (Exception e)
        {
            t.MarkFinished();
            _logger.LogError(e, "Tween {Id} threw while setting its value and was stopped", t.Id);
            return;
        }

        t.MarkFinished();
        RunCompleted(t);
    }

    private void Complete(Tween t)
    {
        try
        {
            t.ApplyEnd();
        }
        catch (Exception e)
        {
            _logger.LogError(e, "Tween {Id} threw while setting its value and was stopped", t.Id);
            return;
        }

        RunCompleted(t);
    }

    private void RunCompleted(Tween t)
    {
        try
        {
            t.TakeCompleted()?.Invoke();
        }
        catch (Exception e)
        {
            _logger.LogError(e, "A completion callback of tween {Id} threw", t.Id);
        }
    }

    private Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }
}
