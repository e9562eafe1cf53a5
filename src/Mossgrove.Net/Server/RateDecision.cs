namespace Mossgrove.Net.Server;

internal enum RateDecision
{
    Accept,

    /// <summary>The first refusal of a run: the client is told once, not once per dropped request.</summary>
    RefuseAndTell,

    Refuse,

    /// <summary>Too many refusals in a row: the session is closed.</summary>
    Flood,
}
