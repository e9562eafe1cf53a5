using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// Lets in any non-empty user name, with any password, until real accounts exist. Refuses only an empty
/// name (code 2), the one login a client can send that names nobody.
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
