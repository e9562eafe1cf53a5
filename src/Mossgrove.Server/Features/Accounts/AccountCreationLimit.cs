namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// Bounds the accounts one address makes: a bucket of <see cref="AccountCreationOptions.Burst"/> per address,
/// refilled by one every <see cref="AccountCreationOptions.Every"/>. Every new device id is a new account, so
/// without it one address fills the database as fast as it can send requests. Safe from any thread.
/// </summary>
public sealed class AccountCreationLimit
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Bucket> _buckets = new(StringComparer.Ordinal);
    private readonly AccountCreationOptions _options;
    private readonly TimeProvider _time;

    public AccountCreationLimit(AccountCreationOptions options, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Burst < 1 || options.Every <= TimeSpan.Zero || options.MaxTracked < 1)
            throw new ArgumentException("Account creation needs a burst of at least one, a positive refill time and room for one address.", nameof(options));
        _options = options;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Takes one new account for <paramref name="address"/>; false, with the wait until the next one, when it has made its share.</summary>
    public bool TryTake(string address, out TimeSpan wait)
    {
        ArgumentNullException.ThrowIfNull(address);
        var now = _time.GetUtcNow();
        lock (_gate)
        {
            if (!_buckets.TryGetValue(address, out var bucket))
            {
                MakeRoom(now);
                bucket = new Bucket { Tokens = _options.Burst, Last = now };
                _buckets[address] = bucket;
            }

            Refill(bucket, now);
            if (bucket.Tokens >= 1)
            {
                bucket.Tokens -= 1;
                wait = TimeSpan.Zero;
                return true;
            }

            wait = _options.Every * (1 - bucket.Tokens);
            return false;
        }
    }

    private void Refill(Bucket bucket, DateTimeOffset now)
    {
        if (now > bucket.Last)
            bucket.Tokens = Math.Min(_options.Burst, bucket.Tokens + (now - bucket.Last) / _options.Every);
        bucket.Last = now;
    }

    private void MakeRoom(DateTimeOffset now)
    {
        if (_buckets.Count < _options.MaxTracked)
            return;
        // A full bucket says nothing a new one would not.
        foreach (var (key, bucket) in _buckets)
        {
            Refill(bucket, now);
            if (bucket.Tokens >= _options.Burst)
                _buckets.Remove(key);
        }

        TrackedTable.TrimOldest(_buckets, _options.MaxTracked, static e => e.Last);
    }

    private sealed class Bucket
    {
        public double Tokens;
        public DateTimeOffset Last;
    }
}
