using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.SignIn;

/// <summary>
/// The title scene's sign-in panel: one button per service to link or unlink the account. A tap on a service
/// that is not signed in signs in, one on a signed-in service asks before it signs out; a successful sign-in
/// closes the panel and, when the player made it here, says that the account is linked and Connect comes next. Captions follow every sign-in of the watched providers, the title scene's too.
/// </summary>
public sealed class UI_Social : UI_Panel
{
    public const string TitleKey = "social.title";
    public const string SignOutKey = "social.signout.ask";

    /// <summary>"{0}" is the service's name.</summary>
    public const string LinkedKey = "social.signin.done";

    public readonly Button googleButton, iosButton, facebookButton, huaweiButton, appleButton, closeButton;
    public readonly RichLabel googleText, iosText, facebookText, huaweiText, appleText;

    /// <summary>The Apple mark on the Sign in with Apple button.</summary>
    public readonly Image stupidAppleIcon;

    /// <summary>The background of the Sign in with Apple button.</summary>
    public readonly Image stupidAppleButtonImage;

    /// <summary>The build's platform; set before the first frame.</summary>
    public MainController.StorePlatform platform = MainController.Platform;

    private static readonly Color s_ink = Color.FromBytes(52, 38, 26);
    private static readonly Color s_appleSignedIn = new(1, 0, 0, 1);
    private static readonly Color s_appleSignedOut = new(0, 0, 0, 1);

    private readonly List<SocialBase> _subscribed = [];
    private readonly Image _frame;
    private readonly RichLabel _title;
    private LanguageController? _language;

