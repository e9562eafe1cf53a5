namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// Counts failed logins under one kind of key (addresses, or an account from one address) and holds a key back
/// for a while after too many: the hold doubles with each failure past the free ones, up to a short maximum.
/// Attempts during a hold are refused without being checked and do not lengthen it, so the owner is never
/// locked out for longer than the maximum. Safe from any thread.
/// </summary>
public sealed class LoginThrottle
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly LoginThrottleOptions _options;
    private readonly TimeProvider _time;

    public LoginThrottle(LoginThrottleOptions options, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.FreeFailures < 0 || options.FirstBackOff <= TimeSpan.Zero || options.MaxBackOff < options.FirstBackOff || options.MaxTracked < 1)
            throw new ArgumentException("The throttle needs a positive first hold no longer than its maximum, and room for one key.", nameof(options));
        _options = options;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>How much longer <paramref name="key"/> is held back; zero when it may try now.</summary>
    public TimeSpan HeldBack(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var now = _time.GetUtcNow();
        lock (_gate)
            return _entries.TryGetValue(key, out var e) && e.HeldUntil > now ? e.HeldUntil - now : TimeSpan.Zero;
    }

    /// <summary>Counts a failure; answers the hold it starts, zero while the failures are still free.</summary>
    public TimeSpan Fail(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var now = _time.GetUtcNow();
        lock (_gate)
        {
            if (!_entries.TryGetValue(key, out var e) || now - e.LastFailure > _options.ForgetAfter)
            {
                MakeRoom(now);
                e = new Entry();
                _entries[key] = e;
            }

            e.Failures++;
            e.LastFailure = now;
            var past = e.Failures - _options.FreeFailures;
            if (past <= 0)
                return TimeSpan.Zero;
            // Doubling stops at the cap long before the shift could overflow.
            var hold = past >= 30 ? _options.MaxBackOff : TimeSpan.FromTicks(Math.Min(_options.MaxBackOff.Ticks, _options.FirstBackOff.Ticks << (past - 1)));
            e.HeldUntil = now + hold;
            return hold;
        }
    }

    /// <summary>A good login: the key's failures are forgotten.</summary>
    public void Succeed(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            _entries.Remove(key);
    }

    /// <summary>Keys remembered now, for tests of the bound.</summary>
    internal int Tracked
    {
        get
        {
            lock (_gate)
                return _entries.Count;
        }
    }

    private void MakeRoom(DateTimeOffset now)
    {
        if (_entries.Count < _options.MaxTracked)
            return;
        foreach (var (key, entry) in _entries)
        {
            if (now - entry.LastFailure > _options.ForgetAfter && entry.HeldUntil <= now)
                _entries.Remove(key);
        }

        // Still full: whoever failed least recently goes, so a flood of new keys cannot grow the table.
        TrackedTable.TrimOldest(_entries, _options.MaxTracked, static e => e.LastFailure);
    }

    private sealed class Entry
    {
        public int Failures;
        public DateTimeOffset LastFailure;
        public DateTimeOffset HeldUntil;
    }
}
