using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// Lets in any non-empty user name, with any password and no proof. Refuses only an empty name (code 2).
/// For tests of the game protocol that log in under made-up names (<see cref="Hosting.ServerOptions.Authenticator"/>);
/// a real server checks its accounts with <see cref="AccountAuthenticator"/>.
/// </summary>
public sealed class TestAuthenticator : IAuthenticator
{
    public ValueTask<LoginOutcome> AuthenticateAsync(LoginAttempt attempt, CancellationToken ct)
    {
        ArgumentNullException.ThrowIfNull(attempt);
        var name = attempt.UserName.Trim();
        return ValueTask.FromResult(name.Length == 0
            ? LoginOutcome.Refused(ErrorCodes.UnknownUser)
            : LoginOutcome.Accepted(name));
    }
}
