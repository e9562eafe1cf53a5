namespace Mossgrove.LoadTest;

/// <summary>
/// When a worker's clients send, shared by its pump threads. Times are Stopwatch timestamps, which on one
/// machine every process reads from the same monotonic clock, so the host can hand them over.
/// </summary>
internal sealed class WorkerClock
{
    private LoadSchedule? _schedule;

    /// <summary>None until the host says go.</summary>
    public LoadSchedule? Schedule => Volatile.Read(ref _schedule);

    public long GoAt { get; private set; }

    public long StopAt { get; private set; }

    public long EndAt { get; private set; }

    public volatile bool Aborted;

    public void Start(LoadSchedule schedule, long goAt, long stopAt, long endAt)
    {
        GoAt = goAt;
        StopAt = stopAt;
        EndAt = endAt;
        Volatile.Write(ref _schedule, schedule);
    }
}
