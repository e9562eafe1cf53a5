using System.Collections;
using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Routines;

/// <summary>
/// Runs routines (iterators that yield waits) and delayed calls on engine time, once a frame after the
/// scene updates. A started routine runs at once up to its first yield. A routine yields <c>null</c> or
/// <see cref="WaitFrame"/> for the next frame, <see cref="WaitSeconds"/>, <see cref="WaitUntil"/> or
/// <see cref="WaitWhile"/>, another <see cref="IEnumerator"/> to run it inside and wait for it, or a
/// <see cref="Routine"/> to wait for that one. Every wait lasts at least until the next frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly Runtime _runtime;
    private readonly ILogger _logger;
    private bool _ticking;

    internal RoutineRunner(Runtime runtime)
    {
        _runtime = runtime;
        _logger = runtime.Loggers.CreateLogger<RoutineRunner>();
    }

    /// <summary>The routines still running, for the debug overlay.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
            {
                if (r.IsRunning)
                    n++;
            }

            return n;
        }
    }

    /// <summary>
    /// Starts <paramref name="routine"/> and runs it up to its first yield. A <paramref name="name"/> lets
    /// <see cref="Stop(string)"/> find it (several may share one); an <paramref name="owner"/> lets
    /// <see cref="StopAll(object)"/> find it, and an owner node's destruction stops it.
    /// </summary>
    public Routine Start(IEnumerator routine, string? name = null, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(this, routine, name, owner);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Calls <paramref name="action"/> once <paramref name="seconds"/> of engine time have passed (never before the next frame).</summary>
    public Routine Delay(double seconds, Action action, string? name = null, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var wait = new WaitSeconds(seconds);
        return Start(DelayBody(wait, action), name, owner);
    }

    public bool IsRunning(string name)
    {
        foreach (var r in _routines)
        {
            if (r.IsRunning && r.Name == name)
                return true;
        }

        return false;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || routine.IsFinished)
            return;
        if (routine.Runner != this)
            throw new ArgumentException("The routine belongs to another runtime.", nameof(routine));
        Finish(routine);
    }

    /// <summary>Stops every routine of that name; answers how many were running.</summary>
    public int Stop(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var stopped = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsFinished && r.Name == name)
            {
                Finish(r);
                stopped++;
            }
        }

        return stopped;
    }

    /// <summary>Stops every routine started with this owner.</summary>
    public void StopAll(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsFinished && ReferenceEquals(r.Owner, owner))
                Finish(r);
        }
    }

    public void StopAll()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (!_routines[i].IsFinished)
                Finish(_routines[i]);
        }

        if (!_ticking)
            _routines.Clear();
    }

    internal void Tick()
    {
        // Routines started by this tick's routines ran up to their first yield already and wait a frame.
        var count = _routines.Count;
        _ticking = true;
        try
        {
            TickFirst(count);
        }
        finally
        {
            _ticking = false;
        }

        _routines.RemoveAll(static r => r.IsFinished);
    }

    private void TickFirst(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsFinished)
                continue;
            if (!r.IsRunning)
            {
                Finish(r);
                continue;
            }

            bool ready;
            try
            {
                ready = IsReady(r);
            }
            catch (Exception e)
            {
                Fail(r, e);
                continue;
            }

            if (ready)
                Advance(r);
        }
    }

    private bool IsReady(Routine r)
    {
        if (_runtime.FrameCount < r.ResumeFrame)
            return false;
        return r.Wait switch
        {
            RoutineWait.Frame => true,
            RoutineWait.Seconds => _runtime.Time + TimeTolerance.Seconds >= r.ResumeTime,
            RoutineWait.Until => r.Condition!(),
            RoutineWait.While => !r.Condition!(),
            RoutineWait.Routine => !r.Awaited!.IsRunning,
            _ => true,
        };
    }

    /// <summary>Runs the routine's innermost body up to its next wait, unwinding finished nested bodies.</summary>
    private void Advance(Routine r)
    {
        try
        {
            while (true)
            {
                var top = r.Top!;
                bool moved;
                r.Executing = true;
                try
                {
                    moved = top.MoveNext();
                }
                finally
                {
                    r.Executing = false;
                }

                if (r.IsFinished)
                {
                    // Stopped from inside its own body; the bodies could not be disposed while running.
                    DisposeBodies(r);
                    return;
                }

                if (!moved)
                {
                    if (!r.Pop())
                    {
                        Finish(r);
                        return;
                    }

                    continue;
                }

                if (SetWait(r, top.Current))
                    return;
            }
        }
        catch (Exception e)
        {
            Fail(r, e);
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once (a nested body pushed, a finished routine awaited).</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        r.ResumeFrame = _runtime.FrameCount + 1;
        r.Condition = null;
        r.Awaited = null;
        switch (yielded)
        {
            case null:
            case WaitFrame:
                r.Wait = RoutineWait.Frame;
                return true;
            case WaitSeconds w:
                r.Wait = RoutineWait.Seconds;
                r.ResumeTime = _runtime.Time + w.Seconds;
                return true;
            case WaitUntil u:
                r.Wait = RoutineWait.Until;
                r.Condition = u.Condition;
                return true;
            case WaitWhile w:
                r.Wait = RoutineWait.While;
                r.Condition = w.Condition;
                return true;
            case Routine other:
                if (other == r)
                    throw new InvalidOperationException($"Routine '{r}' waits for itself.");
                if (!other.IsRunning)
                    return false;
                r.Wait = RoutineWait.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.Push(nested);
                return false;
            default:
                throw new InvalidOperationException($"Routine '{r}' yielded a {yielded.GetType().Name}, which is not a wait.");
        }
    }

    private void Finish(Routine r)
    {
        r.MarkFinished();
        if (!r.Executing)
            DisposeBodies(r);
    }

    private void Fail(Routine r, Exception e)
    {
        _logger.LogError(e, "Routine {Routine} of {Owner} threw and was stopped", r.ToString(), OwnerName(r.Owner));
        Finish(r);
    }

    private void DisposeBodies(Routine r)
    {
        try
        {
            r.DisposeBodies();
        }
        catch (Exception e)
        {
            _logger.LogError(e, "Routine {Routine} of {Owner} threw while being stopped", r.ToString(), OwnerName(r.Owner));
        }
    }

    private static string OwnerName(object? owner) => owner switch
    {
        null => "no owner",
        Node n => string.IsNullOrEmpty(n.Name) ? n.GetType().Name : n.Name,
        _ => owner.GetType().Name,
    };

    private static IEnumerator DelayBody(WaitSeconds wait, Action action)
    {
        yield return wait;
        action();
    }
}
