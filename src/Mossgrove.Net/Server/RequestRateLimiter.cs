namespace Mossgrove.Net.Server;

/// <summary>
/// A token bucket per session: <c>burst</c> requests at once, refilled at <c>rate</c> a second. A request
/// with no token is refused; a long enough run of refusals, with nothing accepted in between, is a flood.
/// </summary>
internal sealed class RequestRateLimiter
{
    private readonly double _ratePerTick;
    private readonly int _burst;
    private readonly int _floodAfter;
    private double _tokens;
    private long _last;
    private int _refusedInRow;

    public RequestRateLimiter(double perSecond, int burst, int floodAfter, long now, long ticksPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(perSecond);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(burst);
        _ratePerTick = perSecond / ticksPerSecond;
        _burst = burst;
        _floodAfter = Math.Max(1, floodAfter);
        _tokens = burst;
        _last = now;
    }

    public RateDecision Take(long now)
    {
        if (now > _last)
        {
            _tokens = Math.Min(_burst, _tokens + (now - _last) * _ratePerTick);
            _last = now;
        }

        if (_tokens >= 1)
        {
            _tokens -= 1;
            _refusedInRow = 0;
            return RateDecision.Accept;
        }

        _refusedInRow++;
        if (_refusedInRow >= _floodAfter)
            return RateDecision.Flood;
        return _refusedInRow == 1 ? RateDecision.RefuseAndTell : RateDecision.Refuse;
    }
}
