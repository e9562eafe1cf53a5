/*
 * Decides a login by the length of the name alone, at once and without waiting, while an atomic
 * counter keeps the number of attempts.
 */
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;

namespace Mossgrove.Net.Tests.Support;

/// <summary>Lets in any non-empty name, and remembers who asked.</summary>
internal sealed class AnyNameAuthenticator : IAuthenticator
{
    private int _calls;

    public int Calls => Volatile.Read(ref _calls);

    public ValueTask<LoginOutcome> AuthenticateAsync(LoginAttempt attempt, CancellationToken ct)
    {
        // Counted before the decision, so refused names count too.
        Interlocked.Increment(ref _calls);
        return ValueTask.FromResult(attempt.UserName.Length == 0
            ? LoginOutcome.Refused(ErrorCodes.UnknownUser)
            : LoginOutcome.Accepted(attempt.UserName));
    }
}
