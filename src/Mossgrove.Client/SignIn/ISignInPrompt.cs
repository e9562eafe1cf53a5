namespace Mossgrove.Client.SignIn;

/// <summary>
/// The window in which the player agrees to sign in with a service, standing in for the service's own.
/// </summary>
public interface ISignInPrompt
{
    /// <summary>
    /// Asks the player; <paramref name="answered"/> runs once on the main thread, true for "Sign in". A question
    /// still open when another is asked is answered false first.
    /// </summary>
    void Ask(int providerCode, Action<bool> answered);

    /// <summary>Closes the question of <paramref name="answered"/> when it is still open, without answering it.</summary>
    void Withdraw(Action<bool> answered);
}
