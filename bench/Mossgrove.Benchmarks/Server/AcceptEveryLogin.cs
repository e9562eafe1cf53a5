using Mossgrove.Net.Server;

namespace Mossgrove.Benchmarks.Server;

/// <summary>Logs anyone in under the name they give: the benchmarks measure the room, not the account checks.</summary>
internal sealed class AcceptEveryLogin : IAuthenticator
{
    public ValueTask<LoginOutcome> AuthenticateAsync(LoginAttempt attempt, CancellationToken ct) =>
        ValueTask.FromResult(LoginOutcome.Accepted(attempt.UserName));
}
