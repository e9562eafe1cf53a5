using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Engine;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The client's one question dialog, shared by every scene: a text, a yes and a no button with captions chosen
/// per question, a callback for each answer and an optional one-line text input. It is a canvas of its own drawn
/// above every scene canvas, and survives scene loads.
/// <para>
/// An answer closes the dialog first and then runs the callback, so a callback that asks the next question keeps
/// that question open, and reads <see cref="InputText"/> before anything clears it.
/// </para>
/// <para>
/// The question goes into rich text unless the caller turns it off: text from outside the game inside a question
/// (a player name, a server string) must pass <see cref="Engine.Widgets.Text.RichText.Escape"/> first, or be asked
/// with <c>richText</c> false, which shows the text exactly as given.
/// </para>
/// </summary>
public sealed class ConfirmModal : Canvas
{
    /// <summary>Above every scene canvas and the keypad.</summary>
    public const int ModalDrawOrder = 100;

    public const int DefaultInputCharLimit = 20;

    /// <summary>Shows the question when rich text is off.</summary>
    public readonly Label normalDesc;

    /// <summary>Shows the question when rich text is on.</summary>
    public readonly RichLabel desc;

    public readonly SkinnedButton yesButton;

    public readonly SkinnedButton noButton;

    /// <summary>The caption of the yes button.</summary>
    public readonly RichLabel yesText;

    /// <summary>The caption of the no button.</summary>
    public readonly RichLabel noText;

    /// <summary>The text input's object; shown only for questions that ask for a text.</summary>
    public readonly Widget input;

    public readonly InputField inputField;

    /// <summary>Alpha, interactivity and hit-testing of the whole dialog; the canvas's own fade group.</summary>
    public readonly FadeGroup canvasGroup = new();

    /// <summary>One switch for both the open and the close sound.</summary>
    public bool sound = true;

    public SfxType clickSound = SfxType.Click;

    private const float FrameWidth = 600;
    private const float FrameHeight = 330;
    private const float TextTop = 34;
    private const float InputTop = 178;
    private const float InputHeight = 46;

    private bool _shown;

    public ConfirmModal()
    {
        Name = nameof(ConfirmModal);
        DrawOrder = ModalDrawOrder;
        Match = 0.5f;
        Group = canvasGroup;

        // Covers the scene so that nothing behind an open question takes a click.
        Add(new Image { Name = "ConfirmDim", Color = new Color(0, 0, 0, 0.45f), PointerTarget = true }).Stretch();

        var frame = Add(UiKit.Frame("modal_frame", "ConfirmFrame"));
        frame.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(FrameWidth, FrameHeight));

        desc = frame.Add(UiKit.Text(new RichLabel(), "ConfirmText", 26, UiKit.Ink));
        normalDesc = frame.Add(UiKit.Text(new Label(), "ConfirmPlainText", 26, UiKit.Ink));
        normalDesc.ActiveSelf = false;

        input = frame.Add(new Widget { Name = "ConfirmInput" });
        input.AnchorMin = new Vector2(0.5f, 0);
        input.AnchorMax = new Vector2(0.5f, 0);
        input.OffsetMin = new Vector2(-200, InputTop);
        input.OffsetMax = new Vector2(200, InputTop + InputHeight);
        inputField = input.Add(new InputField
        {
            Name = "ConfirmInputField",
            Sprite = UiKit.Sprite("input_field"),
            Mode = ImageMode.Sliced,
            FontSize = 24,
            Padding = 12,
            TextColor = UiKit.Ink,
            CaretColor = UiKit.Ink,
            CharacterLimit = DefaultInputCharLimit,
        });
        inputField.Stretch();

        yesButton = frame.Add(new SkinnedButton("button_normal", "button_pressed") { Name = "ConfirmYesButton" });
        yesText = yesButton.WithFace(UiKit.Text(new RichLabel(), "ConfirmYesText", 26, UiKit.Cream));
        noButton = frame.Add(new SkinnedButton("button_wood_normal", "button_wood_pressed") { Name = "ConfirmNoButton" });
        noText = noButton.WithFace(UiKit.Text(new RichLabel(), "ConfirmNoText", 26, UiKit.Cream));
        PlaceAnswer(yesButton, -125);
        PlaceAnswer(noButton, 125);
        yesButton.Clicked = () => Answer(yesListener);
        noButton.Clicked = () => Answer(noListener);
        // Enter in the field answers yes, as the yes button would.
        inputField.Submitted = _ => yesButton.Click();

