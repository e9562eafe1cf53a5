using Microsoft.Extensions.Logging;

namespace Mossgrove.Net.Server;

/// <summary>
/// Counts turned-away connections by reason and reports them in one line at most once an interval: the first
/// after a quiet spell at once, the rest of a run summed up when the interval ends. A flood then costs the log
/// one line every interval instead of one a connection, and the operator still learns how many and why.
/// Safe from any thread.
/// </summary>
public sealed class RefusalSummary : IDisposable
{
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(10);

    // Reasons may carry details; past this many in one line the rest are lumped together, so a line stays short.
    private const int MaxReasons = 8;
    private const string OtherReasons = "for other reasons";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly ILogger _log;
    private readonly LogLevel _level;
    private readonly string _what;
    private readonly TimeSpan _interval;
    private readonly TimeProvider _time;
    private readonly ITimer _flush;
    private long _quietUntil;
    private bool _flushArmed;
    private bool _disposed;

    /// <param name="what">What is counted, as the line starts: "Refused game connections".</param>
    public RefusalSummary(ILogger log, string what, LogLevel level = LogLevel.Warning, TimeSpan? interval = null, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(what);
        _log = log;
        _what = what;
        _level = level;
        _interval = interval ?? DefaultInterval;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(_interval, TimeSpan.Zero, nameof(interval));
        _time = time ?? TimeProvider.System;
        _quietUntil = _time.GetTimestamp();
        _flush = _time.CreateTimer(_ => Flush(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Counts one; <paramref name="reason"/> is the words after the number ("with 128 waiting for their login").</summary>
    public void Count(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        string? line;
        int total;
        lock (_gate)
        {
            if (_disposed)
                return;
            if (_counts.Count >= MaxReasons && !_counts.ContainsKey(reason))
                reason = OtherReasons;
            _counts[reason] = _counts.GetValueOrDefault(reason) + 1;
            var now = _time.GetTimestamp();
            if (_flushArmed)
                return;
            if (now < _quietUntil)
            {
                _flushArmed = true;
                _flush.Change(_time.GetElapsedTime(now, _quietUntil), Timeout.InfiniteTimeSpan);
                return;
            }

            line = TakeCounts(now, out total);
        }

        Write(line, total);
    }

    /// <summary>Reports what is still counted.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
        }

        _flush.Dispose();
        WritePending();
    }

    private void Flush()
    {
        lock (_gate)
        {
            _flushArmed = false;
            if (_disposed)
                return;
        }

        WritePending();
    }

    private void WritePending()
    {
        string line;
        int total;
        lock (_gate)
        {
            if (_counts.Count == 0)
                return;
            line = TakeCounts(_time.GetTimestamp(), out total);
        }

        Write(line, total);
    }

    private string TakeCounts(long now, out int total)
    {
        total = 0;
        var parts = new List<string>(_counts.Count);
        foreach (var (reason, count) in _counts)
        {
            total += count;
            parts.Add($"{count} {reason}");
        }

        _counts.Clear();
        _quietUntil = now + (long)(_interval.TotalSeconds * _time.TimestampFrequency);
        return string.Join("; ", parts);
    }

    private void Write(string reasons, int total) =>
        _log.Log(_level, "{What}: {Count} ({Reasons}); such lines come at most once every {Interval} s",
            _what, total, reasons, _interval.TotalSeconds);
}
