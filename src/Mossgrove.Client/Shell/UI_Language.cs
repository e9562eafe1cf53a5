using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The language panel: the current language, one button per language and an accept button that applies
/// the chosen one. The buttons are made on the first open.
/// </summary>
public sealed class UI_Language : UI_Panel
{
    /// <summary>Shows "Current language: …".</summary>
    public readonly Label currentlang;

    /// <summary>Holds the language buttons, one under another.</summary>
    public readonly Widget container;

    public readonly Button acceptButton;

    /// <summary>Makes one language button; a scene may give its own look.</summary>
    public Func<UI_LanguageButton> buttonTemplate = static () => new UI_LanguageButton();

    private const float ButtonHeight = 56;
    private const float ButtonGap = 8;

    private readonly List<UI_LanguageButton> _buttons = [];
    private bool _buttonsBuilt;
    private int _selectedIndex;

    public UI_Language()
    {
        Name = nameof(UI_Language);
        currentlang = Add(new Label { Name = "CurrentLanguage" });
        currentlang.Place(20, 20, 360, 40);
        container = Add(new Widget { Name = "Languages" });
        container.Place(40, 80, 320, Languages.Count * (ButtonHeight + ButtonGap));
        acceptButton = Add(new Button { Name = "AcceptButton", Clicked = UpdateLanguage });
        acceptButton.Place(120, 100 + Languages.Count * (ButtonHeight + ButtonGap), 160, 56);
        acceptButton.Add(new Label("button.ok") { Name = "Caption" }).Stretch();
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
    }

    protected override void Setup() { }

    protected override void Open()
    {
        base.Open();
        currentlang.Text = Helpers.AppendUnescaped("system.currentlanguage", LanguageController.Translate(LanguageController.Language));
        if (!_buttonsBuilt)
            BuildButtons();
        // Starting from the language in use means accepting without a pick changes nothing; starting from
        // the first button would switch to English and ask for a restart.
        _selectedIndex = LanguageController.LanguageId;
        foreach (var button in _buttons)
            button.ShowSelected(button.Index == _selectedIndex);
    }

    private static IReadOnlyList<string> Languages => LanguageController.Languages;

    private void BuildButtons()
    {
        _buttonsBuilt = true;
        for (var i = 0; i < Languages.Count; i++)
        {
            var button = buttonTemplate();
            button.Name = "Language_" + Languages[i];
            button.Place(0, i * (ButtonHeight + ButtonGap), 320, ButtonHeight);
            container.Add(button);
            button.Init(Languages[i], i);
            button.onSelect += OnLanguageSelected;
            _buttons.Add(button);
        }
    }
}
