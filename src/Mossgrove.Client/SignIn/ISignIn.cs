namespace Mossgrove.Client.SignIn;

/// <summary>
/// What the connect button asks of the sign-in controller: whether every provider has settled, the ids it
/// holds, whether a provider should sign in now, and the sign-in panel.
/// </summary>
public interface ISignIn
{
    /// <summary>All five providers reported ready.</summary>
    bool Ready { get; }

    string GooglePlayId { get; }

    string GameCenterId { get; }

    string FacebookId { get; }

    string HuaweiId { get; }

    string AppleId { get; }

    /// <summary>The provider (100 Google Play Games, 102 Facebook, 103 Huawei) should sign in before connecting.</summary>
    bool NeedLogin(int provider);

    void DoLogin(int provider);

    void ShowSignInPanel();
}
