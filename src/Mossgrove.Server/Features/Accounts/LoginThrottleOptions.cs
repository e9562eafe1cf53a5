namespace Mossgrove.Server.Features.Accounts;

/// <summary>How failed logins slow down the next ones, per address and per account from one address.</summary>
public sealed record LoginThrottleOptions
{
    /// <summary>Failures in a row that cost nothing: a player who mistypes nothing still may retry at once.</summary>
    public int FreeFailures { get; init; } = 4;

    /// <summary>The hold after the first failure past the free ones; each further failure doubles it.</summary>
    public TimeSpan FirstBackOff { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The longest hold, so that a guesser can never keep the owner out for long.</summary>
    public TimeSpan MaxBackOff { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Failures older than this are forgotten.</summary>
    public TimeSpan ForgetAfter { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>Addresses or accounts remembered at once; past it the oldest are forgotten first.</summary>
    public int MaxTracked { get; init; } = 10_000;
}
