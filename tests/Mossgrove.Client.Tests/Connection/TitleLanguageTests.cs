/*
 * Plays a language change on the title screen by clicking the same buttons a player would. The
 * constructor loads the title for a returning player, and each test opens the panel, with the
 * later ones picking a language, accepting it and answering the restart question. TitleTexts reads
 * the translated labels afresh on each call, so comparing it before and after a pick shows whether
 * the title was redrawn.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>
/// The language chosen on the title screen with the shipped tables: the title's language button opens the
/// language panel, a pick applies it at once and asks to restart, and the title redraws in the new language.
/// </summary>
public sealed class TitleLanguageTests : IDisposable
{
    /// <summary>
    /// The fixture would otherwise show bare keys, and a change of language could not be seen in
    /// the texts.
    /// </summary>
    private readonly TitleFixture _title = new(tables: LanguageSource.LoadDefault(LanguageController.Languages, NullLogger.Instance));

    public TitleLanguageTests()
    {
        _title.Returning(lastServer: 1);
        // Birch is closed because an open row shows just the server's name, which is the same in
        // every language. The closed row adds a translated word.
        _title.ServerInfo.Answer(TitleDocuments.Complete().With(d => d.ServerAt(1)["population"] = 0).ToJsonString());
        _title.Load();
    }

    public void Dispose() => _title.Dispose();

    /// <summary>
    /// The panel also has to be found while it is closed, as one test checks that accepting has
    /// hidden it.
    /// </summary>
    private UI_Language Panel => _title.Harness.Runtime.Scenes.FindFirst<UI_Language>(includeInactive: true)!;

    /// <summary>The title's texts made from translations: connect, terms, list title, language button, connecting line, a closed row.</summary>
    private string[] TitleTexts() =>
    [
        _title.Harness.Find<Button>("ConnectButton").Caption!.Text,
        _title.Harness.Find<Label>("TermsLabel").Text,
        _title.Harness.Find<Label>("ServerListTitle").Text,
        _title.Harness.Find<Button>("LanguageButton").Caption!.Text,
        _title.Controller.serverRows![1].title.Text,
    ];

    [Fact]
    public void The_language_button_opens_the_panel_with_the_language_in_use_marked()
    {
        Assert.True(_title.Harness.Click("LanguageButton"));

        Assert.True(Panel.Active);
        Assert.Equal("Current language: English", Panel.currentlang.Text);
        Assert.Equal(["English", "简体中文", "繁體中文", "Español", "Português", "Русский"], Panel.Buttons.Select(b => b.text.Text));
        // The buttons stand in the order of the language ids, so English is 0, Español 3 and
        // Русский 5.
        Assert.Equal(UiColors.selectedFrame, Panel.Buttons[0].frameSprite.Color);
        Assert.Equal(["Connect", "I accept the terms of service", "Servers", "Language", "Birch - maintenance"], TitleTexts());
    }

    [Fact]
    public void Choosing_a_language_applies_it_redraws_the_title_in_it_and_asks_to_restart()
    {
        _title.Harness.Click("LanguageButton");

        Assert.True(_title.Harness.Click("Language_ru"));
        Assert.True(_title.Harness.Click("AcceptButton"));

        // The id must change both in the running controller and in the settings, so that the
        // choice outlasts a restart.
        Assert.Equal((5, 5), (LanguageController.LanguageId, _title.Settings.GetInt(LanguageController.CurrentLanguageKey)));
        Assert.False(Panel.Active);
        Assert.Equal(["Подключиться", "Я принимаю условия использования", "Серверы", "Язык", "Birch - техработы"], TitleTexts());
        // The redraw must keep the selected server, whose name is not translated.
        Assert.Equal("Alder", _title.Harness.Find<RichLabel>("ServerName").Text);
        Assert.True(_title.Modal.Active);
        // The question itself is already in the language just picked.
        Assert.Equal(("Перезапустите игру, чтобы включить новый язык.", "ОК", "Отмена"), (_title.Modal.Text, _title.Modal.YesText, _title.Modal.NoText));

        // Declining the restart keeps the new language. The panel opened next names it and marks
        // its button, and nothing quits.
        _title.Modal.Answer(yes: false);
        _title.Harness.Click("LanguageButton");

        Assert.Equal(0, _title.Quits);
        Assert.Equal("Текущий язык: Русский", Panel.currentlang.Text);
        Assert.Equal(UiColors.selectedFrame, Panel.Buttons[5].frameSprite.Color);
        // The panel is closed before the last click, which shows that the redrawn title still
        // connects to server 1.
        Assert.True(_title.Harness.Click("LanguageClose"));
        Assert.Equal("connect 1", _title.ClickConnect());
    }

    [Fact]
    public void Yes_to_the_restart_question_quits_with_the_language_stored()
    {
        // The quit is counted on the controller's ApplicationQuit, not in the fixture's Quits, so
        // the fake must be in place before the question is answered.
        var quit = new Shell.FakeQuit();
        LanguageController.Instance.ApplicationQuit = quit;
        _title.Harness.Click("LanguageButton");
        _title.Harness.Click("Language_es");
        _title.Harness.Click("AcceptButton");

        _title.Modal.Answer(yes: true);

        Assert.Equal(1, quit.Calls);
        Assert.Equal(3, _title.Settings.GetInt(LanguageController.CurrentLanguageKey));
        // Entries 0 and 3 are the captions of the connect and language buttons.
        Assert.Equal(["Conectar", "Idioma"], [TitleTexts()[0], TitleTexts()[3]]);
    }
}
