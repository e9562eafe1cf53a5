using System.Threading.Channels;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Net.Server;

/// <summary>
/// One logical thread: work posted from anywhere runs here one item at a time, in the order posted, so the
/// state the loop owns needs no locks. A failing item is logged and the loop goes on.
/// </summary>
internal sealed class ActorLoop
{
    private static readonly AsyncLocal<ActorLoop?> s_current = new();

    private readonly Channel<Func<ValueTask>> _work = Channel.CreateUnbounded<Func<ValueTask>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ILogger _log;
    private readonly string _name;
    private readonly Task _loop;

    public ActorLoop(string name, ILogger log)
    {
        _name = name;
        _log = log;
        _loop = Task.Run(RunAsync);
    }

    /// <summary>True when the caller runs inside this loop's work.</summary>
    public bool IsCurrent => s_current.Value == this;

    /// <summary>False when the loop has stopped; the work is then dropped.</summary>
    public bool Post(Func<ValueTask> work) => _work.Writer.TryWrite(work);

    public bool Post(Action work) => _work.Writer.TryWrite(() =>
    {
        work();
        return ValueTask.CompletedTask;
    });

    /// <summary>Runs what is already posted, then ends.</summary>
    public Task StopAsync()
    {
        _work.Writer.TryComplete();
        return _loop;
    }

    private async Task RunAsync()
    {
        s_current.Value = this;
        await foreach (var work in _work.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                await work().ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                _log.LogError(ex, "Work on {Loop} failed", _name);
            }
        }
    }
}
