using System.Diagnostics;

namespace Mossgrove.LoadTest;

/// <summary>
/// When each client sends, shared by every process of a run: client <c>i</c> of <c>total</c> sends at
/// <c>goAt + period × i / total + k × period</c>. A position carries its scheduled time in the game's own
/// form, milliseconds on the server's clock; a receiver turns that back into the exact scheduled Stopwatch
/// time of that send, so latency is measured from when the send was due, not from when the sender got to it.
/// Stopwatch timestamps are the one monotonic clock every process on this machine reads.
/// </summary>
internal sealed class LoadSchedule
{
    private readonly long _goAt;
    private readonly long _goAtUnixMs;
    private readonly long _period;
    private readonly int _total;

    public LoadSchedule(long goAt, long goAtUnixMs, double rate, int total)
    {
        _goAt = goAt;
        _goAtUnixMs = goAtUnixMs;
        _period = (long)(Stopwatch.Frequency / rate);
        _total = total;
    }

    public long Period => _period;

    public long FirstSendAt(int index) => _goAt + PhaseOf(index);

    /// <summary>The scheduled Stopwatch time in milliseconds since 1970, as the position's "t" carries it.</summary>
    public long UnixMsOf(long scheduledAt) =>
        _goAtUnixMs + (long)Math.Round((scheduledAt - _goAt) * 1000.0 / Stopwatch.Frequency);

    /// <summary>
    /// The scheduled time of client <paramref name="index"/>'s send that carried <paramref name="unixMs"/>: the
    /// stamp is rounded to the millisecond, far finer than the period, so the nearest slot is the one.
    /// </summary>
    public long ScheduledAt(int index, long unixMs)
    {
        var ticks = (unixMs - _goAtUnixMs) * (double)Stopwatch.Frequency / 1000.0 - PhaseOf(index);
        var slot = (long)Math.Round(ticks / _period);
        return _goAt + PhaseOf(index) + slot * _period;
    }

    private long PhaseOf(int index) => _period * index / _total;
}
