using System.Collections;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Routines;

/// <summary>
/// A running routine: the handle <see cref="RoutineRunner.Start"/> gives back. It stops when its body ends,
/// throws, is stopped (by handle, name or owner) or when its owner node is destroyed. Yield it from another
/// routine to wait for it.
/// </summary>
public sealed class Routine
{
    private readonly List<IEnumerator> _stack = new(2);
    private bool _finished;

    internal Routine(RoutineRunner runner, IEnumerator body, string? name, object? owner)
    {
        Runner = runner;
        Name = name;
        Owner = owner;
        _stack.Add(body);
    }

    public string? Name { get; }

    public object? Owner { get; }

    public bool IsRunning => !_finished && Owner is not Node { IsDestroyed: true };

    internal RoutineRunner Runner { get; }

    internal RoutineWait Wait { get; set; }

    internal long ResumeFrame { get; set; }

    internal double ResumeTime { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    /// <summary>True while one of its bodies runs; a stop asked from inside waits until the body yields.</summary>
    internal bool Executing { get; set; }

    internal bool IsFinished => _finished;

    internal IEnumerator? Top => _stack.Count > 0 ? _stack[^1] : null;

    public void Stop() => Runner.Stop(this);

    internal void Push(IEnumerator nested) => _stack.Add(nested);

    /// <summary>Drops the innermost body after it ended; answers whether any body is left.</summary>
    internal bool Pop()
    {
        var top = _stack[^1];
        _stack.RemoveAt(_stack.Count - 1);
        (top as IDisposable)?.Dispose();
        return _stack.Count > 0;
    }

    internal void MarkFinished() => _finished = true;

    /// <summary>Disposes every body innermost first, so their <c>finally</c> blocks run.</summary>
    internal void DisposeBodies()
    {
        for (var i = _stack.Count - 1; i >= 0; i--)
            (_stack[i] as IDisposable)?.Dispose();
        _stack.Clear();
        Condition = null;
        Awaited = null;
    }

    public override string ToString() => Name ?? "(unnamed routine)";
}
