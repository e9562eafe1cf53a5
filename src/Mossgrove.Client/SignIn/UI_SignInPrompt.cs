using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.SignIn;

/// <summary>
/// The desktop stand-in for a sign-in service's own window: it names the service and offers "Sign in" and
/// "Cancel". It lives on its own canvas above every scene's UI and blocks the pointer below it while open.
/// Closing it any other way than by its buttons answers "Cancel", so no sign-in is left waiting on it.
/// </summary>
public sealed class UI_SignInPrompt : UI_Panel, ISignInPrompt
{
    public const string CanvasName = "SignInPromptCanvas";
    public const int CanvasDrawOrder = 900;
    public const string TitleKey = "social.prompt.title";
    public const string BodyKey = "social.prompt.body";
    public const string SignInKey = "social.prompt.signin";
    public const string CancelKey = "button.cancel";

    public readonly Image backdrop;
    public readonly Image frame;
    public readonly RichLabel titleText;
    public readonly RichLabel bodyText;
    public readonly Button signInButton;
    public readonly Button cancelButton;
    public readonly RichLabel signInText;
    public readonly RichLabel cancelText;

    private static readonly Color s_ink = Color.FromBytes(52, 38, 26);

    private Action<bool>? _answered;

    public UI_SignInPrompt()
    {
        Name = nameof(UI_SignInPrompt);
        Stretch();
        // The backdrop catches the pointer, so nothing behind the dialog can be pressed while it is open.
        backdrop = Add(new Image { Name = "SignInBackdrop", Color = new Color(0, 0, 0, 0.55f), PointerTarget = true });
        backdrop.Stretch();
        frame = Add(new Image { Name = "SignInFrame", Mode = ImageMode.Sliced });
        frame.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 300));
        titleText = frame.Add(new RichLabel { Name = "SignInTitle", FontSize = 30, Color = s_ink });
        titleText.Place(30, 24, 500, 48);
        bodyText = frame.Add(new RichLabel { Name = "SignInBody", FontSize = 20, Color = s_ink });
        bodyText.Place(30, 84, 500, 100);
        signInButton = frame.Add(new Button { Name = "SignInButton", Mode = ImageMode.Sliced, Clicked = () => Answer(true) });
        signInButton.Place(30, 206, 235, 66);
        signInText = signInButton.Add(new RichLabel(SignInKey) { Name = "SignInCaption", FontSize = 24 });
        signInText.Stretch();
        cancelButton = frame.Add(new Button { Name = "CancelButton", Mode = ImageMode.Sliced, Clicked = () => Answer(false) });
        cancelButton.Place(295, 206, 235, 66);
        cancelText = cancelButton.Add(new RichLabel(CancelKey) { Name = "CancelCaption", FontSize = 24 });
        cancelText.Stretch();
    }

    /// <summary>The shared dialog, on its own persistent canvas made the first time it is asked for.</summary>
    public static UI_SignInPrompt Instance
    {
        get
        {
            if (SingleInstance<UI_SignInPrompt>.Find() is { } found)
                return found;
            var canvas = new Canvas { Name = CanvasName, DrawOrder = CanvasDrawOrder };
            var prompt = canvas.Add(new UI_SignInPrompt());
            canvas.DontDestroyOnLoad();
            Runtime.Current.Scenes.Spawn(canvas);
            return prompt;
        }
    }

    /// <summary>The code of the service asked about; 0 before the first question.</summary>
    public int ProviderCode { get; private set; }

    /// <summary>A question is open.</summary>
    public bool Asking => _answered is not null;

    public void Ask(int providerCode, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        if (_answered is { } earlier)
        {
            _answered = null;
            earlier(false);
        }

        ProviderCode = providerCode;
        var name = LanguageController.Translate(SocialProvider.NameKey(providerCode) ?? "");
        titleText.Text = Helpers.AppendUnescaped(TitleKey, name);
        bodyText.Text = Helpers.AppendUnescaped(BodyKey, name);
        // Translated at each question: the language may have changed since the last one.
        signInText.Text = LanguageController.Translate(SignInKey);
        cancelText.Text = LanguageController.Translate(CancelKey);
        _answered = answered;
        Show();
    }

    public void Withdraw(Action<bool> answered)
    {
        if (_answered != answered)
            return;
        _answered = null;
        Close();
    }

    /// <summary>A press of "Sign in" (true) or "Cancel" (false).</summary>
    public void Answer(bool signIn)
    {
        var answered = _answered;
        _answered = null;
        Close();
        answered?.Invoke(signIn);
    }

    protected override void Init()
    {
        if (!SingleInstance<UI_SignInPrompt>.TryRegister(this))
            return;
        SetVisible(false);
        if (Runtime is { } runtime)
        {
            frame.Sprite = runtime.Sprites.Get("modal_frame") ?? runtime.Sprites.Get("panel");
            signInButton.Sprite = runtime.Sprites.Get("button_normal");
            cancelButton.Sprite = runtime.Sprites.Get("button_normal");
        }
    }

    protected override void Setup() { }

    protected override void Hide()
    {
        base.Hide();
        if (_answered is { } answered)
        {
            _answered = null;
            answered(false);
        }
    }

    protected override void OnDestroy()
    {
        SingleInstance<UI_SignInPrompt>.Clear(this);
        if (_answered is { } answered)
        {
            _answered = null;
            answered(false);
        }
    }
}
