namespace Mossgrove.Server.Features.Accounts;

/// <summary>How many new accounts one address may have made: a few at once, then one now and then.</summary>
public sealed record AccountCreationOptions
{
    /// <summary>New accounts an address may make at once: a household or a classroom behind one address.</summary>
    public int Burst { get; init; } = 20;

    /// <summary>After the burst, one more each time this passes.</summary>
    public TimeSpan Every { get; init; } = TimeSpan.FromMinutes(3);

    /// <summary>Addresses remembered at once; past it the one that made an account least recently is forgotten first.</summary>
    public int MaxTracked { get; init; } = 10_000;
}
