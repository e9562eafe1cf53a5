namespace Mossgrove.Client.SignIn;

/// <summary>
/// The account service behind the desktop sign-in providers: it issues a provider's account id bound to this
/// install's device id. Failures the player can meet come back as results; the tasks do not fault for them.
/// </summary>
public interface ISignInService
{
    /// <summary>Readies the service; false when it cannot offer sign-ins at all.</summary>
    Task<bool> InitializeAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Signs the device in with the provider. A cancelled token gives <see cref="SignInStatus.Cancelled"/>.
    /// </summary>
    Task<SignInResult> SignInAsync(int providerCode, string deviceId, CancellationToken cancellationToken);
}
