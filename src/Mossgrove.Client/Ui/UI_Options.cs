using System.Numerics;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.World.Camera;
using Mossgrove.Engine;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The game scene's options window: sound, music and HP-bar switches, the look of the worn helm, armour and
/// shield, the camera zoom, the sign-in buttons, a language change (which leaves the game, since the language
/// is chosen on the title screen) and the invitation. Every switch acts through its own store and controller,
/// so closing the window loses nothing. The switches flip only through their handlers: a click reaches the
/// handler, and a handler that is not ready leaves its switch as it is.
/// </summary>
public sealed class UI_Options : UI_Panel
{
    public const string LanguageQuestionKey = "option.language.change";
    public const int ZoomLevelCount = 3;

    public readonly PressToggle music, sfx, hpBar;

    /// <summary>False until <see cref="Setup"/> has run; the sound, music and equipment handlers wait for it.</summary>
    public bool ready;

    /// <summary>The zoom level, 0 (nearest) to 2.</summary>
    public readonly Slider zoom;

    public readonly RichLabel googleText, huaweiText, facebookText, gamecenterText, appleText;
    public readonly Button googleButton, huaweiButton, facebookButton, gamecenterButton, appleButton;
    public readonly PressToggle useHelm, useArmor, useShield;

    /// <summary>The build's platform; set before the first frame.</summary>
    public MainController.StorePlatform platform = MainController.Platform;

    private static readonly Color s_ink = UiKit.Ink;

    private readonly List<SocialBase> _subscribed = [];

    public UI_Options()
    {
        Name = nameof(UI_Options);
        Stretch();
        Add(UiKit.Dim("OptionsDim"));
        var window = Add(UiKit.Window("OptionsWindow", new Vector2(620, 470)));
        window.PointerTarget = true;
        window.Add(UiKit.Text("OptionsTitle", "options.title", 30, s_ink, TextAlign.Center, 60, 14, 500, 48));
        window.Add(UiKit.CloseButton(Close, "OptionsClose"));

        sfx = AddSwitch(window, "Sound", "options.sound", 40, 80, SoundToggled);
        music = AddSwitch(window, "Music", "options.music", 40, 126, MusicToggled);
        hpBar = AddSwitch(window, "HpBars", "options.hpbar", 40, 172, ToggleHPBar);
        useHelm = AddSwitch(window, "Helm", "options.helm", 330, 80, HelmToggle);
        useArmor = AddSwitch(window, "Armor", "options.armor", 330, 126, ArmorToggle);
        useShield = AddSwitch(window, "Shield", "options.shield", 330, 172, ShieldToggle);

        window.Add(new Label("options.zoom") { Name = "ZoomLabel", FontSize = 22, Color = s_ink, Align = TextAlign.Left }).Place(40, 226, 170, 44);
        zoom = window.Add(new Slider { Name = "ZoomSlider", Min = 0, Max = ZoomLevelCount - 1, WholeNumbers = true, ValueChanged = _ => ZoomChanged() });
        zoom.Sprite = UiKit.Sprite("slider_track");
        zoom.Fill.Sprite = UiKit.Sprite("slider_fill");
        zoom.Handle.Sprite = UiKit.Sprite("slider_knob");
        if (zoom.Sprite is not null)
        {
            zoom.Color = Color.White;
            zoom.Fill.Color = Color.White;
        }

        zoom.Place(220, 238, 340, 20);

        // One build shows one platform's sign-in beside Facebook, so those buttons share the left place.
        (googleButton, googleText) = SignInButton(window, "Google", "social.google.connect", 40, Google);
        (gamecenterButton, gamecenterText) = SignInButton(window, "Gamecenter", "social.gamecenter.connect", 40, Gamecenter);
        (huaweiButton, huaweiText) = SignInButton(window, "Huawei", "social.huawei.connect", 40, Huawei);
        (appleButton, appleText) = SignInButton(window, "Apple", "social.apple.connect", 40, Apple);
        (facebookButton, facebookText) = SignInButton(window, "Facebook", "social.facebook.connect", 320, Facebook);

        window.Add(UiKit.TextButton("LanguageButton", "options.language", Language, secondary: true)).Place(40, 384, 260, 60);
        window.Add(UiKit.TextButton("InviteButton", "options.invite", Invite, secondary: true)).Place(320, 384, 260, 60);
    }

