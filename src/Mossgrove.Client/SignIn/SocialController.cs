using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Routines;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.SignIn;

/// <summary>
/// Starts the sign-in providers, signs in automatically with every service the player linked, collects the
/// account ids the login request carries and tells the title scene when every provider has settled
/// (<see cref="Ready"/>). It lives on one object with its providers, placed by the title scene and kept
/// across scenes; a later copy destroys its whole object.
/// </summary>
public sealed class SocialController : Node
{
    public const double SocialWaitSeconds = 60;

    /// <summary>The providers, set where the object is placed; none on a controller made on demand.</summary>
    public SocialBase? google, ios, facebook, huawei, appleSignin;

    /// <summary>The build's platform; the start and the panels follow it. Set before the first frame.</summary>
    public MainController.StorePlatform platform = MainController.Platform;

    private readonly List<SocialBase> _subscribed = [];
    #pragma warning disable IDE1006 // the ids as the game's documents name them
    private string googleId = "", iosId = "", fbId = "", hwId = "", apId = "";
    #pragma warning restore IDE1006
    private Routine? _waitReset;

    /// <summary>The controller; when none exists, the placed one, or else a bare controller on a new object.</summary>
    public static SocialController Instance =>
        SingleInstance<SocialController>.Get(() => new SocialController { Name = nameof(SocialController) });

    public SocialBase? Google => google;

    public SocialBase? GameCenter => ios;

    public SocialBase? Facebook => facebook;

    public SocialBase? HuaWei => huawei;

    public SocialBase? AppleSignin => appleSignin;

    public string GoogleId => googleId;

    public string IosId => iosId;

    public string FacebookId => fbId;

    public string HuaWeiId => hwId;

    public string AppleId => apId;

    public bool gpReady { get; private set; }

    public bool gcReady { get; private set; }

    public bool fbReady { get; private set; }

    public bool hwReady { get; private set; }

    public bool apReady { get; private set; }

    /// <summary>Every provider is ready: none is in the middle of a sign-in.</summary>
    public bool Ready => gpReady && gcReady && fbReady && hwReady && apReady;

    /// <summary>True for 60 s after the sign-in panel last started a sign-in.</summary>
    public bool SocialWaiting { get; private set; }

    /// <summary>
    /// The desktop build's controller with its five providers: Google Play Games and Facebook sign in through
    /// <paramref name="service"/> (and <paramref name="prompt"/>, the shared sign-in dialog when none is given);
    /// Game Center, Huawei account and Sign in with Apple are stubs. The caller spawns it in the title scene.
    /// </summary>
    public static SocialController Create(ISignInService service, Func<ISignInPrompt>? prompt = null)
    {
        ArgumentNullException.ThrowIfNull(service);
        return new SocialController { Name = nameof(SocialController) }.Place(
            new GooglePlaySocial(new DesktopSignIn(SocialProvider.GooglePlay, service, prompt)),
            new GameCenterSocial(),
            new FacebookSocial(new DesktopSignIn(SocialProvider.Facebook, service, prompt)),
            new HuaWeiSocial(),
            new AppleSigninSocial());
    }

    /// <summary>The registered or placed controller, without making one.</summary>
    public static SocialController? Find() => SingleInstance<SocialController>.Find();

    /// <summary>Puts the providers on this object (any may be none); before the object joins a scene.</summary>
    public SocialController Place(SocialBase? google, SocialBase? ios, SocialBase? facebook, SocialBase? huawei, SocialBase? appleSignin)
    {
        this.google = AddProvider(google);
        this.ios = AddProvider(ios);
        this.facebook = AddProvider(facebook);
        this.huawei = AddProvider(huawei);
        this.appleSignin = AddProvider(appleSignin);
        return this;
    }

    /// <summary>The provider of a code; none for any other code or one that was not placed.</summary>
    public SocialBase? Provider(int code) => code switch
    {
        SocialProvider.GooglePlay => google,
        SocialProvider.GameCenter => ios,
        SocialProvider.Facebook => facebook,
        SocialProvider.Huawei => huawei,
        SocialProvider.Apple => appleSignin,
        _ => null,
    };

