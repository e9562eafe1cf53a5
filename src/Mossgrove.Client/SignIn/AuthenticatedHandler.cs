namespace Mossgrove.Client.SignIn;

/// <summary>
/// A sign-in ended, or a provider reports that it is not signed in. <paramref name="accountId"/> is empty unless
/// <paramref name="success"/>; it is the player's account id at that service and is never logged or shown.
/// </summary>
public delegate void AuthenticatedHandler(bool success, int providerCode, string accountId, int extra);
