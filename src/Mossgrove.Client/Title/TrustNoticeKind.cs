namespace Mossgrove.Client.Title;

/// <summary>What happened to a server's pinned certificate.</summary>
public enum TrustNoticeKind
{
    /// <summary>The first visit: the certificate the server showed is now pinned.</summary>
    FirstUse,

    /// <summary>The server showed another certificate than the pinned one, and was refused.</summary>
    Changed,
}