        PlaceQuestion(withInput: false);
    }

    /// <summary>
    /// The registered dialog; else the one among the loaded objects; else a new one, spawned as a root that
    /// survives scene loads.
    /// </summary>
    public static ConfirmModal Instance => SingleInstance<ConfirmModal>.Get(() => new ConfirmModal());

    /// <summary>The yes callback of the question shown, or none.</summary>
    public Action? yesListener { get; private set; }

    /// <summary>The no callback of the question shown, or none.</summary>
    public Action? noListener { get; private set; }

    public bool Active => _shown;

    /// <summary>The text of the input field; callers read it inside their yes callback.</summary>
    public string InputText
    {
        get => inputField.Text;
        set => inputField.Text = value;
    }

    /// <summary>The question shown, from whichever text element shows it.</summary>
    public string Text => desc.ActiveSelf ? desc.Text : normalDesc.Text;

    public string YesText => yesText.Text;

    public string NoText => noText.Text;

    /// <summary>Whether the question is shown as rich text.</summary>
    public bool RichText => desc.ActiveSelf;

    public bool ShowsInput => input.ActiveSelf;

    public int InputCharLimit => inputField.CharacterLimit;

    /// <summary>
    /// Fills and opens the dialog; callers pass texts already translated. Any callback may be none: an answer
    /// without one only closes the dialog. A question asked while another is open replaces it whole, callbacks
    /// included. <paramref name="onShow"/> runs before the dialog opens.
    /// </summary>
    public void ShowConfirm(
        string text,
        Action? onYes,
        string yesText,
        Action? onNo,
        string noText,
        Action? onShow,
        bool richText = true,
        bool showInput = false,
        int inputCharLimit = DefaultInputCharLimit)
    {
        inputField.Text = "";
        inputField.CharacterLimit = inputCharLimit;

        desc.ActiveSelf = richText;
        normalDesc.ActiveSelf = !richText;
        (richText ? desc : normalDesc).Text = text ?? "";

        input.ActiveSelf = showInput;
        PlaceQuestion(showInput);
        onShow?.Invoke();

        this.yesText.Text = yesText ?? "";
        this.noText.Text = noText ?? "";
        yesListener = onYes;
        noListener = onNo;

        Open();
        if (showInput)
            inputField.Focus();
    }

    /// <summary>Presses the yes or the no button, as the player would; nothing while the dialog is closed.</summary>
    public void Answer(bool yes) => (yes ? yesButton : noButton).Click();

    public void Show()
    {
        if (!_shown)
            Open();
    }

    public void TogglePanel()
    {
        if (_shown)
            Hide();
        else
            Open();
    }

    /// <summary>Closes the dialog whatever its state; the close sound plays even when it was closed.</summary>
    public void Close()
    {
        _shown = false;
        Hide();
    }

    protected override void Awake()
    {
        if (Parent is not null)
            throw new InvalidOperationException("The confirmation modal is a canvas of its own and must be spawned as a root.");
        if (!SingleInstance<ConfirmModal>.TryRegister(this))
            return;
        DontDestroyOnLoad();
        InitModal();
    }

    protected override void OnDestroy() => SingleInstance<ConfirmModal>.Clear(this);

    private void InitModal()
    {
        SetVisible(false);
        input.ActiveSelf = false;
    }

    private void Answer(Action? listener)
    {
        Close();
        listener?.Invoke();
    }

    private void Open()
    {
        _shown = true;
        if (sound)
            SoundController.PlaySfx(clickSound);
        SetVisible(true);
    }

    private void Hide()
    {
        _shown = false;
        if (sound)
            SoundController.PlayClick();
        SetVisible(false);
        inputField.Blur();
    }

    private void SetVisible(bool visible)
    {
        canvasGroup.Alpha = visible ? 1 : 0;
        canvasGroup.Interactable = visible;
        canvasGroup.BlocksPointer = visible;
    }

    /// <summary>The question takes the room the input leaves free.</summary>
    private void PlaceQuestion(bool withInput)
    {
        var bottom = withInput ? InputTop - 8 : InputTop + InputHeight;
        foreach (var label in (ReadOnlySpan<Label>)[desc, normalDesc])
        {
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = new Vector2(1, 0);
            label.OffsetMin = new Vector2(40, TextTop);
            label.OffsetMax = new Vector2(-40, bottom);
        }
    }

    private static void PlaceAnswer(Widget button, float centreX)
    {
        button.AnchorMin = button.AnchorMax = new Vector2(0.5f, 1);
        button.OffsetMin = new Vector2(centreX - 105, -92);
        button.OffsetMax = new Vector2(centreX + 105, -34);
    }
}