    /// <summary>Flips the sound switch, then stores it and mutes or unmutes the effects.</summary>
    public void SoundToggled()
    {
        if (!ready)
            return;
        sfx.IsOn = !sfx.IsOn;
        SoundController.SoundToggle(sfx.IsOn, true);
    }

    /// <summary>Flips the music switch, then stores it and starts or stops the music.</summary>
    public void MusicToggled()
    {
        if (!ready)
            return;
        music.IsOn = !music.IsOn;
        SoundController.MusicToggle(music.IsOn, true);
    }

    /// <summary>Flips and stores the HP-bar switch at any time; the bars follow when the scene has them.</summary>
    public void ToggleHPBar()
    {
        hpBar.IsOn = !hpBar.IsOn;
        Settings?.Set(UI_HPBars.Setting, hpBar.IsOn);
        UIController.Instance?.hpBars?.Toggle(hpBar.IsOn);
    }

    /// <summary>The inventory stores the switch, tells the server and shows the look.</summary>
    public void HelmToggle()
    {
        if (!ready)
            return;
        useHelm.IsOn = !useHelm.IsOn;
        UIController.Instance?.inventory?.ToggleHelm(useHelm.IsOn);
    }

    public void ArmorToggle()
    {
        if (!ready)
            return;
        useArmor.IsOn = !useArmor.IsOn;
        UIController.Instance?.inventory?.ToggleArmor(useArmor.IsOn);
    }

    public void ShieldToggle()
    {
        if (!ready)
            return;
        useShield.IsOn = !useShield.IsOn;
        UIController.Instance?.inventory?.ToggleShield(useShield.IsOn);
    }

    /// <summary>Stores the slider's level, cut to a whole number, and applies it to the camera.</summary>
    public void ZoomChanged()
    {
        SoundController.PlayClick();
        var level = (int)MathF.Floor(zoom.Value);
        Settings?.Set(CameraController.ZoomSetting, level);
        CameraController.Instance?.Zoom(level);
    }

    /// <summary>
    /// Shows the stored level on the slider without applying it again: the camera applies the stored level
    /// itself when it takes the local player.
    /// </summary>
    public void LoadZoom() => zoom.SetValueWithoutNotify(Settings?.Get(CameraController.ZoomSetting) ?? CameraController.ZoomSetting.Default);

