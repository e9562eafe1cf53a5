using System.IO.Pipelines;

namespace Mossgrove.Net.Wire;

/// <summary>
/// A point in a <see cref="SendQueue"/> where its writer hands the connection over: everything before it is
/// flushed, then the writer waits until it is given the pipe to go on with.
/// </summary>
public sealed class PipeSwitch
{
    private readonly TaskCompletionSource _parked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<PipeWriter?> _resumed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes once the writer has flushed and stopped; cancelled when the queue closed first.</summary>
    public Task Parked => _parked.Task;

    internal Task<PipeWriter?> Resumed => _resumed.Task;

    /// <summary>Lets the writer go on with <paramref name="output"/>; with none it stops for good.</summary>
    public void Resume(PipeWriter? output) => _resumed.TrySetResult(output);

    internal void MarkParked() => _parked.TrySetResult();

    internal void Cancel()
    {
        _parked.TrySetCanceled();
        _resumed.TrySetResult(null);
    }
}
