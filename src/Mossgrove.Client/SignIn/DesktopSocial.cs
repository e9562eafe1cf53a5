using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;

namespace Mossgrove.Client.SignIn;

/// <summary>
/// What the two live providers share on the desktop: their SDK is a <see cref="DesktopSignIn"/>, pumped once a
/// frame; a sign-in's result sets the id and the stored flag; a sign-out clears both; and a service that cannot
/// start switches the automatic sign-in off and says so, so a stored flag never keeps the player waiting on it.
/// </summary>
public abstract class DesktopSocial : SocialBase
{
    public const string RefusedKey = "social.signin.refused";
    public const string FailedKey = "social.signin.failed";
    public const string UnavailableKey = "social.signin.unavailable";

    protected DesktopSocial(DesktopSignIn sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        Sdk = sdk;
    }

    /// <summary>The stand-in SDK this provider signs in through.</summary>
    public DesktopSignIn Sdk { get; }

    /// <summary>The SDK signs out; the id and the stored flag are cleared and the provider reports that it is not signed in.</summary>
    public override void Logout()
    {
        Sdk.SignOut();
        StopSignIn();
        accountId = "";
        StoredFlag = false;
        RaiseAuthenticated(false, PlatformId(), NoExtra);
    }

    public override bool LoggedIn() => Sdk.IsSignedIn;

    public override string GetId() => Sdk.UserId;

    protected override void Update(double dt) => Sdk.Pump();

    protected override void OnDestroy() => Sdk.Shutdown();

    /// <summary>Whatever a provider runs beside the SDK's sign-in (a wait for the SDK) stops here.</summary>
    protected virtual void StopSignIn() => EndSignIn();

    /// <summary>The SDK's sign-in callback: the id and the stored flag follow the result, the player hears of a failure.</summary>
    protected void FinishSignIn(SignInResult result)
    {
        EndSignIn();
        var ok = result.Succeeded;
        accountId = ok ? Sdk.UserId : "";
        StoredFlag = ok;
        if (result.Status is SignInStatus.Refused)
            TellPlayer(RefusedKey);
        else if (result.Status is SignInStatus.Unavailable or SignInStatus.InvalidAnswer)
            TellPlayer(FailedKey);
        RaiseAuthenticated(ok, PlatformId(), NoExtra);
    }

    /// <summary>
    /// The SDK's initialisation ended. A failure clears the stored flag and, when the service was linked, tells
    /// the player; when no sign-in waits on the SDK (that one reports for itself), the provider reports that it is
    /// not signed in, so it counts as ready.
    /// </summary>
    protected virtual void OnSdkInitialised(bool ok)
    {
        if (ok)
            return;
        ClientLog.For(GetType()).LogWarning("The {Provider} sign-in could not start; automatic sign-in is switched off.", PlatformId());
        var wasLinked = StoredFlag;
        StoredFlag = false;
        accountId = "";
        if (SignInRunning)
            return;
        if (wasLinked)
            TellPlayer(UnavailableKey);
        RaiseAuthenticated(false, PlatformId(), NoExtra);
    }
}
