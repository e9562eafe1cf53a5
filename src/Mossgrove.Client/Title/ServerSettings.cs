namespace Mossgrove.Client.Title;

/// <summary>The "serverv" object of the server-info document.</summary>
/// <param name="version">The lowest build number that may log in.</param>
/// <param name="social">Players without any sign-in id must use the sign-in panel.</param>
/// <param name="forceSelected">The server id to select, -1 for none.</param>
/// <param name="forceSelectedNewOnly">Apply <paramref name="forceSelected"/> to new players only.</param>
/// <param name="terms">1: the terms toggle is on by default.</param>
/// <param name="kalive">The keep-alive switch.</param>
/// <param name="owall">The offer-wall switch.</param>
/// <param name="bwww">The bundle folder.</param>
/// <param name="user">When not empty, the account user name to use and keep.</param>
public sealed record ServerSettings(
    int version,
    bool social,
    int forceSelected,
    bool forceSelectedNewOnly,
    int terms,
    bool kalive,
    bool owall,
    string bwww,
    string user);
