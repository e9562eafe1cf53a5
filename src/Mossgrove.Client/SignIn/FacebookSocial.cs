using System.Collections;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Routines;

namespace Mossgrove.Client.SignIn;

/// <summary>
/// Facebook (code 102), signing in through the desktop stand-in for its SDK. A tap while the SDK is still
/// initialising waits for it (0.1 s at a time, 10 s at most) and then signs in once.
/// </summary>
public sealed class FacebookSocial : DesktopSocial
{
    public const int MaxRetryWaits = 100;

    /// <summary>The read permissions asked for at sign-in, in this order.</summary>
    public readonly IReadOnlyList<string> permissions = ["public_profile", "email"];

    /// <summary>The SDK finished initialising and offers sign-ins.</summary>
    public bool sdkReady;

    private Routine? _wait;

    public FacebookSocial(DesktopSignIn sdk)
        : base(sdk)
    {
        Name = nameof(FacebookSocial);
    }

    /// <summary>A wait for the SDK is running.</summary>
    public bool WaitingForSdk => _wait is { IsRunning: true };

    public override int PlatformId() => SocialProvider.Facebook;

    public override void Init() { }

    /// <summary>
    /// After the debounce: when the SDK already holds a signed-in user, that account at once; otherwise a sign-in,
    /// silent when the player linked the service on an earlier run, else through the sign-in dialog.
    /// </summary>
    public override void Login()
    {
        if (!PassDebounce())
            return;
        if (sdkReady)
        {
            LoginNow();
            return;
        }

        if (Sdk.InitFailed)
        {
            TellPlayer(FailedKey);
            RaiseAuthenticated(false, PlatformId(), NoExtra);
            return;
        }

        // Waiting for the SDK is part of this sign-in: the provider is not ready meanwhile, so its start notice
        // cannot mark it ready with an empty id just before it signs in.
        BeginSignIn();
        if (!WaitingForSdk)
            _wait = (Runtime ?? Engine.Scenes.Runtime.Current).Routines.Start(WaitForSdk(), nameof(WaitForSdk), this);
    }

    // An SDK that is already initialised (a provider made again in the same process) is ready at once; waiting on
    // an initialisation that never comes again would keep every later tap waiting.
    protected override void Awake()
    {
        if (Sdk.IsInitialised)
            sdkReady = true;
        else
            Sdk.Initialize(OnSdkInitialised);
    }

    protected override void StopSignIn()
    {
        _wait?.Stop();
        _wait = null;
        base.StopSignIn();
    }

    protected override void OnSdkInitialised(bool ok)
    {
        sdkReady = ok;
        if (!ok)
            ClientLog.For<FacebookSocial>().LogWarning("Failed to Initialize the Facebook SDK");
        base.OnSdkInitialised(ok);
    }

    private void LoginNow()
    {
        BeginSignIn();
        if (Sdk.IsSignedIn)
        {
            EndSignIn();
            accountId = Sdk.UserId;
            RaiseAuthenticated(true, PlatformId(), NoExtra);
            return;
        }

        Sdk.Authenticate(interactive: !StoredFlag, FinishSignIn);
    }

    // The tap that started the wait passed the debounce already; signing in once the SDK is ready belongs to that
    // tap, so it is not dropped by the debounce again. An SDK that never becomes ready ends the wait as a failed
    // sign-in rather than starting another wait.
    private IEnumerator WaitForSdk()
    {
        for (var i = 0; i < MaxRetryWaits && !sdkReady && !Sdk.InitFailed; i++)
            yield return retryWait;
        _wait = null;
        if (sdkReady)
        {
            LoginNow();
            yield break;
        }

        EndSignIn();
        accountId = "";
        StoredFlag = false;
        TellPlayer(FailedKey);
        RaiseAuthenticated(false, PlatformId(), NoExtra);
    }
}
