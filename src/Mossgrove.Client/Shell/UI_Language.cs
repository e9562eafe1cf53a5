using System.Numerics;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The language panel: a window over a dimmed screen with the current language, one button per language in
/// two columns and an accept button that applies the chosen one. The buttons are made on the first open; the
/// language in use is marked when the panel opens, so accepting without a pick changes nothing. The panel's
/// texts follow a change of language while it exists.
/// </summary>
public sealed class UI_Language : UI_Panel
{
    public const string TitleKey = "options.language";
    public const string CurrentKey = "system.currentlanguage";

    public const float ButtonWidth = 230;
    public const float ButtonHeight = 56;
    public const float ButtonGap = 16;
    public const int Columns = 2;

    /// <summary>Shows "Current language: …".</summary>
    public readonly Label currentlang;

    /// <summary>Holds the language buttons, two to a row.</summary>
    public readonly Widget container;

    public readonly Button acceptButton;

    public readonly Button closeButton;

    /// <summary>Makes one language button; a scene may give its own look.</summary>
    public Func<UI_LanguageButton> buttonTemplate = static () => new UI_LanguageButton();

    private static readonly Vector2 s_windowSize = new(560, 440);

    private readonly List<UI_LanguageButton> _buttons = [];
    private readonly Label _title;
    private LanguageController? _watched;
    private bool _buttonsBuilt;
    private int _selectedIndex;

    public UI_Language()
    {
        Name = nameof(UI_Language);
        Stretch();
        Add(UiKit.Dim("LanguageDim"));
        var window = Add(UiKit.Window("LanguageWindow", s_windowSize));
        _title = window.Add(UiKit.Text(new Label(), "LanguageTitle", UiKit.TitleSize, UiKit.Ink));
        _title.Place(60, 22, s_windowSize.X - 120, 44);
        currentlang = window.Add(UiKit.Fit(UiKit.Text(new Label(), "CurrentLanguage", UiKit.BodySize, UiKit.Ink)));
        currentlang.Place(30, 72, s_windowSize.X - 60, 34);
        closeButton = window.Add(UiKit.CloseButton(Close, "LanguageClose"));
        var rows = (Languages.Count + Columns - 1) / Columns;
        container = window.Add(new Widget { Name = "Languages" });
        container.Place((s_windowSize.X - (Columns * ButtonWidth + ButtonGap)) / 2, 122, Columns * ButtonWidth + ButtonGap, rows * (ButtonHeight + ButtonGap));
        acceptButton = window.Add(UiKit.TextButton("AcceptButton", "", UpdateLanguage));
        acceptButton.Place((s_windowSize.X - 200) / 2, s_windowSize.Y - 88, 200, 60);
    }

    /// <summary>The language the accept button will apply.</summary>
    public int SelectedIndex => _selectedIndex;

    public IReadOnlyList<UI_LanguageButton> Buttons => _buttons;

    /// <summary>The player picked a language button.</summary>
    public void OnLanguageSelected(int index)
    {
        SoundController.PlayClick();
        foreach (var button in _buttons)
            button.Deselect(index);
        _selectedIndex = index;
    }

    /// <summary>The accept button: applies the chosen language and closes the panel.</summary>
    public void UpdateLanguage()
    {
        SoundController.PlayClick();
        LanguageController.ChangeLanguage(_selectedIndex);
        Close();
    }

    protected override void Init()
    {
        SetVisible(false);
        TranslateTexts();
        // The panel lives on the title screen, where the language changes: its texts must follow at once.
        _watched = LanguageController.Instance;
        _watched.onLanguageChanged += ShowTexts;
        ShowTexts();
    }

    protected override void Setup() { }

    protected override void Open()
    {
        base.Open();
        if (!_buttonsBuilt)
            BuildButtons();
        ShowTexts();
        // Starting from the language in use means accepting without a pick changes nothing; starting from
        // the first button would switch to English and ask for a restart.
        _selectedIndex = LanguageController.LanguageId;
        foreach (var button in _buttons)
            button.ShowSelected(button.Index == _selectedIndex);
    }

    protected override void OnDestroy()
    {
        if (_watched is not null)
            _watched.onLanguageChanged -= ShowTexts;
        _watched = null;
    }

    private static IReadOnlyList<string> Languages => LanguageController.Languages;

    private void ShowTexts()
    {
        _title.Text = LanguageController.Translate(TitleKey);
        currentlang.Text = Helpers.AppendUnescaped(CurrentKey, LanguageController.Translate(LanguageController.Language));
        acceptButton.Caption!.Text = LanguageController.Translate("button.ok");
        foreach (var button in _buttons)
            button.Init(Languages[button.Index], button.Index);
    }

    private void BuildButtons()
    {
        _buttonsBuilt = true;
        for (var i = 0; i < Languages.Count; i++)
        {
            var button = buttonTemplate();
            button.Name = "Language_" + Languages[i];
            button.Place(i % Columns * (ButtonWidth + ButtonGap), i / Columns * (ButtonHeight + ButtonGap), ButtonWidth, ButtonHeight);
            container.Add(button);
            button.Init(Languages[i], i);
            button.onSelect += OnLanguageSelected;
            _buttons.Add(button);
        }
    }
}
