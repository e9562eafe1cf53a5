using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Routines;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.SignIn;

/// <summary>
/// A sign-in service the player may link the account to. Every provider reports once at its start that it is
/// not signed in, unless a sign-in is already running or done by then; every <see cref="Login"/> begins with a
/// 3 s debounce, so taps within 3 s of an accepted one are dropped.
/// </summary>
public abstract class SocialBase : Node
{
    public const double SignInDebounceSeconds = 3;
    public const double RetryWaitSeconds = 0.1;

    /// <summary>The extra value every provider passes with its notices.</summary>
    public const int NoExtra = -1;

    /// <summary>End of the sign-in debounce, in engine seconds; 0 at creation.</summary>
    public double nextSignInTime;

    /// <summary>The account id after a successful sign-in, else empty. Never logged or shown.</summary>
    protected string accountId = "";

    /// <summary>The wait between two looks at a service that is still initialising.</summary>
    protected readonly WaitSeconds retryWait = new(RetryWaitSeconds);

    /// <summary>A sign-in ended, or the provider reports that it is not signed in.</summary>
    public event AuthenticatedHandler? onAuthenticated;

    /// <summary>True from the start of a sign-in until its result is reported; the provider is not ready meanwhile.</summary>
    public bool SignInRunning { get; private set; }

    public abstract void Logout();

    public abstract void Login();

    public abstract bool LoggedIn();

    public abstract string GetId();

    /// <summary>The provider code.</summary>
    public abstract int PlatformId();

    public abstract void Init();

    /// <summary>Raises <see cref="onAuthenticated"/> with the current account id.</summary>
    protected void RaiseAuthenticated(bool success, int providerCode, int extra) =>
        onAuthenticated?.Invoke(success, providerCode, accountId, extra);

    // A start notice that came after the controller had started a sign-in would mark the provider ready with an
    // empty id while the sign-in still runs, so the title scene would log in without it; the notice is given only
    // when the provider has nothing else to report.
    protected sealed override void Start()
    {
        OnStart();
        if (!SignInRunning && !LoggedIn())
            RaiseAuthenticated(false, PlatformId(), NoExtra);
    }

    /// <summary>The provider's own start step, before its start notice.</summary>
    protected virtual void OnStart() { }

    /// <summary>The debounce of <see cref="Login"/>: false within 3 s of the last accepted call, else true and the 3 s start again.</summary>
    protected bool PassDebounce()
    {
        var now = EngineTime;
        if (now < nextSignInTime)
            return false;
        nextSignInTime = now + SignInDebounceSeconds;
        return true;
    }

    /// <summary>A sign-in starts: the provider is not ready until <see cref="EndSignIn"/>.</summary>
    protected void BeginSignIn()
    {
        SignInRunning = true;
        SocialController.Find()?.Unready(PlatformId());
    }

    protected void EndSignIn() => SignInRunning = false;

    /// <summary>The provider's stored flag: sign in automatically at the next start.</summary>
    protected bool StoredFlag
    {
        get => SocialSettings.FlagFor(PlatformId()) is { } key && Settings.Get(key);
        set
        {
            if (SocialSettings.FlagFor(PlatformId()) is not { } key)
                return;
            Settings.Set(key, value);
            Settings.Save();
        }
    }

    /// <summary>Shows the player a message about this service; <paramref name="key"/> takes the service's name as "{0}".</summary>
    protected void TellPlayer(string key)
    {
        var name = LanguageController.Translate(SocialProvider.NameKey(PlatformId()) ?? "");
        MessageController.Instance.ShowErrorMessage(Helpers.AppendUnescaped(key, name), translate: false);
    }

    private SettingsStore Settings => (Runtime ?? Engine.Scenes.Runtime.Current).Settings;

    private double EngineTime => Runtime?.Time ?? (Engine.Scenes.Runtime.HasCurrent ? Engine.Scenes.Runtime.Current.Time : 0);
}
