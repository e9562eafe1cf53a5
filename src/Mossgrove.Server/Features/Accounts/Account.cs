namespace Mossgrove.Server.Features.Accounts;

/// <summary>A player's account as stored: never the device id, only whether one is bound.</summary>
/// <param name="Id">The row id; internal to the server, never sent or logged.</param>
/// <param name="UserName">The account's user name, which the client keeps and logs in with.</param>
/// <param name="HasDevice">A device is bound (its salted hash is stored).</param>
/// <param name="CreatedAt">When the account was made.</param>
/// <param name="LastLoginAt">The last successful login, none before the first.</param>
/// <param name="Banned">Logins are refused.</param>
/// <param name="ProviderIds">Linked sign-in provider ids by provider code.</param>
public sealed record Account(
    long Id,
    string UserName,
    bool HasDevice,
    DateTimeOffset CreatedAt,
    DateTimeOffset? LastLoginAt,
    bool Banned,
    IReadOnlyDictionary<int, string> ProviderIds);