    /// <summary>Asks before leaving the game for the title screen, where the language is chosen.</summary>
    public void Language() =>
        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate(LanguageQuestionKey),
            ConfirmLanguageChange,
            LanguageController.Translate("button.yes"),
            null,
            LanguageController.Translate("button.cancel"),
            null,
            richText: true,
            showInput: false,
            inputCharLimit: 20);

    public void ConfirmLanguageChange() => ConnectionController.Instance?.Disconnect();

    /// <summary>Shares the invitation; the share plays the click.</summary>
    public void Invite() => MainController.Instance.Share();

    public void Google() => SignInOrOut(SocialController.Instance.Google);

    public void Huawei() => SignInOrOut(SocialController.Instance.HuaWei);

    public void Facebook() => SignInOrOut(SocialController.Instance.Facebook);

    public void Gamecenter() => SignInOrOut(SocialController.Instance.GameCenter);

    public void Apple() => SignInOrOut(SocialController.Instance.AppleSignin);

    /// <summary>Sets the caption of the provider's button from a sign-in result; unknown providers change nothing.</summary>
    public void OnSocialAuthenticated(bool signedIn, int providerCode, string accountId, int extra)
    {
        _ = accountId;
        _ = extra;
        SetCaption(providerCode, signedIn);
    }

    /// <summary>Opened from the menu over a window, which comes back when the options close.</summary>
    public override PanelLayer Layer => PanelLayer.Cover;

    protected override void Init()
    {
        SetVisible(false);
        TranslateTexts();
        sfx.SetIsOnWithoutNotify(Settings?.Get(SoundController.SoundSetting) ?? true);
        music.SetIsOnWithoutNotify(Settings?.Get(SoundController.MusicSetting) ?? true);
        hpBar.SetIsOnWithoutNotify(Settings?.Get(UI_HPBars.Setting) ?? true);
        LoadZoom();
    }

    protected override void Setup()
    {
        ready = true;
        InitSocialButtons();
        useHelm.SetIsOnWithoutNotify(Settings?.Get(UI_Inventory.HelmSetting) ?? true);
        useArmor.SetIsOnWithoutNotify(Settings?.Get(UI_Inventory.ArmorSetting) ?? true);
        useShield.SetIsOnWithoutNotify(Settings?.Get(UI_Inventory.ShieldSetting) ?? true);
    }

    protected override void OnDestroy()
    {
        foreach (var provider in _subscribed)
            provider.onAuthenticated -= OnSocialAuthenticated;
        _subscribed.Clear();
    }

    private SettingsStore? Settings => Runtime?.Settings;

    private void InitSocialButtons()
    {
        var social = SocialController.Instance;
        foreach (var (button, code) in new[]
        {
            (googleButton, SocialProvider.GooglePlay), (gamecenterButton, SocialProvider.GameCenter), (facebookButton, SocialProvider.Facebook),
            (huaweiButton, SocialProvider.Huawei), (appleButton, SocialProvider.Apple),
        })
        {
            button.ActiveSelf = SocialProvider.IsOffered(code, platform);
            if (button.ActiveSelf)
                Watch(SocialProvider.Of(social, code), code);
        }
    }

    private void Watch(SocialBase? provider, int code)
    {
        SetCaption(code, provider?.LoggedIn() == true);
        if (provider is null || _subscribed.Contains(provider))
            return;
        provider.onAuthenticated += OnSocialAuthenticated;
        _subscribed.Add(provider);
    }

    private static void SignInOrOut(SocialBase? provider)
    {
        SoundController.PlayClick();
        if (provider is null || provider.IsDestroyed)
            return;
        if (provider.LoggedIn())
            provider.Logout();
        else
            provider.Login();
    }

    private void SetCaption(int code, bool signedIn)
    {
        var (caption, service) = code switch
        {
            SocialProvider.GooglePlay => (googleText, "google"),
            SocialProvider.GameCenter => (gamecenterText, "gamecenter"),
            SocialProvider.Facebook => (facebookText, "facebook"),
            SocialProvider.Huawei => (huaweiText, "huawei"),
            SocialProvider.Apple => (appleText, "apple"),
            _ => ((RichLabel?)null, ""),
        };
        if (caption is not null)
            caption.Text = LanguageController.Translate(signedIn ? $"social.{service}.connected" : $"social.{service}.connect");
    }

    private static PressToggle AddSwitch(Widget window, string name, string key, float x, float y, Action pressed)
    {
        var toggle = window.Add(new PressToggle { Name = name + "Toggle", Pressed = pressed });
        toggle.Place(x, y + 8, 30, 30);
        window.Add(new Label(key) { Name = name + "Label", FontSize = 22, Color = s_ink, Align = TextAlign.Left }).Place(x + 42, y, 210, 46);
        return toggle;
    }

    private static (Button Button, RichLabel Caption) SignInButton(Widget window, string service, string key, float x, Action clicked)
    {
        var button = window.Add(new Button { Name = service + "Button", Sprite = UiKit.Sprite("button_normal"), Mode = ImageMode.Sliced, Clicked = clicked });
        if (button.Sprite is null)
            button.Color = new Color(0.35f, 0.6f, 0.3f);
        button.Place(x, 300, 260, 60);
        var caption = button.Add(new RichLabel(key) { Name = service + "Text", FontSize = 20, Color = UiKit.Cream, Align = TextAlign.Center, SpriteSheet = UiKit.RichSprites });
        caption.Stretch(6);
        return (button, caption);
    }
}
