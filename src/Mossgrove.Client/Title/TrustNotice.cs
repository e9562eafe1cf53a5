namespace Mossgrove.Client.Title;

/// <summary>
/// A change of trust for the player to hear about: <see cref="Server"/> is "HOST:PORT" as the pin's setting
/// names it, the fingerprints are upper-case hex (<see cref="Pinned"/> empty at a first visit).
/// </summary>
public sealed record TrustNotice(TrustNoticeKind Kind, string Server, string Presented, string Pinned);