    /// <summary>
    /// Whether the service of that code should sign in: its stored flag. False for any other code, and for a
    /// service without a provider, which cannot sign in.
    /// </summary>
    public bool NeedLogin(int code) =>
        Provider(code) is not null && SocialSettings.FlagFor(code) is { } key && Settings.Get(key);

    /// <summary>Signs in with the service when its flag is set; otherwise it is ready as it is. Other codes do nothing.</summary>
    public void DoLogin(int code)
    {
        if (SocialSettings.FlagFor(code) is null)
            return;
        if (NeedLogin(code))
            Provider(code)!.Login();
        else
            SetReady(code, true);
    }

    /// <summary>The provider is in the middle of a sign-in. Other codes do nothing.</summary>
    public void Unready(int code) => SetReady(code, false);

    /// <summary>The sign-in panel started a sign-in: <see cref="SocialWaiting"/> for the next 60 s.</summary>
    public void WaitSocial()
    {
        SocialWaiting = true;
        // The latest call counts: an earlier call's reset must not cut a later wait short.
        _waitReset?.Stop();
        _waitReset = (Runtime ?? Engine.Scenes.Runtime.Current).Routines.Delay(SocialWaitSeconds, () => SocialWaiting = false, nameof(WaitSocial), this);
    }

    protected override void Awake()
    {
        if (!SingleInstance<SocialController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
    }

    protected override void Start()
    {
        gcReady = true;
        apReady = true;
        switch (platform)
        {
            case MainController.StorePlatform.Google:
                Subscribe(google);
                AutoSignIn(SocialProvider.GooglePlay);
                hwReady = true;
                break;
            case MainController.StorePlatform.Samsung or MainController.StorePlatform.Amazon or MainController.StorePlatform.UDP:
                gpReady = true;
                hwReady = true;
                break;
            case MainController.StorePlatform.Huawei:
                gpReady = true;
                fbReady = true;
                Subscribe(huawei);
                AutoSignIn(SocialProvider.Huawei);
                break;
        }

        Subscribe(facebook);
        AutoSignIn(SocialProvider.Facebook);
    }

    protected override void OnDestroy()
    {
        foreach (var provider in _subscribed)
            provider.onAuthenticated -= OnAuthenticated;
        _subscribed.Clear();
        SingleInstance<SocialController>.Clear(this);
    }

    private SocialBase? AddProvider(SocialBase? provider)
    {
        if (provider is not null && provider.Parent != this)
            Add(provider);
        return provider;
    }

    private void Subscribe(SocialBase? provider)
    {
        if (provider is null || _subscribed.Contains(provider))
            return;
        provider.onAuthenticated += OnAuthenticated;
        _subscribed.Add(provider);
    }

    // A service without a provider cannot sign in; it is ready, or the title scene would wait on it for ever.
    private void AutoSignIn(int code)
    {
        if (NeedLogin(code))
            Provider(code)!.Login();
        else
            SetReady(code, true);
    }

    private void OnAuthenticated(bool success, int code, string id, int extra)
    {
        // A "not signed in" notice from a provider whose sign-in is still running is its start notice arriving
        // late; taking it would mark the provider ready with an empty id before the sign-in ends.
        if (!success && Provider(code) is { SignInRunning: true })
            return;
        ClientLog.For<SocialController>().LogInformation("AUTHENTICATED {Success} {Code}", success ? "True" : "False", code);
        var value = success ? id : "";
        switch (code)
        {
            case SocialProvider.GooglePlay:
                googleId = value;
                break;
            case SocialProvider.GameCenter:
                iosId = value;
                break;
            case SocialProvider.Facebook:
                fbId = value;
                break;
            case SocialProvider.Huawei:
                hwId = value;
                break;
            case SocialProvider.Apple:
                apId = value;
                break;
            default:
                return;
        }

        SetReady(code, true);
    }

    private void SetReady(int code, bool ready)
    {
        switch (code)
        {
            case SocialProvider.GooglePlay:
                gpReady = ready;
                break;
            case SocialProvider.GameCenter:
                gcReady = ready;
                break;
            case SocialProvider.Facebook:
                fbReady = ready;
                break;
            case SocialProvider.Huawei:
                hwReady = ready;
                break;
            case SocialProvider.Apple:
                apReady = ready;
                break;
        }
    }

    private SettingsStore Settings => (Runtime ?? Engine.Scenes.Runtime.Current).Settings;
}
