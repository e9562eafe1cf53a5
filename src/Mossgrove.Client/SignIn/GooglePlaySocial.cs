namespace Mossgrove.Client.SignIn;

/// <summary>Google Play Games (code 100), signing in through the desktop stand-in for its SDK.</summary>
public sealed class GooglePlaySocial : DesktopSocial
{
    /// <summary>The SDK has been initialised.</summary>
    public bool sdkInitialised;

    public GooglePlaySocial(DesktopSignIn sdk)
        : base(sdk)
    {
        Name = nameof(GooglePlaySocial);
    }

    public override int PlatformId() => SocialProvider.GooglePlay;

    public override void Init()
    {
        sdkInitialised = true;
        Sdk.Initialize(OnSdkInitialised);
    }

    /// <summary>
    /// After the debounce: a sign-in, silent when the player linked the service on an earlier run, else through
    /// the sign-in dialog. A sign-in asked for while the SDK initialises waits for it.
    /// </summary>
    public override void Login()
    {
        if (!PassDebounce())
            return;
        if (!sdkInitialised)
        {
            Init();
            return;
        }

        BeginSignIn();
        Sdk.Authenticate(interactive: !StoredFlag, FinishSignIn);
    }

    protected override void Awake() => Init();
}
