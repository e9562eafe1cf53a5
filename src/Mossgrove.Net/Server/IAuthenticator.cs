namespace Mossgrove.Net.Server;

/// <summary>Decides whether a login goes through. Accounts plug in here; tests use a permissive one.</summary>
public interface IAuthenticator
{
    /// <summary>Never throws for a refusal: a refused login is <see cref="LoginOutcome.Refused"/>.</summary>
    ValueTask<LoginOutcome> AuthenticateAsync(LoginAttempt attempt, CancellationToken ct);
}
