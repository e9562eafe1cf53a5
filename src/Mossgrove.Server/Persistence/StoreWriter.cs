using System.Collections.Concurrent;

namespace Mossgrove.Server.Persistence;

/// <summary>
/// The store's writes handed off by the rooms, run on a thread of their own so that a slow disk stalls no
/// room's loop. Writes run one at a time in the order handed in (SQLite takes one writer at a time anyway),
/// so a player's own writes keep their order; each write's completion is called on this thread right after
/// it, before the next write starts, so completions posted on to a room arrive there in the same order.
/// </summary>
public sealed class StoreWriter : IDisposable
{
    private readonly BlockingCollection<Action> _work = new(new ConcurrentQueue<Action>());
    private readonly Thread _thread;
    private readonly ILogger _log;
    private int _stopped;

    public StoreWriter(ILogger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
        _thread.Start();
    }

    /// <summary>
    /// Runs <paramref name="write"/> here, then <paramref name="committed"/> with its result, or with the
    /// exception it threw. When the writer has stopped, <paramref name="committed"/> is called at once with an
    /// <see cref="ObjectDisposedException"/>, so the caller's failure path still answers the player.
    /// </summary>
    public void Write<T>(Func<T> write, Action<T?, Exception?> committed)
    {
        ArgumentNullException.ThrowIfNull(write);
        ArgumentNullException.ThrowIfNull(committed);
        void Step()
        {
            T? result;
            try
            {
                result = write();
            }
            catch (Exception ex)
            {
                committed(default, ex);
                return;
            }

            committed(result, null);
        }

        if (!TryAdd(Step))
            committed(default, new ObjectDisposedException(nameof(StoreWriter)));
    }

    /// <summary>Runs what was handed in already, then stops; later writes fail at once.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0)
            return;
        _work.CompleteAdding();
        if (Thread.CurrentThread != _thread)
            _thread.Join();
        _work.Dispose();
    }

    private bool TryAdd(Action step)
    {
        try
        {
            return _work.TryAdd(step);
        }
        catch (InvalidOperationException)
        {
            // The writer stopped (adding completed, or the queue disposed) while this was handed in.
            return false;
        }
    }

    private void Run()
    {
        foreach (var step in _work.GetConsumingEnumerable())
        {
            try
            {
                step();
            }
            catch (Exception ex)
            {
                // A completion that throws must not end the writer: every later write would then hang.
                _log.LogError(ex, "A store write's completion failed");
            }
        }
    }
}