    public UI_Social()
    {
        Name = nameof(UI_Social);
        Stretch();
        var frame = _frame = Add(new Image { Name = "SocialFrame", Mode = ImageMode.Sliced, PointerTarget = true });
        frame.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 500));
        _title = frame.Add(new RichLabel(TitleKey) { Name = "SocialTitle", FontSize = 30, Color = s_ink });
        _title.Place(20, 20, 480, 50);
        closeButton = frame.Add(new Button { Name = "CloseButton", Clicked = Close });
        closeButton.Place(462, 14, 44, 44);

        (googleButton, googleText) = ServiceButton(frame, "Google", SocialProvider.GooglePlay, 0);
        (iosButton, iosText) = ServiceButton(frame, "GameCenter", SocialProvider.GameCenter, 1);
        (facebookButton, facebookText) = ServiceButton(frame, "Facebook", SocialProvider.Facebook, 2);
        (huaweiButton, huaweiText) = ServiceButton(frame, "Huawei", SocialProvider.Huawei, 3);
        (appleButton, appleText) = ServiceButton(frame, "Apple", SocialProvider.Apple, 4);
        stupidAppleButtonImage = new Image { Name = "AppleButtonImage", Color = s_appleSignedOut };
        appleButton.Add(stupidAppleButtonImage).Stretch();
        stupidAppleButtonImage.SetAsFirstSibling();
        stupidAppleIcon = appleButton.Add(new Image { Name = "AppleIcon" });
        stupidAppleIcon.Place(12, 11, 44, 44);
    }

    /// <summary>Bound to the service buttons: signs in with the service of <paramref name="code"/>, or asks before signing out of it.</summary>
    public void Login(int code)
    {
        SoundController.PlayClick();
        var social = SocialController.Instance;
        if (social.Provider(code) is not { } provider)
            return;
        if (provider.LoggedIn())
        {
            AskSignOut(provider);
            return;
        }

        provider.Login();
        social.WaitSocial();
    }

    protected override void Init()
    {
        TranslateTexts();
        SetVisible(false);
        // The panel lives on the title screen, where the language may change under it.
        _language = LanguageController.Instance;
        _language.onLanguageChanged += ShowTexts;
        if (Runtime is { } runtime)
        {
            _frame.Sprite = runtime.Sprites.Get("panel");
            closeButton.Sprite = runtime.Sprites.Get("button_close");
            foreach (var button in new[] { googleButton, iosButton, facebookButton, huaweiButton, appleButton })
                button.Sprite = runtime.Sprites.Get("button_normal");
        }
    }

    protected override void Setup()
    {
        var social = SocialController.Instance;
        foreach (var (button, code) in new[]
        {
            (googleButton, SocialProvider.GooglePlay), (iosButton, SocialProvider.GameCenter), (facebookButton, SocialProvider.Facebook),
            (huaweiButton, SocialProvider.Huawei), (appleButton, SocialProvider.Apple),
        })
        {
            button.ActiveSelf = SocialProvider.IsOffered(code, platform);
            if (button.ActiveSelf)
                Watch(SocialProvider.Of(social, code), code);
        }
    }

    protected override void OnDestroy()
    {
        if (_language is not null)
            _language.onLanguageChanged -= ShowTexts;
        foreach (var provider in _subscribed)
            provider.onAuthenticated -= OnAuthenticated;
        _subscribed.Clear();
    }

    private (Button Button, RichLabel Caption) ServiceButton(Widget frame, string service, int code, int row)
    {
        var button = frame.Add(new Button { Name = service + "Button", Mode = ImageMode.Sliced, Clicked = () => Login(code) });
        button.Place(60, 90 + row * 80, 400, 66);
        var caption = button.Add(UiKit.Fit(new RichLabel(ConnectKey(code, signedIn: false)) { Name = service + "Text", FontSize = 24 }));
        caption.Stretch();
        return (button, caption);
    }

    private void ShowTexts()
    {
        _title.Text = LanguageController.Translate(TitleKey);
        var social = SocialController.Instance;
        foreach (var code in new[] { SocialProvider.GooglePlay, SocialProvider.GameCenter, SocialProvider.Facebook, SocialProvider.Huawei, SocialProvider.Apple })
            SetCaption(code, SocialProvider.Of(social, code)?.LoggedIn() == true);
    }

    private void Watch(SocialBase? provider, int code)
    {
        SetCaption(code, provider?.LoggedIn() == true);
        if (provider is null || _subscribed.Contains(provider))
            return;
        provider.onAuthenticated += OnAuthenticated;
        _subscribed.Add(provider);
    }

    // Signing out switches the automatic sign-in off and drops the account from the next login, so the player
    // confirms it first; a slip of the finger must not unlink an account.
    private static void AskSignOut(SocialBase provider)
    {
        var name = LanguageController.Translate(SocialProvider.NameKey(provider.PlatformId()) ?? "");
        ConfirmModal.Instance.ShowConfirm(
            Helpers.AppendUnescaped(SignOutKey, name),
            () =>
            {
                if (!provider.IsDestroyed && provider.LoggedIn())
                    provider.Logout();
            },
            LanguageController.Translate("button.yes"),
            null,
            LanguageController.Translate("button.cancel"),
            null);
    }

    private void OnAuthenticated(bool success, int code, string id, int extra)
    {
        switch (code)
        {
            case SocialProvider.GooglePlay or SocialProvider.GameCenter or SocialProvider.Facebook or SocialProvider.Huawei:
                SetCaption(code, success);
                break;
            case SocialProvider.Apple:
                SetCaption(code, success);
                stupidAppleIcon.ActiveSelf = !success;
                stupidAppleButtonImage.Color = success ? s_appleSignedIn : s_appleSignedOut;
                break;
        }

        if (!success)
            return;
        // The player came here from the connect button; closing alone would look like being sent back to the
        // title with nothing done, so the panel says the account is linked and what comes next.
        if (shown && SocialProvider.NameKey(code) is { } service)
            MessageController.Instance.ShowSystemMessage(Helpers.AppendUnescaped(LinkedKey, LanguageController.Translate(service)), translate: false);
        Close();
    }

    private void SetCaption(int code, bool signedIn)
    {
        var caption = code switch
        {
            SocialProvider.GooglePlay => googleText,
            SocialProvider.GameCenter => iosText,
            SocialProvider.Facebook => facebookText,
            SocialProvider.Huawei => huaweiText,
            SocialProvider.Apple => appleText,
            _ => null,
        };
        if (caption is not null)
            caption.Text = LanguageController.Translate(ConnectKey(code, signedIn));
    }

    private static string ConnectKey(int code, bool signedIn)
    {
        var service = code switch
        {
            SocialProvider.GooglePlay => "google",
            SocialProvider.GameCenter => "gamecenter",
            SocialProvider.Facebook => "facebook",
            SocialProvider.Huawei => "huawei",
            _ => "apple",
        };
        return signedIn ? $"social.{service}.connected" : $"social.{service}.connect";
    }
}
