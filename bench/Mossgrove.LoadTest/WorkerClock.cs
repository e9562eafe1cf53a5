namespace Mossgrove.LoadTest;

/// <summary>
/// When a worker's clients send, shared by its pump threads. Times are Stopwatch timestamps, which on one
/// machine every process reads from the same monotonic clock, so the host can hand them over.
/// </summary>
internal sealed class WorkerClock
{
    private long _goAt;

    public long GoAt => Volatile.Read(ref _goAt);

    public long StopAt { get; private set; }

    public long EndAt { get; private set; }

    public volatile bool Aborted;

    public void Start(long goAt, long stopAt, long endAt)
    {
        StopAt = stopAt;
        EndAt = endAt;
        Volatile.Write(ref _goAt, goAt);
    }
}
