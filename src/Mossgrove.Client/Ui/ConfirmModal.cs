using Mossgrove.Client.Shell;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The client's one question dialog, shared by every scene. This first version keeps the question, captions
/// and callbacks of the last <see cref="ShowConfirm"/> and answers through <see cref="Answer"/>, which stands
/// for a press of the yes or no button; the dialog's widgets come with the full modal.
/// </summary>
public sealed class ConfirmModal : Widget
{
    public bool sound = true;
    public SfxType clickSound = SfxType.Click;

    private readonly FadeGroup _canvasGroup = new();
    private Action? _onYes;
    private Action? _onNo;
    private bool _shown;

    public ConfirmModal()
    {
        Group = _canvasGroup;
    }

    public static ConfirmModal Instance =>
        SingleInstance<ConfirmModal>.Get(() => new ConfirmModal { Name = nameof(ConfirmModal) });

    public bool Active => _shown;

    public string Text { get; private set; } = "";

    public string YesText { get; private set; } = "";

    public string NoText { get; private set; } = "";

    public bool RichText { get; private set; } = true;

    public bool ShowsInput { get; private set; }

    public int InputCharLimit { get; private set; } = 20;

    /// <summary>The input field's text; callers read it inside their yes callback.</summary>
    public string InputText { get; set; } = "";

    /// <summary>Fills and opens the dialog; callers pass texts already translated. Any callback may be none.</summary>
    public void ShowConfirm(
        string text,
        Action? onYes,
        string yesText,
        Action? onNo,
        string noText,
        Action? onShow,
        bool richText = true,
        bool showInput = false,
        int inputCharLimit = 20)
    {
        InputText = "";
        InputCharLimit = inputCharLimit;
        RichText = richText;
        Text = text;
        ShowsInput = showInput;
        onShow?.Invoke();
        YesText = yesText;
        NoText = noText;
        _onYes = onYes;
        _onNo = onNo;
        Open();
    }

    /// <summary>A press of the yes or no button: runs that answer's callback, then closes the dialog.</summary>
    public void Answer(bool yes)
    {
        if (!_shown)
            return;
        var callback = yes ? _onYes : _onNo;
        callback?.Invoke();
        Close();
    }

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

    public void Close()
    {
        _shown = false;
        Hide();
    }

    protected override void Awake()
    {
        if (!SingleInstance<ConfirmModal>.TryRegister(this))
            return;
        DontDestroyOnLoad();
        SetVisible(false);
    }

    protected override void OnDestroy() => SingleInstance<ConfirmModal>.Clear(this);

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
    }

    private void SetVisible(bool visible)
    {
        _canvasGroup.Alpha = visible ? 1 : 0;
        _canvasGroup.Interactable = visible;
        _canvasGroup.BlocksPointer = visible;
    }
}
