using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The base of every window: visibility through a fade group, open and close sounds, the open and closed
/// events and the translation of the window's texts. The base calls <see cref="Init"/> when the panel joins
/// its scene and <see cref="Setup"/> before its first frame; a window never calls them itself.
/// </summary>
public abstract class UI_Panel : Widget
{
    public delegate void ClosedHandler();

    public delegate void OpenedHandler();

    /// <summary>Raised by <see cref="Hide"/>.</summary>
    public event ClosedHandler? onClosed;

    /// <summary>Raised by <see cref="Open"/>.</summary>
    public event OpenedHandler? onOpened;

    /// <summary>The window's content container, stretched by <see cref="StretchContainer"/>.</summary>
    public Widget? containerRectTrans;

    /// <summary><see cref="Open"/> plays <see cref="clickSound"/>.</summary>
    public bool sound = true;

    /// <summary><see cref="Hide"/> plays the click sound.</summary>
    public bool closeSound = true;

    public SfxType clickSound = SfxType.Click;

    protected bool shown;

    private FadeGroup _canvasGroup = null!;
    private bool _covered;

    protected UI_Panel()
    {
        canvasGroup = new FadeGroup();
    }

    /// <summary>Alpha, interactivity and hit-testing of the whole window; it is the panel's own fade group.</summary>
    public FadeGroup canvasGroup
    {
        get => _canvasGroup;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _canvasGroup = value;
            Group = value;
        }
    }

    /// <summary>The window is open.</summary>
    public bool Active => shown;

    /// <summary>How the window sits among the HUD's others; most are windows the player works in.</summary>
    public virtual PanelLayer Layer => PanelLayer.Window;

    /// <summary>The window is open but hidden under a cover (the menu); it shows again when the cover closes.</summary>
    public bool Covered => _covered;

    /// <summary>Opens the window unless it is open already.</summary>
    public virtual void Show()
    {
        if (!shown)
            Open();
    }

    public void Close()
    {
        if (shown)
            Hide();
    }

    public void TogglePanel()
    {
        if (shown)
            Hide();
        else
            Open();
    }

    protected sealed override void Awake() => Init();

    protected sealed override void Start() => Setup();

    /// <summary>The window's one-time initialisation, when it joins its scene.</summary>
    protected abstract void Init();

    protected virtual void SetVisible(bool visible)
    {
        canvasGroup.Alpha = visible ? 1 : 0;
        canvasGroup.Interactable = visible;
        canvasGroup.BlocksPointer = visible;
    }

    /// <summary>Opens the window whatever its state: sound, visibility and <see cref="onOpened"/> again.</summary>
    protected virtual void Open()
    {
        shown = true;
        if (sound)
            SoundController.PlaySfx(clickSound);
        SetVisible(true);
        onOpened?.Invoke();
    }

    /// <summary>Closes the window whatever its state; the close sound is always the click.</summary>
    protected virtual void Hide()
    {
        shown = false;
        if (closeSound)
            SoundController.PlayClick();
        SetVisible(false);
        onClosed?.Invoke();
    }

    /// <summary>The window's set-up before its first frame, once every object of the scene has woken.</summary>
    protected abstract void Setup();

    /// <summary>
    /// Hides an open window under another without closing it, or shows it again; a closed window only forgets
    /// it was covered. Nothing is raised or played: the window stays open throughout.
    /// </summary>
    internal void SetCovered(bool covered)
    {
        if (_covered == covered)
            return;
        _covered = covered;
        if (!shown)
            return;
        canvasGroup.Alpha = covered ? 0 : 1;
        canvasGroup.Interactable = !covered;
        canvasGroup.BlocksPointer = !covered;
    }

    /// <summary>
    /// Replaces the authored texts, which are translation keys, by their translations: rich texts first,
    /// then plain texts, in the panel and its active descendants; empty texts stay empty.
    /// </summary>
    protected void TranslateTexts()
    {
        var rich = new List<RichLabel>();
        FindAll(rich);
        foreach (var label in rich)
        {
            if (label.Text.Length > 0)
                label.Text = LanguageController.Translate(label.Text);
        }

        var plain = new List<Label>();
        FindAll(plain);
        foreach (var label in plain)
        {
            if (label is not RichLabel && label.Text.Length > 0)
                label.Text = LanguageController.Translate(label.Text);
        }
    }

    /// <summary>Makes the content container fill the window at unit scale.</summary>
    protected void StretchContainer()
    {
        if (containerRectTrans is null)
            return;
        containerRectTrans.Stretch();
        containerRectTrans.Scale = Vector2.One;
    }
}
